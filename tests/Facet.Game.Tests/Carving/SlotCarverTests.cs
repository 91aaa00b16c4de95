/*
 * Runs both slotted carving tools, Ige and Ige1, through whole strokes on the fixture's three-gem
 * workbench. Each test builds its own workbench, presses on a piece, a bare body or a stray object
 * with Hold, lifts with Release, lets idle frames pass with Wait, and then reads the pieces, gem
 * scripts, effects and transforms. A held frame is one simulated frame of 1/60 s, so wear and
 * animation progress follow directly from the frame counts.
 */
using System.Numerics;
using Facet.Engine;
using static Facet.Game.Tests.Carving.CarvingFixture;

namespace Facet.Game.Tests.Carving;

/// <summary>
/// Effects.start and GamePlay.c are static and set by Workbench, so the shared collection keeps
/// xUnit from running these tests alongside the other classes in it.
/// </summary>
[Collection("shop")]
public sealed class SlotCarverTests
{
    public static TheoryData<Type> Tools => new() { typeof(Ige), typeof(Ige1) };

    [Theory]
    [MemberData(nameof(Tools))]
    public void APieceWears015AHeldFrameKeepsItsAlphaBetweenStrokesAndGoesOnItsSeventhFrame(Type tool)
    {
        var f = Workbench(tool);
        var piece = f.Piece(A, CentrePiece);

        f.Hold(piece, 4);
        f.Release();
        // Four held frames take 0.6 off, from 1 to 0.4, and the lifted frame takes nothing.
        Assert.Equal(1f - 4 * 0.15f, Alpha(piece), 5);
        f.Wait(0.5f);
        Assert.Equal(1f - 4 * 0.15f, Alpha(piece), 5);
        Assert.Equal(0, f.Script(A).countOfDeletedFront);

        // Six frames in all leave single-precision 0.10000005, just above the threshold.
        f.Hold(piece, 2);
        Assert.True(piece.ActiveSelf);
        Assert.True(Alpha(piece) > 0.1f);
        f.Hold(piece);
        Assert.False(piece.ActiveSelf);
        Assert.Equal(1, f.Script(A).countOfDeletedFront);

        // The pieces share a scene material; only the worn one's own copy changed.
        Assert.Equal(1f, Alpha(f.Piece(A, 0)));
        Assert.Equal(1f, Alpha(f.StrayFront));
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void EachReleaseFinishesTheTouchedGemAndTheLastOneHandsOverEvenWithTheGamePaused(Type tool)
    {
        var f = Workbench(tool);
        // Scaled time stands still from here, so the tool's exit and the next stage's entry can
        // finish only if they run on real time.
        f.World.Time.TimeScale = 0f;

        // C and A go first, leaving B, the gem in the first slot, for last, so finishing must
        // follow the gem touched and not the slot order.
        foreach (int gem in new[] { C, A })
        {
            // Seven frames wear off one of the three pieces, which is enough for the release to
            // finish the whole gem.
            f.Hold(f.Piece(gem, CentrePiece), 7);
            f.Release();
            Assert.False(GemLayout.FrontOf(f.Gems[gem]).GameObject.ActiveSelf);
            Assert.False(f.ShapePieces[gem].ActiveSelf);
            Assert.False(f.Script(gem).deleteAllOnce);
        }
        Assert.Equal(2, f.Carver.countOfDeletedGems);
        Assert.True(f.Script(B).deleteAllOnce);
        Assert.True(GemLayout.FrontOf(f.Gems[B]).GameObject.ActiveSelf);
        Assert.True(Effects.start);
        Assert.True(f.Tool.GameObject.ActiveSelf);
        Assert.False(f.NextStage.ActiveSelf);

        f.Hold(f.Piece(B, CentrePiece), 7);
        f.Release();
        Assert.False(Effects.start);
        Assert.True(f.NextStage.ActiveSelf);
        // The finished bodies take rays for the polishing stage.
        Assert.All(new[] { A, B, C }, g => Assert.True(f.Body(g).GetComponent<MeshCollider>()!.IsActiveAndEnabled));

        // Effects.start stays false while the two objects slide. After 54 frames the tool is still
        // short of x = -40 and the next stage short of 0; 9 more frames complete the move, switch
        // the tool off and set the flag again.
        f.Wait(0.9f);
        Assert.False(Effects.start);
        Assert.True(f.Tool.GameObject.ActiveSelf);
        Assert.InRange(f.Tool.Transform.Position.X, -40f, -39f);
        Assert.InRange(f.NextStage.Transform.Position.X, 0f, 1f);

        f.Wait(0.15f);
        Assert.True(Effects.start);
        Assert.False(f.Tool.GameObject.ActiveSelf);
        Assert.Equal(-40f, f.Tool.Transform.Position.X, 4);
        Assert.Equal(0f, f.NextStage.Transform.Position.X, 4);
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void ATouchedGemSwellsToMaxScaleAndShrinksBackWhenTheFingerMovesOnOrLifts(Type tool)
    {
        var f = Workbench(tool);
        f.World.Time.TimeScale = 0f;
        var a = f.Gems[A].Transform;
        var b = f.Gems[B].Transform;

        // The bare body under the sticker plane takes the touch: set-up switched the plane's collider off.
        f.Hold(f.BareSpot(A), 15);
        Assert.Equal(MaxScale, a.LocalScale);
        Assert.Same(f.Gems[A], f.Carver.currentGem);

        // The finger goes to B without a lift, so changing gems inside one stroke must itself
        // shrink A. The 15 frames, 0.25 s, are enough for both scales to reach their exact ends.
        f.Hold(f.BareSpot(B), 15);
        Assert.Equal(MinScale, a.LocalScale);
        Assert.Equal(MaxScale, b.LocalScale);
        Assert.Same(f.Gems[B], f.Carver.currentGem);

        f.Release();
        f.Wait(0.25f);
        Assert.Equal(MinScale, b.LocalScale);
        // Nothing was worn, so nothing is finished.
        Assert.Equal(0, f.Carver.countOfDeletedGems);
    }

    public static TheoryData<Type, int, string?> ColourCases
    {
        get
        {
            var cases = new TheoryData<Type, int, string?>();
            foreach (var tool in new[] { typeof(Ige), typeof(Ige1) })
            {
                cases.Add(tool, 0, "greenCut");
                cases.Add(tool, 1, "blueCut");
                cases.Add(tool, 2, "redCut");
                cases.Add(tool, 3, "yellowCut");
                // Colour 4 has no sparks: the null name matches none of the four systems, so all
                // must stay still.
                cases.Add(tool, 4, null);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(ColourCases))]
    public void TheGemsColourPicksTheSparksThatPlay20UnitsInFrontOfTheContact(Type tool, int colour, string? expected)
    {
        var f = Workbench(tool);
        f.Script(A).colorID = colour;
        var fx = f.Effects;
        var cuts = new[] { fx.blueCut, fx.greenCut, fx.redCut, fx.yellowCut };
        var start = cuts.Select(p => p.Transform.Position).ToArray();

        f.Hold(f.BareSpot(A), 2);

        var hit = f.Carver.hit.Point;
        Assert.Equal(f.BareSpot(A).Y, hit.Y, 3);
        foreach (var (cut, i) in cuts.Select((c, i) => (c, i)))
        {
            bool chosen = cut.Name == expected;
            Assert.Equal(chosen, cut.IsPlaying);
            Assert.Equal(chosen ? hit + new Vector3(0f, 0f, -20f) : start[i], cut.Transform.Position);
        }

        f.Release();
        Assert.All(cuts, c => Assert.False(c.IsEmitting));
    }

    public static TheoryData<Type, string> StrayCases
    {
        get
        {
            var cases = new TheoryData<Type, string>();
            foreach (var tool in new[] { typeof(Ige), typeof(Ige1) })
            {
                cases.Add(tool, "front");
                cases.Add(tool, "body");
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(StrayCases))]
    public void ATaggedObjectOffAnyGemIsNoGemTheToolJustFollowsTheFinger(Type tool, string stray)
    {
        var f = Workbench(tool);
        var target = stray == "front" ? f.StrayFront : f.StrayBody;

        f.Hold(target, 30);
        f.Release();

        Assert.True(target.ActiveSelf);
        Assert.Equal(1f, Alpha(target));
        Assert.Null(f.Carver.currentGem);
        Assert.All(new[] { f.Effects.blueCut, f.Effects.greenCut, f.Effects.redCut, f.Effects.yellowCut }, c => Assert.False(c.IsPlaying));
        // Free follow: 10 units in front of the camera, 10 further forward, in the resting pose.
        var follow = f.Camera.ScreenToWorldPoint(new Vector3(f.Under(target.Transform.Position) + new Vector2(0f, FingerTool.ContactLift), 10f)) + new Vector3(0f, 0f, 10f);
        // For the stray front piece at (-10, 30, -2) the contact lift cancels out, the point 10 in
        // front of the camera lies at z = -40, and the further 10 puts the tool at (-10, 30, -30).
        Assert.True(Vector3.Distance(follow, f.Tool.Transform.Position) < 1e-3f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is what
        // must come close to 1.
        Assert.True(MathF.Abs(Quaternion.Dot(Rotations.Euler(-20f, 10f, -40f), f.Tool.Transform.Rotation)) > 0.99999f);
    }
}
