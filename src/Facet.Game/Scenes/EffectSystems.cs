using Facet.Engine;

namespace Facet.Game;

/// <summary>The nine particle systems every scene's effects carry: a cut and a polish per gem colour, and the glow.</summary>
internal static class EffectSystems
{
    /// <summary>Fills <paramref name="fx"/> with systems made by <paramref name="make"/>, which places and sizes them for its scene.</summary>
    public static void Add(Effects fx, Func<string, ParticleLook, ParticleSystem> make)
    {
        fx.blueCut = make("blueCut", EffectLooks.Cut(Palette.Gem[0]));
        fx.bluePolish = make("bluePolish", EffectLooks.Polish(Palette.Gem[0]));
        fx.greenCut = make("greenCut", EffectLooks.Cut(Palette.Gem[1]));
        fx.greenPolish = make("greenPolish", EffectLooks.Polish(Palette.Gem[1]));
        fx.yellowCut = make("yellowCut", EffectLooks.Cut(Palette.Gem[3]));
        fx.yellowPolish = make("yellowPolish", EffectLooks.Polish(Palette.Gem[3]));
        fx.redCut = make("redCut", EffectLooks.Cut(Palette.Gem[2]));
        fx.redPolish = make("redPolish", EffectLooks.Polish(Palette.Gem[2]));
        fx.Glow = make("Glow", EffectLooks.Glow(Palette.Gold));
    }
}
