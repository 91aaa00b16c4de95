using Facet.Engine;

namespace Facet.Game;

/// <summary>The cut sparks in the gem's colour. The shop and the workbench number their colours differently.</summary>
internal static class CutParticles
{
    public static ParticleSystem? Shop(Effects effects, int colorID) => colorID switch
    {
        0 => effects.blueCut,
        1 => effects.greenCut,
        2 => effects.redCut,
        3 => effects.yellowCut,
        _ => null,
    };

    public static ParticleSystem? Workbench(Effects effects, int colorID) => Shop(effects, WorkbenchColours.PaletteIndex(colorID));

    /// <summary>A contact's end stops every colour's sparks, whichever was playing.</summary>
    public static void StopAll(Effects effects)
    {
        Stop(effects.blueCut);
        Stop(effects.greenCut);
        Stop(effects.yellowCut);
        Stop(effects.redCut);
    }

    /// <summary>Stops a system unless it is already stopped.</summary>
    public static void Stop(ParticleSystem? system)
    {
        if (system is not null && !system.IsStopped) system.Stop();
    }
}
