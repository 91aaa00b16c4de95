using System.Numerics;
using Facet.Engine;

namespace Facet.Game.Tests.Carving;

/// <summary>The stand-alone carving hint; the carving tool's own hint is played on the real workbench.</summary>
[Collection("shop")]
public sealed class CarvingHintTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 AnchorOffset = new(2.5f, -2.5f, -20f);

    [Fact]
    public void TheStandAloneHintStartsAtOnceAndOnlyAPressInALaterCycleEndsItsLoop()
    {
        var world = new World(seed: 2) { RethrowErrors = true };
        GameObject hand = null!, gem = null!;
        world.BuildScene(w =>
        {
            gem = new GameObject(w, "gem");
            gem.Transform.Position = new Vector3(5f, 10f, 0f);
            hand = new GameObject(w, "pointer");
            hand.AddComponent<MeshRenderer>().SharedMaterial = new Material("hand", Color.White.WithAlpha(0f), null, BlendMode.Transparent);
            hand.SetActive(false);
            var hint = new GameObject(w, "hint").AddComponent<TazeIge2>();
            hint.currentGem = gem;
            hint.pointer = hand;
        });
        void Frames(bool held, float seconds)
        {
            for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            {
                world.Pointer.Feed(held, 100f, 100f);
                world.Tick(Frame);
            }
        }

        Frames(false, Frame);
        Assert.True(hand.ActiveSelf);
        Assert.Equal(gem.Transform.Position + AnchorOffset + new Vector3(-3f, 0f, 0f), hand.Transform.Position);

        // The stroke is 5 units up and down.
        float top = float.MinValue;
        for (int i = 0; i < 40; i++)
        {
            Frames(false, Frame);
            top = MathF.Max(top, hand.Transform.Position.Y);
        }
        Assert.Equal(gem.Transform.Position.Y + AnchorOffset.Y + 5f, top, 2);

        // A press in the first cycle hides the hand, but the cycle goes on and starts the next.
        Frames(true, Frame);
        Assert.False(hand.ActiveSelf);
        Frames(false, 1.1f);
        Assert.True(hand.ActiveSelf);

        // A press in a later cycle ends the loop until two idle seconds have passed.
        Frames(true, Frame);
        Assert.False(hand.ActiveSelf);
        Frames(false, 1.9f);
        Assert.False(hand.ActiveSelf);
        Frames(false, 0.2f);
        Assert.True(hand.ActiveSelf);
    }
}
