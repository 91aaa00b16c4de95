namespace Facet.Engine;

/// <summary>
/// A component with per-frame callbacks and timed sequences. The engine calls
/// Awake, OnEnable, Start (once, before the first Update), Update, LateUpdate, FixedUpdate and OnDisable.
/// </summary>
public abstract class Behaviour : Component
{
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }

    internal override void InvokeAwake() => Awake();
    internal override void InvokeEnable() => OnEnable();
    internal override void InvokeDisable() => OnDisable();
    internal override void InvokeStart() => Start();

    /// <summary>
    /// Starts a timed sequence owned by this behaviour. Its first step runs now, inside this call.
    /// Refused (logged, nothing runs) while the object is inactive.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => World.Sequences.StopAll(this);

    // Shorthands the game reads every frame.
    protected Time Time => World.Time;
    protected Pointer Pointer => World.Pointer;
    protected Screen Screen => World.Screen;
    protected GameRandom Random => World.Random;
    protected ILog Log => World.Log;
}
