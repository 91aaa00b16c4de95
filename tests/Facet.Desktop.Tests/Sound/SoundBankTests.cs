using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The cues as made in code: audible, short, unclipped, and free of clicks at their edges and seams.</summary>
public class SoundBankTests
{
    public static TheoryData<GameSound, float, float> Cues => new()
    {
        // cue, shortest and longest it may be (seconds)
        { GameSound.Button, 0.02f, 0.15f },
        { GameSound.CarveTick, 0.01f, 0.08f },
        { GameSound.GemFinished, 0.5f, 1.6f },
        { GameSound.Polishing, SoundBank.LoopSeconds, SoundBank.LoopSeconds },
        { GameSound.PolishFinished, 0.3f, 1.2f },
        { GameSound.StickerOn, 0.04f, 0.2f },
        { GameSound.Finale, 0.8f, 2.5f },
        { GameSound.Coin, 0.1f, 0.5f },
        { GameSound.Reaction, 0.2f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void EveryCueIsHeardWellBelowFullScaleAndFitsItsMoment(GameSound cue, float shortest, float longest)
    {
        short[] pcm = SoundBank.Render(cue);

        float seconds = pcm.Length / (float)Synth.Rate;
        Assert.InRange(seconds, shortest - 0.001f, longest + 0.001f);
        int peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 10, short.MaxValue * 6 / 10);
        Assert.Equal(pcm, SoundBank.Render(cue)); // the same every run
    }

    public static TheoryData<GameSound> EveryCue => new(Enum.GetValues<GameSound>());

    [Theory]
    [MemberData(nameof(EveryCue))]
    public void OneShotsStartAndEndInSilenceAndTheLoopJoinsItsEndToItsStart(GameSound cue)
    {
        short[] pcm = SoundBank.Render(cue);
        // The largest step between neighbouring samples inside the sound: an edge or seam bigger than that clicks.
        int inner = 0;
        for (int i = 1; i < pcm.Length; i++) inner = Math.Max(inner, Math.Abs(pcm[i] - pcm[i - 1]));

        if (SoundBank.IsLoop(cue))
        {
            Assert.True(Math.Abs(pcm[0] - pcm[^1]) <= inner, $"seam step {Math.Abs(pcm[0] - pcm[^1])}, inner steps up to {inner}");
        }
        else
        {
            Assert.InRange(Math.Abs((int)pcm[0]), 0, short.MaxValue / 100);
            Assert.InRange(Math.Abs((int)pcm[^1]), 0, short.MaxValue / 100);
        }
    }
}
