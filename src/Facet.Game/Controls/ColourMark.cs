using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// A colour's symbol, shown beside it while the player has the colour marks on, gone at once when they are off. It
/// reads the colour each frame: a fixed one, the one a gem picture beside it shows (by its sprite), or one a
/// function gives (-1: none yet). One that follows a 3D object sits where the camera sees that object.
/// </summary>
public sealed class ColourMark : Behaviour
{
    /// <summary>A colour that never changes (a colour drop), or -1.</summary>
    public int colour = -1;

    /// <summary>The picture whose sprite tells the colour: a colour drop or a finished gem.</summary>
    public Image? source;

    /// <summary>The colour drops by colour id, and the finished gems, entry cut + 4 × colour.</summary>
    public Sprite[] colourSprites = [];
    public Sprite[] gemSprites = [];

    /// <summary>The colour of a thing that has no picture (a 3D gem).</summary>
    public Func<int>? colourOf;

    /// <summary>The 3D object the mark stays beside, and how far from where it shows, in pixels.</summary>
    public Transform? follow;
    public Vector2 offset;

    /// <summary>The marks by colour id.</summary>
    public Sprite[] marks = [];

    private Image? _image;

    /// <summary>The colour whose mark shows now, or -1 when none does.</summary>
    public int Shown { get; private set; } = -1;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        _image ??= GetComponent<Image>();
        if (_image is null) return;
        int c = GameSettings.Of(World).ColourMarks ? ColourNow() : -1;
        if (c >= 0 && follow is not null && !Place()) c = -1;
        Shown = c;
        _image.Enabled = c >= 0;
        if (c >= 0) _image.Sprite = marks[c];
    }

    private int ColourNow()
    {
        if (colour >= 0) return colour;
        if (colourOf is not null) return colourOf();
        if (source?.Sprite is not { } sprite) return -1;
        int i = Array.IndexOf(colourSprites, sprite);
        if (i >= 0) return i;
        i = Array.IndexOf(gemSprites, sprite);
        return i >= 0 ? i / 4 : -1;
    }

    // Beside the followed object as the camera sees it; false when it is hidden or behind the camera.
    private bool Place()
    {
        if (!follow!.GameObject.ActiveInHierarchy || World.MainCamera is not { } camera) return false;
        var at = camera.WorldToScreenPoint(follow.Position);
        if (at.Z <= 0f) return false;
        Transform.Position = new Vector3(at.X + offset.X, at.Y + offset.Y, 0f);
        return at.X >= 0 && at.Y >= 0 && at.X <= Screen.Width && at.Y <= Screen.Height;
    }
}
