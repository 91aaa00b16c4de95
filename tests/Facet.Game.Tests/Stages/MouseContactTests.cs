/*
 * Plays the shop to the work table through WorkTable, once per pointer kind, and reads the outcome
 * off the gem itself: a front piece gone or a texel recoloured. Each test finds its target by ray
 * cast first, then drives the world through Frame, which feeds the raw pointer position and leaves
 * the lift to the tool.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game.Tests.Stages;

/// <summary>
/// Where the tools work: a finger has them work 200 pixels above it, so it never hides them; a mouse pointer hides
/// nothing, and under the mouse they work right at the pointer.
/// </summary>
[Collection("shop")]
public sealed class MouseContactTests
{
    [Theory]
    [InlineData(PointerKind.Mouse, 0f)]
    [InlineData(PointerKind.Finger, FingerTool.ContactLift)]
    public void TheCarvingToolWearsThePieceAtTheContactPointOfThePointer(PointerKind kind, float lift)
    {
        var t = WorkTable.Open();
        var pointer = t.ScreenOf(t.Gem.Transform.Position) - new Vector2(0f, 100f);
        var worn = t.PieceAt(pointer + new Vector2(0f, lift))!;
        // The pointer sits 100 below the gem's centre, so a lift of 0 aims 100 below and a lift of
        // 200 aims 100 above. This takes the point the other kind would use. Both pieces are
        // looked up before any carving, while they still cover the gem.
        var other = t.PieceAt(pointer + new Vector2(0f, FingerTool.ContactLift - lift))!;
        Assert.NotSame(worn, other);

        for (int i = 0; i < 5; i++) Frame(t, pointer, kind);
        Frame(t, pointer, kind, held: false);

        Assert.False(worn.ActiveSelf);
        Assert.True(other.ActiveSelf);
        Assert.Equal(1f, WorkTable.AlphaOf(other));
    }

    [Theory]
    [InlineData(PointerKind.Mouse, 0f)]
    [InlineData(PointerKind.Finger, FingerTool.ContactLift)]
    public void ThePolisherPaintsTheTexelAtTheContactPointOfThePointer(PointerKind kind, float lift)
    {
        var t = WorkTable.Open(colour: 0, shape: 0);
        t.FinishCarving();
        var contact = t.ScreenOf(t.Gem.Transform.Position) + new Vector2(10f, -30f);
        var (x, y) = t.TexelAt(contact);
        var polish = t.Polisher.mat[0].Color;
        var painted = (Texture2D.Quantise(polish.R), Texture2D.Quantise(polish.G), Texture2D.Quantise(polish.B));
        Assert.NotEqual(painted, Texel(t.Copy, x, y));

        // Subtracting the lift puts both kinds on the same texel.
        for (int i = 0; i < 20; i++) Frame(t, contact - new Vector2(0f, lift), kind);

        Assert.Equal(painted, Texel(t.Copy, x, y));
    }

    private static void Frame(WorkTable t, Vector2 at, PointerKind kind, bool held = true)
    {
        t.World.Pointer.Feed(held, at, kind);
        t.World.Tick(1 / 60f);
    }

    private static (byte, byte, byte) Texel(Texture2D texture, int x, int y)
    {
        var c = texture.GetPixel(x, y);
        return (Texture2D.Quantise(c.R), Texture2D.Quantise(c.G), Texture2D.Quantise(c.B));
    }
}
