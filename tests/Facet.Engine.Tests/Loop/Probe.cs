/*
 * Turns lifecycle callbacks into journal lines of the form name.callback@frame, so the order and
 * frame of calls can be compared as plain strings.
 */
using Facet.Engine;

namespace Facet.Engine.Tests;

/// <summary>A behaviour that writes each callback it gets into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal = new();
    public Action? OnUpdate;

    private void Note(string what) => Journal.Add($"{GameObject.Name}.{what}@{World.Time.FrameCount}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update()
    {
        Note("Update");
        // Comes after the note, so entries caused by the hook land behind this Update entry.
        OnUpdate?.Invoke();
    }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
}
