using Facet.Engine;

namespace Facet.Game;

/// <summary>The polish shimmer in the gem's colour. The shop and the workbench number their colours differently.</summary>
internal static class PolishParticles
{
    public static ParticleSystem? Shop(Effects effects, int colorID) => colorID switch
    {
        0 => effects.bluePolish,
        1 => effects.greenPolish,
        2 => effects.redPolish,
        3 => effects.yellowPolish,
        _ => null,
    };

    public static ParticleSystem? Workbench(Effects effects, int colorID) => Shop(effects, WorkbenchColours.PaletteIndex(colorID));

    /// <summary>A contact's end stops every colour's shimmer, whichever was playing.</summary>
    public static void StopAll(Effects effects)
    {
        CutParticles.Stop(effects.bluePolish);
        CutParticles.Stop(effects.greenPolish);
        CutParticles.Stop(effects.yellowPolish);
        CutParticles.Stop(effects.redPolish);
    }
}
