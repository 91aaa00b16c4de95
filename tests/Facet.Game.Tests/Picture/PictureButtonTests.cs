/*
 * Presses the win panel's camera control in a played-through level and checks the toast, the saved
 * file and the level's end. AtTheWinPanel opens a WorkTable, plays it to the win panel and hands
 * back the table with its picture button; a FakeCamera stands for the window, and null leaves the
 * service out as in a headless run. Tests that save point button.folder at a temporary folder
 * first, then let SaveWithin press and tick until the button is no longer busy.
 */
using Facet.Engine;
using Facet.Game.Tests.Stages;

namespace Facet.Game.Tests.Pictures;

/// <summary>The win panel's camera control in the real shop: what the toast says, where the picture goes, and that play goes on.</summary>
[Collection("shop")]
public sealed class PictureButtonTests
{
    /// <summary>A camera that hands over a small picture at once, as the window does after its next frame.</summary>
    private sealed class FakeCamera : IPictureCamera
    {
        public List<IReadOnlyList<GameObject>> Asked { get; } = [];

        public void Take(IReadOnlyList<GameObject> leaveOut, Action<PictureShot> done)
        {
            Asked.Add(leaveOut);
            // 2 x 2 pixels at four bytes each make the 16 bytes. The callback runs before Take
            // returns.
            done(new PictureShot(2, 2, new byte[16]));
        }
    }

    private static (WorkTable Table, PictureButton Button) AtTheWinPanel(IPictureCamera? camera)
    {
        var t = WorkTable.Open(colour: 1, shape: 2, sticker: 4, services: w => { if (camera is not null) w.Services.Set(camera); });
        t.ToWinPanel(t.StickerButton(ordered: true));
        t.Step(0.6f);
        // The picture control is a child of the continue control, so it is looked up through it.
        var button = t.ContinueButton().Transform.Find("pictureButton")!.GameObject;
        return (t, button.GetComponent<PictureButton>()!);
    }

    private static string Toast(WorkTable t) => t.World.Find("toast")!.GetComponent<Toast>()!.Message;

    private static void SaveWithin(WorkTable t, PictureButton button)
    {
        t.F.Press(button.GameObject);
        // Saving ends some ticks after the press. The short sleep gives work outside the game loop
        // real time to finish, and the cap of 300 ticks keeps a stuck save from hanging the test.
        for (int i = 0; i < 300 && button.Busy; i++)
        {
            Thread.Sleep(1);
            t.World.Tick(1f / 60f);
        }
    }

    [Fact]
    public void AHeadlessRunSavesNoPictureAndSaysSo()
    {
        var (t, button) = AtTheWinPanel(camera: null);
        // A fresh random name, so the folder can't exist beforehand and its absence afterwards
        // shows that nothing was created.
        button.folder = Path.Combine(Path.GetTempPath(), "facet-never-" + Guid.NewGuid().ToString("N"));
        t.F.Press(button.GameObject);
        Assert.Contains("only\nfrom the game's window", Toast(t));
        Assert.False(Directory.Exists(button.folder));
    }

    [Fact]
    public void ASavedPictureIsNamedInTheToastAFailedOneGivesTheReasonAndTheLevelEndsAsEver()
    {
        var camera = new FakeCamera();
        var (t, button) = AtTheWinPanel(camera);
        var folder = Directory.CreateTempSubdirectory("facet-pictures-").FullName;
        try
        {
            button.folder = folder;
            SaveWithin(t, button);
            var saved = Assert.Single(Directory.GetFiles(folder));
            Assert.Equal("Picture saved to\n" + saved, Toast(t));
            // The first four bytes of the PNG signature.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(saved)[..4]);
            // The continue control (with the camera on it), the mute control and the toast are left out.
            Assert.Equal(["continue", "soundButton", "toast"], camera.Asked.Single().Select(o => o.Name));

            // A file where the folder should be: no folder to save into.
            button.folder = saved;
            SaveWithin(t, button);
            Assert.Equal("The pictures folder\ncan't be written", Toast(t));
            // The first picture is still the only file, so the failed save left nothing beside it.
            Assert.Single(Directory.GetFiles(folder));
            Assert.True(t.World.ErrorCount == 0);

            // Continue still works after a saved and a failed picture: the save moves to level 1
            // at the press, the running game after the 2.2 s that follow.
            t.F.Press(t.ContinueButton());
            Assert.Equal(1, t.World.Prefs.GetInt(SaveKeys.Level));
            t.Step(2.2f);
            Assert.Equal(1, NewBead.level);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AToastLongerThanItsPillIsCutAndStillShowsAtOnce()
    {
        var (t, _) = AtTheWinPanel(camera: null);
        var toast = t.World.Find("toast")!.GetComponent<Game.Toast>()!;

        toast.Show(new string('x', 900_000));

        // The ellipsis counts towards MaxLength, so the cut text is exactly that long.
        Assert.Equal(Game.Toast.MaxLength, toast.Message.Length);
        Assert.EndsWith("x…", toast.Message);
        toast.Show("Picture saved");
        Assert.Equal("Picture saved", toast.Message);
    }
}
