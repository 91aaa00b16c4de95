using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The program's camera for pictures to keep: it draws the game's screen once more, as shown but without the
/// objects left out, and hands over its pixels. A world without one (a headless run) takes no pictures.
/// </summary>
public interface IPictureCamera
{
    /// <summary>
    /// Asks for a picture of the next frame drawn, the widgets of <paramref name="leaveOut"/> and their children
    /// left out; <paramref name="done"/> gets it on the game's thread once that frame is drawn.
    /// </summary>
    void Take(IReadOnlyList<GameObject> leaveOut, Action<PictureShot> done);
}

/// <summary>A picture taken: opaque 8-bit RGBA, bottom row first as textures keep them; or why none could be taken, named as a text
/// (one of the "reason..." texts, said after "No picture saved:").</summary>
public sealed record PictureShot(int Width, int Height, byte[]? Rgba, string? Failure = null);
