/*
 * Assembles the settings card's object tree and stores its controls in a SettingsCard component.
 * Build makes the dimmed root, the panel and its rows, then passes that component to
 * BuildStartOver, BuildAbout and BuildLanguages, which store their own controls in it and return
 * inactive cards laid over the panel. Order matters: the component must exist before the first
 * control is stored, focus is wired after the controls are, and children checked by At must be
 * added at the index SettingsCardLayout gives. Measures are written in layout units and become
 * pixels through each builder's local Px.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Builds the settings card, hidden, as a root of the world it is built in: over the shop's start screen (opened by
/// its gear) or over the pause card (opened by its Settings), in layout units as the pause card is. Rows, top to
/// bottom: the effects volume, the music volume, the colour marks with a line on what they are for, the language
/// (the one in play by its own name, opening the list of them all), then fullscreen, start over, About and Back.
/// </summary>
public static class SettingsCardScene
{
    public const string RootName = "settingsCard";
    /// <summary>
    /// A key for world.Text, as are the three below, so changing one here needs the same change in
    /// the texts. LanguageText serves twice: as the row's caption and as the title of the language
    /// list.
    /// </summary>
    public const string TitleText = "settings";
    public const string ColourMarksLine = "colourMarksLine";
    public const string StartOverQuestion = "startOverQuestion";
    public const string LanguageText = "language";

    public static SettingsCard Build(World world)
    {
        var art = ShopScene.SharedArt;
        float w = world.Screen.Width, h = world.Screen.Height;
        // Pixels per layout unit. With u at 1.5, Px(460, 820) gives 690 by 1230 pixels. Font sizes
        // are multiplied by u on their own, and a value already in pixels, such as w or h, must
        // not go through Px again.
        float u = LayoutUnit.Of(world.Screen);
        Vector2 Px(float x, float y) => new(x * u, y * u);

        var root = Dim(world, RootName, null, w, h, art);
        // Offsets run from the middle of the parent with y upwards: this panel is 820 high, so its
        // top edge is at 410 and the title at 395 straddles it. At throws if anything was added to
        // the root before the panel.
        var panel = SceneKit.Ui(world, "panel", root.Transform, Px(0, -10), Px(460, 820), art.Panel).At(SettingsCardLayout.Panel);
        var p = panel.Transform;
        var title = SceneKit.Ui(world, "title", p, Px(0, 395), Px(360, 84), art.Ribbon);
        SceneKit.Label(world, "title text", title.Transform, Px(0, 4), Px(245, 56), world.Text(TitleText), 40f * u);

        var card = root.AddComponent<SettingsCard>();
        // Captions are aligned left and their widths differ, so x is chosen to give them one left
        // edge: -50 - 280/2 = -190 here, and likewise -70 - 240/2 and -100 - 180/2 further down.
        // Changing a width means moving x by half as much.
        RowLabel(world, p, "effects caption", Px(-50, 318), Px(280, 40), world.Text("effectsVolume"), u);
        card.effectsVolume = Slider(world, p, "effectsVolume", Px(-60, 268), u, art);
        RowLabel(world, p, "music caption", Px(-50, 208), Px(280, 40), world.Text("musicVolume"), u);
        card.musicVolume = Slider(world, p, "musicVolume", Px(-60, 158), u, art);

        RowLabel(world, p, "colour marks caption", Px(-70, 92), Px(240, 40), world.Text("colourMarks"), u);
        var marks = SceneKit.ButtonWidget(world, "colourMarks", p, Px(140, 92), Px(120, 58), art.ButtonBase);
        card.colourMarks = marks.GetComponent<Button>()!;
        // Starts with the off wording whatever the player's setting is; nothing here reads it. The
        // label goes to the card along with its button so that the wording can follow the setting.
        card.colourMarksLabel = ControlLabel(world, marks.Transform, Px(110, 40), world.Text(SettingsCard.OffText), 28f * u);
        var line = SceneKit.Label(world, "colour marks line", p, Px(0, 42), Px(370, 30), world.Text(ColourMarksLine), 18f * u, Palette.Ink);
        // SceneKit.Label outlines in ink, which round ink letters this small would only thicken
        // them, so the outline is dropped.
        line.Outline = null;
        RowLabel(world, p, "language caption", Px(-100, -3), Px(180, 40), world.Text(LanguageText), u);
        var language = SceneKit.ButtonWidget(world, "languageButton", p, Px(95, -3), Px(220, 54), art.ButtonBase);
        card.languageButton = language.GetComponent<Button>()!;
        // Read once, at build time: the label shows the language the world's texts are in now, by
        // its own name rather than through a key.
        card.languageLabel = ControlLabel(world, language.Transform, Px(180, 36), world.Texts().Language.OwnName, 24f * u);

        (card.fullscreen, card.fullscreenLabel) = Control(world, p, "fullscreen", Px(0, -70), art.ButtonBase, world.Text(PauseCard.FullscreenText), u);
        card.startOver = Control(world, p, "startOver", Px(0, -150), art.ButtonBase, world.Text("startOver"), u).Button;
        card.about = Control(world, p, "about", Px(0, -224), art.ButtonBase, world.Text("about"), u).Button;
        card.settingsBack = Control(world, p, "settingsBack", Px(0, -298), art.NextButton, world.Text("back"), u, light: true).Button;
        var frame = FocusFrame(world, p, art);
        // The card's fields are read at this call, so it has to come after the controls above have
        // been stored. A slider takes part through the Button on its track, since the Slider
        // itself is not one.
        CardFocus.On(root, frame, card.Close, card.effectsVolume.track, card.musicVolume.track, card.colourMarks, card.fullscreen,
            card.languageButton, card.startOver, card.about, card.settingsBack);

        // These three are children of the root, not of the panel, and their order is fixed: each
        // builder checks its index with At, so swapping two calls throws while the card is being
        // built.
        card.startOverCard = BuildStartOver(world, root.Transform, w, h, u, art, card);
        card.aboutCard = BuildAbout(world, root.Transform, w, h, u, art, card);
        card.languageCard = BuildLanguages(world, root.Transform, w, h, u, art, card);
        root.SetActive(false);
        // Built again in a language just chosen on it: it shows again, as the player left it.
        if (world.Services.Get<SettingsCardReopen>() is { Pending: true } reopen)
        {
            // Cleared before opening, so one language change reopens the card once and a later
            // build stays hidden. When no SettingsCardReopen service is registered the pattern
            // fails on null and the card also stays hidden.
            reopen.Pending = false;
            card.Open();
        }
        return card;
    }

    private static GameObject BuildStartOver(World world, Transform root, float w, float h, float u, GameArt art, SettingsCard card)
    {
        Vector2 Px(float x, float y) => new(x * u, y * u);
        // Not centred, because the root already stands at the middle of the screen: on a screen
        // 1000 wide the root is at 500, and a second half-width offset would push this card out to
        // 1000.
        var ask = Dim(world, "startOverCard", root, w, h, art, centred: false).At(SettingsCardLayout.StartOverCard);
        var panel = SceneKit.Ui(world, "panel", ask.Transform, Px(0, 0), Px(420, 400), art.Panel);
        var text = SceneKit.Label(world, "question", panel.Transform, Px(0, 100), Px(350, 130), world.Text(StartOverQuestion), 28f * u, Palette.Ink);
        text.Outline = Palette.Cream;
        card.startOverConfirm = Control(world, panel.Transform, "startOverConfirm", Px(0, -25), art.ButtonBase, world.Text("startOver"), u, tint: Palette.Peach).Button;
        card.startOverCancel = Control(world, panel.Transform, "startOverCancel", Px(0, -115), art.NextButton, world.Text(PauseCard.CancelText), u, light: true).Button;
        var frame = FocusFrame(world, ask.Transform, art);
        // Cancel is listed ahead of the confirming button, the reverse of their order on the
        // panel. Leaving this card goes through CancelStartOver, not through the settings card's
        // own Close.
        CardFocus.On(ask, frame, card.CancelStartOver, card.startOverCancel, card.startOverConfirm);
        return ask.Inactive();
    }

    private static GameObject BuildAbout(World world, Transform root, float w, float h, float u, GameArt art, SettingsCard card)
    {
        Vector2 Px(float x, float y) => new(x * u, y * u);
        var about = Dim(world, "aboutCard", root, w, h, art, centred: false).At(SettingsCardLayout.AboutCard);
        var panel = SceneKit.Ui(world, "panel", about.Transform, Px(0, 0), Px(460, 600), art.Panel);
        var p = panel.Transform;
        var title = SceneKit.Ui(world, "title", p, Px(0, 285), Px(300, 80), art.Ribbon);
        SceneKit.Label(world, "title text", title.Transform, Px(0, 4), Px(200, 52), world.Text("about"), 36f * u);
        // Line makes an empty text. The captions and the licences get their words here, while the
        // version and the folder stay empty and are handed to the card to be filled.
        card.aboutVersion = Line(world, p, "version", Px(0, 200), Px(400, 40), 28f * u);
        Line(world, p, "folder caption", Px(0, 150), Px(370, 30), 20f * u).Value = world.Text("aboutFolderCaption");
        card.aboutFolder = Line(world, p, "folder", Px(0, 115), Px(380, 30), 17f * u);
        Line(world, p, "licences caption", Px(0, 62), Px(400, 30), 20f * u).Value = world.Text("aboutShippedWith");
        var licences = Line(world, p, "licences", Px(0, -50), Px(380, 180), 18f * u);
        licences.Value = world.Text(AboutInfo.LicencesText);
        card.aboutBack = Control(world, p, "aboutBack", Px(0, -200), art.NextButton, world.Text("back"), u, light: true).Button;
        var frame = FocusFrame(world, about.Transform, art);
        CardFocus.On(about, frame, card.CloseAbout, card.aboutBack);
        return about.Inactive();
    }

    /// <summary>The list of the languages, each in its own name, over the card; a press on one plays on in it.</summary>
    private static GameObject BuildLanguages(World world, Transform root, float w, float h, float u, GameArt art, SettingsCard card)
    {
        Vector2 Px(float x, float y) => new(x * u, y * u);
        var languages = Dim(world, "languageCard", root, w, h, art, centred: false).At(SettingsCardLayout.LanguageCard);
        // In layout units, so the panel follows the list: 72 wider and 250 taller. For a list 400
        // high the panel is 650, its top edge at 325, the title at 200 + 115 = 315 and the back
        // button at -200 - 10 = -210.
        var list = LanguageChoiceList.Size;
        var panel = SceneKit.Ui(world, "panel", languages.Transform, Px(0, -10), Px(list.X + 72f, list.Y + 250f), art.Panel);
        var p = panel.Transform;
        var title = SceneKit.Ui(world, "title", p, Px(0, list.Y / 2f + 115f), Px(300, 80), art.Ribbon);
        SceneKit.Label(world, "title text", title.Transform, Px(0, 4), Px(200, 52), world.Text(LanguageText), 36f * u);
        card.languageChoice = LanguageChoiceList.Build(world, p, Px(0, 45), art);
        card.languageBack = Control(world, p, "languageBack", Px(0, -list.Y / 2f - 10f), art.NextButton, world.Text("back"), u, light: true).Button;
        var frame = FocusFrame(world, languages.Transform, art);
        // Spreads the list's own buttons ahead of the back button, so the list must have been
        // built first; a language added to it joins the focus without a change here.
        CardFocus.On(languages, frame, card.CloseLanguages, [.. card.languageChoice.buttons, card.languageBack]);
        return languages.Inactive();
    }

    /// <summary>A dimmed screen that takes every press, the root of a card.</summary>
    private static GameObject Dim(World world, string name, Transform? parent, float w, float h, GameArt art, bool centred = true) =>
        SceneKit.Ui(world, name, parent, centred ? new Vector2(w / 2f, h / 2f) : Vector2.Zero, new Vector2(w, h), art.White,
            new Color(0.12f, 0.08f, 0.16f, 0.55f), raycastTarget: true);

    /// <summary>
    /// Takes its place, size and font size already in pixels, and leaves the text empty for the
    /// caller to set.
    /// </summary>
    private static Text Line(World world, Transform parent, string name, Vector2 at, Vector2 size, float fontSize)
    {
        var text = SceneKit.Label(world, name, parent, at, size, "", fontSize, Palette.Ink);
        text.Outline = null;
        return text;
    }

    /// <summary>
    /// Here u scales only the font; the place and size come in as pixels. Cream replaces the ink
    /// outline from SceneKit.Label, which would not stand out from ink letters.
    /// </summary>
    private static void RowLabel(World world, Transform parent, string name, Vector2 at, Vector2 size, string value, float u)
    {
        var text = SceneKit.Label(world, name, parent, at, size, value, 28f * u, Palette.Ink, TextAlign.Left);
        text.Outline = Palette.Cream;
    }

    /// <summary>A slider laid out as <see cref="SettingsCardLayout"/> names its children: the track takes the finger over its whole height.</summary>
    private static Slider Slider(World world, Transform parent, string name, Vector2 at, float u, GameArt art)
    {
        Vector2 Px(float x, float y) => new(x * u, y * u);
        // The track is 56 high and carries the Button, while the visible bar is only 20, so a
        // finger need not hit the bar itself. With no sprite or colour given, Ui adds no Image to
        // it.
        var track = SceneKit.Ui(world, name, parent, at, Px(280, 56));
        var button = track.AddComponent<Button>();
        SceneKit.Ui(world, "bar", track.Transform, Vector2.Zero, Px(280, 20), SliderArt.Bar, Palette.Neutral).At(SettingsCardLayout.SliderBar);
        var fill = SceneKit.Ui(world, "fill", track.Transform, Vector2.Zero, Px(280, 20), SliderArt.Bar, Palette.Teal).At(SettingsCardLayout.SliderFill);
        var knob = SceneKit.Picture(world, "knob", track.Transform, Vector2.Zero, Px(42, 42), art.Circle).At(SettingsCardLayout.SliderKnob);
        // Picture takes no colour, so it is set afterwards. The ink knob is 42 across and the
        // cream face 32, which leaves a rim of 5 all round. The face is a child of the knob, so it
        // takes no index among the track's children.
        knob.GetComponent<Image>()!.Color = Palette.Ink;
        SceneKit.Picture(world, "face", knob.Transform, Vector2.Zero, Px(32, 32), art.Circle).GetComponent<Image>()!.Color = Palette.Cream;
        var percent = SceneKit.Label(world, "percent", track.Transform, Px(205, 0), Px(86, 40), "100 %", 26f * u, Palette.Ink).GameObject.At(SettingsCardLayout.SliderPercent);
        percent.GetComponent<Text>()!.Outline = Palette.Cream;
        // Added once the parts exist, then given them field by field. No volume is read here: the
        // full-length fill, the centred knob and the 100 % are only the state it is built in.
        var slider = track.AddComponent<Slider>();
        slider.track = button;
        slider.fill = fill.GetComponent<Widget>()!;
        slider.knob = knob.Transform;
        slider.percent = percent.GetComponent<Text>()!;
        return slider;
    }

    private static (Button Button, Text Label) Control(World world, Transform parent, string name, Vector2 at, Sprite sprite, string label, float u,
        bool light = false, Color? tint = null)
    {
        // In units the button is 320 by 74. A light label is 0.58 * 320 = 185.6 wide and centred
        // at -51.2, so it ends at 41.6 and leaves about 118 free before the right edge at 160.
        // Other labels are centred and 272 wide.
        var size = new Vector2(320f * u, 74f * u);
        var go = SceneKit.ButtonWidget(world, name, parent, at, size, sprite, tint);
        // The green pill carries its arrow at the right: its label sits left of it, so a long word shrinks before it reaches it.
        var text = SceneKit.Label(world, "text", go.Transform, new Vector2(light ? -size.X * 0.16f : 0f, size.Y * 0.04f),
            size * new Vector2(light ? 0.58f : 0.85f, 0.7f), label, 30f * u, light ? Color.White : Palette.Ink);
        // White letters keep the ink outline from SceneKit.Label; ink letters need a light one to
        // stand out.
        if (!light) text.Outline = Palette.Cream;
        return (go.GetComponent<Button>()!, text);
    }

    /// <summary>
    /// The size is the label's own, in pixels, not the button's. The text is raised by a twentieth
    /// of that height: 2 units for a label 40 high.
    /// </summary>
    private static Text ControlLabel(World world, Transform button, Vector2 size, string value, float fontSize)
    {
        var text = SceneKit.Label(world, "text", button, new Vector2(0f, size.Y * 0.05f), size, value, fontSize, Palette.Ink);
        text.Outline = Palette.Cream;
        return text;
    }

    /// <summary>The frame round the focused control: last of its parent, so it draws over the controls, and takes no press.</summary>
    internal static GameObject FocusFrame(World world, Transform parent, GameArt art) =>
        SceneKit.Ui(world, "focus", parent, Vector2.Zero, new Vector2(10f), art.CardHighlight, Palette.Gold);
}
