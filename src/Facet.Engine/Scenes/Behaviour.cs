namespace Facet.Engine;

/// <summary>
/// A component with per-frame callbacks and timed sequences. The engine calls
/// Awake, OnEnable, Start (once, before the first Update), Update, LateUpdate, FixedUpdate and OnDisable.
/// </summary>
public abstract class Behaviour : Component
{
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }

    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFixedUpdate() => FixedUpdate();

    internal override void InvokeAwake() => Awake();
    internal override void InvokeEnable() => OnEnable();
    internal override void InvokeDisable() => OnDisable();
    internal override void InvokeStart() => Start();

    /// <summary>
    /// Starts a timed sequence owned by this behaviour. Its first step runs now, inside this call.
    /// Refused (logged, nothing runs) while the object is inactive.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    // Shorthands the game reads every frame.
    protected Time Time => World.Time;
    protected Pointer Pointer => World.Pointer;
    protected Screen Screen => World.Screen;
    protected GameRandom Random => World.Random;
    protected ILog Log => World.Log;
}
