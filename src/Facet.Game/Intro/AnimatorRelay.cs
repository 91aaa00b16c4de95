using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Hands the walk and wave switches set on a customer set's animator to the figures inside it,
/// each of which reads its own animator.
/// </summary>
public sealed class AnimatorRelay : Behaviour
{
    private static readonly string[] Switches = { AnimatorParameters.StartMove, AnimatorParameters.StartWave };

    public Animator source = null!;
    public Animator[] targets = [];

    protected override void Update()
    {
        for (int t = 0; t < targets.Length; t++)
            for (int s = 0; s < Switches.Length; s++)
                targets[t].SetBool(Switches[s], source.GetBool(Switches[s]));
    }
}
