using System.Numerics;
using Facet.Engine;
using static Facet.Game.Tests.Carving.CarvingFixture;

namespace Facet.Game.Tests.Carving;

[Collection("shop")]
public sealed class CarvingHintTests
{
    private static readonly Vector3 AnchorOffset = new(2.5f, -2.5f, -20f);

    [Theory]
    [InlineData(typeof(Ige))]
    [InlineData(typeof(Ige1))]
    public void The_hand_shows_after_three_idle_seconds_repeats_its_stroke_and_a_press_hides_it(Type tool)
    {
        var f = Workbench(tool);
        var hand = f.Hand;
        var v = f.Gems[SlotOrder[0]].Transform.Position + AnchorOffset;

        f.Wait(2.9f);
        Assert.False(hand.ActiveSelf);
        f.Wait(0.2f);
        Assert.True(hand.ActiveSelf);
        Assert.True(Vector3.Distance(v + new Vector3(-3f, 0f, 0f), hand.Transform.Position) < 1e-4f);

        // The stroke runs 3 units above and below the anchor and comes back left to start again every 1.7 s.
        float top = float.MinValue, bottom = float.MaxValue;
        for (int i = 0; i < 100; i++)
        {
            f.Step(false);
            top = MathF.Max(top, hand.Transform.Position.Y);
            bottom = MathF.Min(bottom, hand.Transform.Position.Y);
        }
        Assert.Equal(v.Y + 3f, top, 2);
        Assert.Equal(v.Y - 3f, bottom, 2);
        f.Wait(0.1f);
        Assert.True(hand.ActiveSelf);
        Assert.True(Vector3.Distance(v + new Vector3(-3f, 0f, 0f), hand.Transform.Position) < 1e-4f);

        f.Hold(f.BareSpot(A));
        Assert.False(hand.ActiveSelf);
        f.Hold(f.BareSpot(A), 240);
        Assert.False(hand.ActiveSelf);
        f.Release();
        f.Wait(2.9f);
        Assert.False(hand.ActiveSelf);
        f.Wait(0.2f);
        Assert.True(hand.ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(Ige))]
    [InlineData(typeof(Ige1))]
    public void Each_cycle_points_at_the_first_gem_in_slot_order_still_to_carve(Type tool)
    {
        var f = Workbench(tool);
        int first = SlotOrder[0], second = SlotOrder[1];

        f.Hold(f.Piece(first, CentrePiece), 7);
        f.Release();
        Assert.False(f.Script(first).deleteAllOnce);
        f.Wait(3.1f);

        Assert.True(f.Hand.ActiveSelf);
        Assert.Same(f.Gems[second], f.Carver.g);
        var v = f.Gems[second].Transform.Position + AnchorOffset;
        Assert.True(Vector3.Distance(v + new Vector3(-3f, 0f, 0f), f.Hand.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_stand_alone_hint_starts_at_once_and_only_a_press_in_a_later_cycle_ends_its_loop()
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
