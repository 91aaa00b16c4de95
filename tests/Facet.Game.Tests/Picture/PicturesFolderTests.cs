/*
 * Pins down how PicturesFolder.Resolve picks a folder and how PictureFile names and writes a
 * picture. Resolve gets its environment, home, system folder and file reader as arguments, so the
 * Linux, Windows and macOS rules can be checked on one machine without touching its settings. The
 * file test does write to disk, in a temporary folder it deletes at the end.
 */
namespace Facet.Game.Tests.Pictures;

/// <summary>Where a picture to keep goes, and under what name.</summary>
public sealed class PicturesFolderTests
{
    private const string Home = "/home/ada";

    /// <summary>
    /// Each row feeds one run of the theory below. The second row sets both sources to show that
    /// the environment wins over user-dirs.dirs; in the relative rows the value is passed over and
    /// the default under home is expected.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?> Folders => new()
    {
        // what, XDG_PICTURES_DIR, XDG_CONFIG_HOME, user-dirs.dirs of the config folder used, expected
        { "nothing said", null, null, null, "/home/ada/Pictures" },
        { "the environment", "/data/pics", null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/data/pics" },
        { "the environment, relative: ignored", "pics", null, null, "/home/ada/Pictures" },
        { "user-dirs.dirs", null, null, "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ada/Bilder" },
        { "user-dirs.dirs, an absolute folder", null, null, "XDG_PICTURES_DIR=\"/srv/photos\"", "/srv/photos" },
        { "user-dirs.dirs, the last line wins", null, null, "XDG_PICTURES_DIR=\"$HOME/A\"\nXDG_PICTURES_DIR=\"$HOME/B\"", "/home/ada/B" },
        { "user-dirs.dirs, commented out", null, null, "# XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ada/Pictures" },
        { "user-dirs.dirs, relative: ignored", null, null, "XDG_PICTURES_DIR=\"Bilder\"", "/home/ada/Pictures" },
        { "user-dirs.dirs in XDG_CONFIG_HOME", null, "/cfg", "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/home/ada/Fotos" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void LinuxTakesTheEnvironmentThenUserDirsThenPicturesInHome(string what, string? environment, string? configHome, string? userDirs, string? expected)
    {
        // With no XDG_CONFIG_HOME the config folder is /home/ada/.config.
        var config = configHome ?? Home + "/.config";
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = environment, ["XDG_CONFIG_HOME"] = configHome };
        // Answers for one exact path and gives null, as for a missing file, for any other. In the
        // last row that path is /cfg/user-dirs.dirs, so a lookup under .config would find nothing
        // and end at Pictures instead of Fotos.
        string? Read(string path) => path == config + "/user-dirs.dirs" ? userDirs : null;

        // The row's description is the failure message, so a broken case is named in the test
        // output.
        Assert.True(expected == PicturesFolder.Resolve(k => env.GetValueOrDefault(k), systemFolder: false, Home, "", Read), what);
    }

    /// <summary>
    /// The environment and the reader both offer /ignored here, so taking either would show in the
    /// result. An empty system folder must give null and not fall back to the home folder.
    /// </summary>
    [Theory]
    [InlineData("C:\\Users\\Ada\\Pictures", "C:\\Users\\Ada\\Pictures")]
    [InlineData("", null)]
    public void WindowsAndMacOSTakeTheSystemsPictures(string system, string? expected) =>
        Assert.Equal(expected, PicturesFolder.Resolve(_ => "/ignored", systemFolder: true, Home, system, _ => "XDG_PICTURES_DIR=\"/ignored\""));

    [Fact]
    public void NoHomeAndNothingSaidNamesNoFolder() =>
        Assert.Null(PicturesFolder.Resolve(_ => null, systemFolder: false, "", "", _ => null));

    [Fact]
    public void APictureIsNamedByItsTimeAndNeverWrittenOverAFileThere()
    {
        var folder = Directory.CreateTempSubdirectory("facet-pictures-").FullName;
        try
        {
            // Single-digit parts are padded to two places: 9:05:07 becomes 090507, which keeps the
            // names of equal length.
            var when = new DateTime(2026, 12, 25, 9, 5, 7);
            Assert.Equal("facet-20261225-090507.png", PictureFile.Name(when));
            // Takes the plain name beforehand, so the first write must move on to -2 and the
            // second, with the same time, to -3.
            File.WriteAllText(Path.Combine(folder, "facet-20261225-090507.png"), "someone's");
            // Neither level of this path exists yet, so Write has to create both.
            var target = Path.Combine(folder, "new", "deeper");

            var first = PictureFile.Write(folder, when, [1, 2, 3]);
            var second = PictureFile.Write(folder, when, [4]);
            var made = PictureFile.Write(target, when, [5]);

            Assert.Equal(Path.Combine(folder, "facet-20261225-090507-2.png"), first);
            Assert.Equal(Path.Combine(folder, "facet-20261225-090507-3.png"), second);
            Assert.Equal("someone's", File.ReadAllText(Path.Combine(folder, "facet-20261225-090507.png")));
            Assert.Equal([5], File.ReadAllBytes(made));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
