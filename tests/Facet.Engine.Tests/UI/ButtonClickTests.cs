/*
 * Pins down when a pointer press and release become a button click. Most tests lay out widgets
 * with UiFixture, feed it pointer positions frame by frame and read the names it records in
 * Clicks. The cases cover where the pointer goes, what lies on top, what changes while the pointer
 * is held, and where the click falls within a frame. A click needs two frames at least, one held
 * and one released, because the fixture feeds one pointer state per tick.
 */
using System.Numerics;

namespace Facet.Engine.Tests;

public sealed class ButtonClickTests
{
    // Two buttons side by side: A covers x 100..200, B covers x 300..400, both y 100..200.
    [Theory]
    [InlineData(new float[] { 150, 150 }, "A")]
    [InlineData(new float[] { 350, 350 }, "B")]
    [InlineData(new float[] { 150, 350 }, "")]
    [InlineData(new float[] { 350, 150 }, "")]
    [InlineData(new float[] { 50, 150 }, "")]
    [InlineData(new float[] { 150, 50 }, "")]
    [InlineData(new float[] { 150, 350, 150 }, "A")]
    [InlineData(new float[] { 150, 250, 250 }, "")]
    public void AClickNeedsPressAndReleaseOverTheSameButton(float[] path, string clicked)
    {
        var ui = new UiFixture();
        ui.Button("A", 100, 100, 100, 100);
        ui.Button("B", 300, 100, 100, 100);

        // The first point is the press, the last the release, the rest are held moves.
        ui.Press(path[0], 150);
        // Runs only for paths of three or more points. For 150, 350, 150 it drags over B and
        // returns, which still clicks A; for 150, 250, 250 it ends in the gap between the buttons
        // and clicks nothing.
        for (int i = 1; i < path.Length - 1; i++) ui.Frame(true, path[i], 150);
        // The press and the held moves must not click by themselves; the release decides.
        Assert.Empty(ui.Clicks);
        ui.Release(path[^1], 150);

        Assert.Equal(clicked, string.Join(",", ui.Clicks));
    }

    // "Bottom" covers 100..300 square; whatever is laid over it covers 150..250, added after it so it draws on top.
    [Theory]
    [InlineData("nothing", "Bottom")]
    [InlineData("button", "Cover")]
    [InlineData("non-interactable button", "")]
    [InlineData("inactive button", "Bottom")]
    [InlineData("button under an inactive parent", "Bottom")]
    [InlineData("disabled button component", "Bottom")]
    [InlineData("disabled widget component", "Bottom")]
    [InlineData("raycast image", "")]
    [InlineData("image that is not a raycast target", "Bottom")]
    [InlineData("text only", "Bottom")]
    [InlineData("picture on a button", "Cover")]
    public void APressGoesToTheTopMostActiveTarget(string cover, string clicked)
    {
        var ui = new UiFixture();
        ui.Button("Bottom", 100, 100, 200, 200);
        // The parent has no widget, so it takes no presses itself. It exists to let one case
        // switch off the cover through its parent.
        var overlay = new GameObject(ui.World, "Overlay");
        switch (cover)
        {
            case "nothing":
                break;
            case "button":
                ui.Button("Cover", 150, 150, 100, 100, overlay);
                break;
            case "non-interactable button":
                // A non-interactable button still blocks the press: it does not click, and Bottom
                // beneath it gets nothing either.
                ui.Button("Cover", 150, 150, 100, 100, overlay).Interactable = false;
                break;
            case "inactive button":
                ui.Button("Cover", 150, 150, 100, 100, overlay).GameObject.SetActive(false);
                break;
            case "button under an inactive parent":
                ui.Button("Cover", 150, 150, 100, 100, overlay);
                overlay.SetActive(false);
                break;
            case "disabled button component":
                // With the button component disabled only a bare widget remains, which is no press
                // target, so the press falls through to Bottom.
                ui.Button("Cover", 150, 150, 100, 100, overlay).Enabled = false;
                break;
            case "disabled widget component":
                ui.Button("Cover", 150, 150, 100, 100, overlay).GetComponent<Widget>()!.Enabled = false;
                break;
            case "raycast image":
                // An image takes the press by default although there is no button on it, so Bottom
                // stays silent.
                ui.Widget("Cover", 150, 150, 100, 100, overlay).AddComponent<Image>();
                break;
            case "image that is not a raycast target":
                ui.Widget("Cover", 150, 150, 100, 100, overlay).AddComponent(new Image { RaycastTarget = false });
                break;
            case "picture on a button":
                var face = ui.Button("Cover", 150, 150, 100, 100, overlay);
                // The icon is the top-most target at the tap point, but it is a child of the
                // button, so the press goes up to Cover.
                ui.Widget("Icon", 160, 160, 80, 80, face.GameObject).AddComponent<Image>();
                break;
            case "text only":
                // Text does not take presses, so a label needs no special setting to let them
                // through.
                ui.Widget("Cover", 150, 150, 100, 100, overlay).AddComponent(new Text { Value = "Tap" });
                break;
            default:
                throw new ArgumentException(cover);
        }

        // The point lies inside Bottom, Cover and Icon alike, so the result depends on order and
        // state, not on position.
        ui.Tap(200, 200);

        Assert.Equal(clicked, string.Join(",", ui.Clicks));
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("deactivated", false)]
    [InlineData("made non-interactable", false)]
    [InlineData("button component disabled", false)]
    [InlineData("moved from under the pointer", false)]
    [InlineData("covered by a new panel", false)]
    public void AButtonChangedBetweenPressAndReleaseClicksOnlyIfStillClickable(string change, bool clicks)
    {
        var ui = new UiFixture();
        var button = ui.Button("Play", 100, 100, 100, 100);
        ui.Press(150, 150);
        // The world remembers the pressed button from this frame on. The change below happens
        // while it is held.
        Assert.Same(button, ui.World.PressedButton);

        switch (change)
        {
            case "nothing": break;
            case "deactivated": button.GameObject.SetActive(false); break;
            case "made non-interactable": button.Interactable = false; break;
            case "button component disabled": button.Enabled = false; break;
            // The button now covers x 300..400, so the pointer at 150 is no longer over it on
            // release.
            case "moved from under the pointer": button.Transform.Position = new Vector3(300, 100, 0); break;
            // The panel is a root added after the button, so it draws above it and covers the
            // pointer.
            case "covered by a new panel": ui.Widget("Panel", 0, 0, 540, 960).AddComponent<Image>(); break;
            default: throw new ArgumentException(change);
        }
        // One more held frame lets the world see the change before the release comes.
        ui.Frame(true, 150, 150);
        ui.Release(150, 150);

        Assert.Equal(clicks ? 1 : 0, ui.Clicks.Count);
        // The pressed button is forgotten after the release whether or not a click came of it.
        Assert.Null(ui.World.PressedButton);
    }

    [Fact]
    public void TheClickComesBeforeUpdateInItsFrameAndBehavioursStillSeeThePointer()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.World.BuildScene(w =>
        {
            var button = new GameObject(w, "Button");
            button.AddComponent(new Widget { Size = new Vector2(100, 100), Pivot = Vector2.Zero });
            // The frame number goes into the journal, so the list shows both the frame of the
            // click and its place relative to Update.
            button.AddComponent<Button>().AddListener(() => journal.Add($"click@{w.Time.FrameCount}"));
            new GameObject(w, "Reader").AddComponent(new PointerReader(journal));
        });
        ui.Frame(false, 50, 50);

        ui.Press(50, 50);
        ui.Release(50, 50);

        // The idle frame is 1, the press 2 and the release 3. In frame 3 the click comes first,
        // yet Update still sees the release.
        Assert.Equal(["update@1", "update@2 pressed", "click@3", "update@3 released"], journal);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheFrameGoesOn()
    {
        // Errors must not be rethrown here, or the listener's exception would leave the tick and
        // fail the test.
        var ui = new UiFixture(rethrow: false);
        var button = ui.Button("Broken", 100, 100, 100, 100);
        button.AddListener(() => throw new InvalidOperationException("no shop yet"));
        var journal = new List<string>();
        new GameObject(ui.World, "Reader").AddComponent(new PointerReader(journal));

        ui.Tap(150, 150);

        // The fixture's own listener was added before the throwing one, so the name is recorded
        // before the exception.
        Assert.Equal(["Broken"], ui.Clicks);
        Assert.Equal(1, ui.World.ErrorCount);
        Assert.Contains(ui.Log.Lines, line => line.Contains("no shop yet"));
        // No idle frame comes first, so the press is frame 1 and the release frame 2. The reader's
        // Update still ran in the frame that failed.
        Assert.Contains("update@2 released", journal);
    }

    [Fact]
    public void APressHeldAcrossASceneLoadClicksNothingInTheNewScene()
    {
        var ui = new UiFixture();
        void Menu(World w)
        {
            var go = new GameObject(w, "Start");
            go.AddComponent(new Widget { Size = new Vector2(100, 100), Pivot = Vector2.Zero });
            // The scene name is read when the click happens, so the recorded text tells which
            // scene was active then.
            go.AddComponent<Button>().AddListener(() => ui.Clicks.Add($"Start in {w.ActiveSceneName}"));
        }
        ui.World.BuildScene(Menu, "first");
        ui.Press(50, 50);

        // The new scene has a button in the same place. The pointer is still held and is released
        // over it, but that button was never pressed.
        ui.World.BuildScene(Menu, "second");
        ui.Release(50, 50);
        Assert.Empty(ui.Clicks);

        // A full tap in the new scene does click, so the old press has not left the pointer stuck.
        ui.Tap(50, 50);
        Assert.Equal(["Start in second"], ui.Clicks);
    }

    /// <summary>
    /// Writes one journal line per Update with the frame number and any press or release seen in
    /// that frame.
    /// </summary>
    private sealed class PointerReader(List<string> journal) : Behaviour
    {
        protected override void Update()
        {
            string seen = Pointer.Pressed ? " pressed" : Pointer.Released ? " released" : "";
            journal.Add($"update@{Time.FrameCount}{seen}");
        }
    }
}
