namespace Facet.Engine;

/// <summary>
/// Motion written in code for a figure: each frame it reads its animator's parameters and poses the
/// figure's parts. While the animator is off (or missing) nothing moves.
/// </summary>
public abstract class ProceduralClip : Behaviour
{
    private Animator? _animator;

    /// <summary>Seconds this clip has played while its animator was on.</summary>
    protected float ClipTime { get; private set; }

    protected Animator? Animator => _animator ??= GameObject.GetComponentInParent<Animator>();

    protected sealed override void Update()
    {
        var animator = Animator;
        if (animator is null || !animator.IsActiveAndEnabled) return;
        ClipTime += Time.DeltaTime;
        Pose(animator, Time.DeltaTime);
    }

    /// <summary>Sets the figure's parts for this frame from the animator's parameters.</summary>
    protected abstract void Pose(Animator animator, float deltaTime);
}
