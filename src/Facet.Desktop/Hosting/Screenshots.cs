using Facet.Engine;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>Saves the frame being drawn as a PNG, before it is swapped away.</summary>
internal static class Screenshots
{
    /// <summary>
    /// Why a screenshot can't be saved under this name, as the end of a sentence about the option or
    /// command that gave it ("needs a file name ending in .png"); null when the name will do.
    /// </summary>
    public static string? Problem(string path)
    {
        const string wanted = "needs a file name ending in .png";
        if (string.IsNullOrWhiteSpace(path)) return wanted;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{wanted}; {LogExcerpt.Quoted(path)} is not a name a file can have";
        }
        // A FIFO would wait for a reader for ever, a device would take the picture nowhere.
        if (FileKind.Of(full) is PathKind.Other or PathKind.LinkLoop)
            return $"names {LogExcerpt.Quoted(path)}, which is not a regular file (a FIFO, a device, a socket or a link loop); give a file of its own";
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path))
            return $"names the folder {LogExcerpt.Quoted(path)}; give a file in it, such as {LogExcerpt.Quoted(Path.Combine(path, "facet.png"))}";
        var extension = Path.GetExtension(full);
        if (extension.Length == 0) return $"{wanted}; {LogExcerpt.Quoted(path)} has no extension";
        if (!extension.Equals(".png", StringComparison.OrdinalIgnoreCase))
            return $"saves PNG pictures: end the file name in .png, not {LogExcerpt.Quoted(extension)}";
        return null;
    }

    /// <param name="framebuffer">
    /// The framebuffer's size in pixels. Raylib's own reading takes its screen size (times a dense screen's scale),
    /// which is more than there is after a resize there, or in a window the system shrank as it opened; null reads as
    /// Raylib does.
    /// </param>
    public static bool Save(string path, TextWriter error, (int Width, int Height)? framebuffer = null)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        try
        {
            // Looked at again: the file may have been made a FIFO since the name was checked.
            if (Problem(path) is { } problem) throw new IOException($"the name {problem}");
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Raylib only says that the export failed; opening the file first finds out why it would.
            using (File.Open(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"facet: cannot write the screenshot {full} ({e.Message})");
            return false;
        }
        // Raylib's TakeScreenshot drops the folder; reading the screen and exporting keeps the path.
        Rlgl.DrawRenderBatchActive();
        var image = framebuffer is var (w, h) ? ReadPixels(w, h) : Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) error.WriteLine($"facet: cannot write the screenshot {full}");
        return ok;
    }

    // Rows come top first, as an image wants them; Raylib frees them with the image.
    private static unsafe Raylib_cs.Image ReadPixels(int width, int height) => new()
    {
        Data = Rlgl.ReadScreenPixels(width, height),
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
