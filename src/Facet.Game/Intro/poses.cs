using Facet.Engine;

#pragma warning disable CS8981 // the scenes know this component by its lower-case name

namespace Facet.Game;

/// <summary>Gives a background figure its pose; a pose outside 1 to 12 asks for a random one.</summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed class poses : Behaviour
{
    public int pose;

    protected override void Start()
    {
        if (pose <= 0) pose = Random.Range(1, 12);
        if (pose > 12) pose = Random.Range(1, 12);
        GetComponent<Animator>()?.SetInteger(AnimatorParameters.Pose, pose);
    }
}
