using Raylib_cs;

namespace Facet.Desktop;

/// <summary>Saves the frame being drawn as a PNG, before it is swapped away.</summary>
internal static class Screenshots
{
    public static bool Save(string path, TextWriter error)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"facet: cannot make the folder for {full}: {e.Message}");
            return false;
        }
        // Raylib's TakeScreenshot drops the folder; reading the screen and exporting keeps the path.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) error.WriteLine($"facet: cannot write the screenshot {full}");
        return ok;
    }
}
