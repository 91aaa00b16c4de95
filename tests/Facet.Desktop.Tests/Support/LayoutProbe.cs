using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>
/// Looks at a scene's screen as a player would: every text shown, measured with the game's own font and fitted as
/// the renderer fits it, must lie inside its box and inside the pill it sits on, with a margin; every control and
/// pill lies wholly on another or keeps clear of it; a picture set on a pill lies wholly on it. A text too long for
/// its box shrinks to fit, but never below <see cref="Floor"/> of its size: past that it must be written shorter.
/// </summary>
internal sealed class LayoutProbe
{
    /// <summary>Layout units kept free between a text and its pill's edge, across and up or down.</summary>
    private const float SideMargin = 5f;
    private const float EndMargin = 2f;

    /// <summary>Layout units kept free between two controls.</summary>
    private const float Gap = 4f;

    /// <summary>A picture's own transparent rim: it may pass its pill's drawn edge by this many layout units.</summary>
    private const float Rim = 3f;

    /// <summary>The smallest share of its size a text may shrink to, to fit its box, and still be read at a glance.</summary>
    public const float Floor = 0.6f;

    // Each language's font, with the letters of its texts, rasterised once for the whole run.
    private static readonly Dictionary<string, FontGlyphs> Fonts = new();

    private static FontGlyphs FontOf(Language language)
    {
        lock (Fonts)
        {
            if (!Fonts.TryGetValue(language.Code, out var font))
                Fonts[language.Code] = font = TextDrawer.FindFont(language).Glyphs ?? throw new InvalidOperationException($"no TTF font to measure the {language.Code} texts with");
            return font;
        }
    }

    private readonly FontGlyphs _font;

    /// <summary>
    /// Where each pill picture is drawn inside its rectangle (left, bottom, right, top, as shares of it), and how far
    /// right a text level with its middle may go on it: the green button's arrow takes the right third of its middle band.
    /// </summary>
    private static readonly Dictionary<string, (float Left, float Bottom, float Right, float Top, float TextRight)> Pills = new()
    {
        ["ui-panel"] = (0.06f, 0.09f, 0.94f, 0.95f, 0.94f),
        ["ui-card"] = (0.06f, 0.07f, 0.94f, 0.95f, 0.94f),
        ["ui-button"] = (0.06f, 0.06f, 0.94f, 0.90f, 0.94f),
        ["ui-next-button"] = (0.03f, 0.05f, 0.97f, 0.87f, 0.655f),
        ["ui-ribbon"] = (0.14f, 0.27f, 0.86f, 0.83f, 0.86f),
    };

    /// <summary>The green button's arrow, as shares of its height.</summary>
    private const float ArrowBottom = 0.32f, ArrowTop = 0.74f;

    // Badges meant to sit over a corner of what they mark, and glows around what they light.
    private static readonly string[] Badges = ["mark-", "head-", "ui-card-highlight", "ui-sparkle"];

    // A banner straddles the top edge of the card it names.
    private const string Banner = "ui-ribbon";

    private readonly World _world;
    private readonly float _u;
    private readonly List<string> _faults = new();

    public LayoutProbe(World world)
    {
        _world = world;
        _font = FontOf(world.Texts().Language);
        _u = LayoutUnit.Of(world.Screen);
    }

    public IReadOnlyList<string> Faults => _faults;

    /// <summary>
    /// Checks what the screen shows now, naming <paramref name="stage"/> in each fault; only what lies under
    /// <paramref name="card"/> where one is given (a card laid over others, which it hides).
    /// </summary>
    /// <param name="names">A name's own letters (a picture's folder) may shrink past the floor: no language can shorten them.</param>
    public void Check(string stage, GameObject? card = null, bool names = false)
    {
        var shown = new List<Widget>();
        if (card is not null) card.GetComponentsInChildren(shown);
        else
            foreach (var root in _world.Roots)
                if (root.ActiveInHierarchy) root.GetComponentsInChildren(shown);
        shown.RemoveAll(w => !w.GameObject.ActiveInHierarchy || OffScreen(w.ScreenRect));

        foreach (var w in shown)
        {
            if (w.GameObject.GetComponent<Text>() is { Enabled: true, Value.Length: > 0 } text) CheckText(stage, w, text, names);
            if (PillOf(w.Transform.Parent) is { } pill && PictureOf(w) is { } picture) CheckPicture(stage, w, picture, pill);
        }
        var controls = shown.Where(w => w.GameObject.GetComponent<Button>() is not null || PictureOf(w) is { } p && Pills.ContainsKey(p)).ToList();
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
                CheckNeighbours(stage, controls[i], controls[j]);
    }

    /// <summary>Checks the screen with each of the texts a label shows at one time or another, one by one.</summary>
    public void CheckEach(string stage, Text label, IEnumerable<string> values, GameObject? card = null)
    {
        var shown = label.Value;
        foreach (var value in values)
        {
            label.Value = value;
            Check(stage, card);
        }
        label.Value = shown;
    }

    private void CheckText(string stage, Widget w, Text text, bool names)
    {
        var box = Normal(w.ScreenRect);
        var lines = text.Value.Split('\n');
        float widest = lines.Max(l => _font.Measure(l, TextDrawer.BaseSize));
        float size = text.FontSize * MathF.Abs(w.Transform.LossyScale.Y);
        var (fitted, width, height) = TextDrawer.Fit(widest, lines.Length, box.Width, size);
        float left = text.Alignment switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.X + box.Width - width,
            _ => box.X + (box.Width - width) / 2f,
        };
        var drawn = new ScreenRect(left, box.Y + (box.Height - height) / 2f, width, height);
        string name = $"{stage}: \"{text.Value}\" ({Path(w)})";
        if (drawn.Height > box.Height + 0.5f) _faults.Add($"{name} is {drawn.Height / _u:0.#} high in a box {box.Height / _u:0.#} high");
        if (!names && fitted < Floor * size) _faults.Add($"{name} shrinks to {fitted / size:P0} of its size to fit its box, below {Floor:P0}");
        if (PillOf(w.Transform.Parent) is not { } pill) return;
        var (inside, textRight) = Inside(pill);
        var p = Normal(pill.ScreenRect);
        if (drawn.Y >= p.Y + ArrowTop * p.Height || drawn.Y + drawn.Height <= p.Y + ArrowBottom * p.Height) textRight = inside.X + inside.Width;
        var room = new ScreenRect(inside.X + SideMargin * _u, inside.Y + EndMargin * _u,
            textRight - inside.X - 2f * SideMargin * _u, inside.Height - 2f * EndMargin * _u);
        if (!Within(drawn, room)) _faults.Add($"{name} runs out of its pill: drawn {Units(drawn)}, room {Units(room)}");
    }

    private void CheckPicture(string stage, Widget w, string picture, Widget pill)
    {
        if (Badges.Any(picture.StartsWith)) return;
        var (inside, _) = Inside(pill);
        var r = Visible(w);
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float rim = Rim * _u;
        if (inside.Contains(centre) && !Within(r, new ScreenRect(inside.X - rim, inside.Y - rim, inside.Width + 2f * rim, inside.Height + 2f * rim)))
            _faults.Add($"{stage}: the picture {Path(w)} sticks out of {Path(pill)}: {Units(r)} on {Units(inside)}");
    }

    private void CheckNeighbours(string stage, Widget a, Widget b)
    {
        var ra = Visible(a);
        var rb = Visible(b);
        // A control set on a pill lies wholly on it or wholly beside it; a banner may straddle the card it names.
        if (Within(ra, rb) || Within(rb, ra)) return;
        if ((PictureOf(a) == Banner) != (PictureOf(b) == Banner) && a.GameObject.GetComponent<Button>() is null && b.GameObject.GetComponent<Button>() is null) return;
        float g = Gap * _u;
        bool apart = ra.X + ra.Width + g <= rb.X || rb.X + rb.Width + g <= ra.X || ra.Y + ra.Height + g <= rb.Y || rb.Y + rb.Height + g <= ra.Y;
        if (!apart) _faults.Add($"{stage}: {Path(a)} {Units(ra)} and {Path(b)} {Units(rb)} overlap");
    }

    private static string? PictureOf(Widget w) => w.GameObject.GetComponent<Image>() is { Enabled: true, Sprite: { } s } ? s.Name : null;

    private static Widget? PillOf(Transform? t) =>
        t?.GameObject.GetComponent<Widget>() is { } w && PictureOf(w) is { } p && Pills.ContainsKey(p) ? w : null;

    private static (ScreenRect Inside, float TextRight) Inside(Widget pill)
    {
        var r = Normal(pill.ScreenRect);
        var s = Pills[PictureOf(pill)!];
        var inside = new ScreenRect(r.X + s.Left * r.Width, r.Y + s.Bottom * r.Height, (s.Right - s.Left) * r.Width, (s.Top - s.Bottom) * r.Height);
        return (inside, r.X + s.TextRight * r.Width);
    }

    private static ScreenRect Visible(Widget w) => PictureOf(w) is { } p && Pills.ContainsKey(p) ? Inside(w).Inside : Normal(w.ScreenRect);

    private static bool Within(ScreenRect a, ScreenRect b) =>
        a.X >= b.X - 0.5f && a.Y >= b.Y - 0.5f && a.X + a.Width <= b.X + b.Width + 0.5f && a.Y + a.Height <= b.Y + b.Height + 0.5f;

    private static ScreenRect Normal(ScreenRect r) =>
        new(MathF.Min(r.X, r.X + r.Width), MathF.Min(r.Y, r.Y + r.Height), MathF.Abs(r.Width), MathF.Abs(r.Height));

    private bool OffScreen(ScreenRect r)
    {
        var n = Normal(r);
        return n.Width < 1f || n.Height < 1f || n.X + n.Width <= 0f || n.Y + n.Height <= 0f || n.X >= _world.Screen.Width || n.Y >= _world.Screen.Height;
    }

    private string Units(ScreenRect r) => $"[{r.X / _u:0.#}, {r.Y / _u:0.#}, {r.Width / _u:0.#} x {r.Height / _u:0.#}]";

    private static string Path(Widget w)
    {
        var names = new List<string>();
        for (var t = w.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
