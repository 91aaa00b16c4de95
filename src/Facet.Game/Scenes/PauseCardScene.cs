using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The pause card, a scene of its own in a world of its own that the program lays over the game while it holds:
/// the game's scene stays as it was, untouched. The whole screen dims and takes every press; on it a panel with the
/// title ribbon and five controls, and over it the settings card and the question before quitting a level. Laid out
/// in layout units.
/// </summary>
public static class PauseCardScene
{
    public const string Name = "pause";
    public const string RootName = "pauseCard";
    public const string TitleText = "paused";
    public const string QuitCardName = "quitCard";
    public const string QuitQuestion = "quitQuestion";

    public static void Build(World world)
    {
        var art = ShopScene.SharedArt;
        float w = world.Screen.Width, h = world.Screen.Height;
        float u = LayoutUnit.Of(world.Screen);
        Vector2 Px(float x, float y) => new(x * u, y * u);

        var root = SceneKit.Ui(world, RootName, null, new Vector2(w / 2f, h / 2f), new Vector2(w, h), art.White,
            new Color(0.12f, 0.08f, 0.16f, 0.55f), raycastTarget: true);
        var panel = SceneKit.Ui(world, "panel", root.Transform, Px(0, -20), Px(400, 610), art.Panel);
        var title = SceneKit.Ui(world, "title", panel.Transform, Px(0, 295), Px(360, 84), art.Ribbon);
        SceneKit.Label(world, "title text", title.Transform, Px(0, 4), Px(330, 56), world.Text(TitleText), 40f * u);

        var card = root.AddComponent<PauseCard>();
        card.resumeButton = Control(world, "resume", panel.Transform, Px(0, 190), Px(300, 96), art.NextButton, world.Text(PauseCard.ResumeText), 34f * u, light: true).Button;
        (card.soundButton, card.soundLabel) = Control(world, "sound", panel.Transform, Px(0, 90), Px(300, 84), art.ButtonBase, world.Text(PauseCard.SoundOnText), 32f * u);
        (card.fullscreenButton, card.fullscreenLabel) = Control(world, "fullscreen", panel.Transform, Px(0, -3), Px(300, 84), art.ButtonBase, world.Text(PauseCard.FullscreenText), 32f * u);
        card.settingsButton = Control(world, "settings", panel.Transform, Px(0, -96), Px(300, 84), art.ButtonBase, world.Text(PauseCard.SettingsText), 32f * u).Button;
        card.quitButton = Control(world, "quit", panel.Transform, Px(0, -189), Px(300, 84), art.ButtonBase, world.Text(PauseCard.QuitText), 32f * u).Button;
        var frame = SettingsCardScene.FocusFrame(world, panel.Transform, art);
        CardFocus.On(root, frame, card.Resume, card.resumeButton, card.soundButton, card.fullscreenButton, card.settingsButton, card.quitButton);

        // Over the card, in the order they open: the settings, then the question before quitting a level.
        card.settingsCard = SettingsCardScene.Build(world);
        card.quitCard = BuildQuitCard(world, w, h, u, art, card);
    }

    /// <summary>Asked before a level under way is quit: its gem would be lost.</summary>
    private static GameObject BuildQuitCard(World world, float w, float h, float u, GameArt art, PauseCard card)
    {
        Vector2 Px(float x, float y) => new(x * u, y * u);
        var root = SceneKit.Ui(world, QuitCardName, null, new Vector2(w / 2f, h / 2f), new Vector2(w, h), art.White,
            new Color(0.12f, 0.08f, 0.16f, 0.55f), raycastTarget: true);
        var panel = SceneKit.Ui(world, "panel", root.Transform, Px(0, 0), Px(400, 420), art.Panel);
        var text = SceneKit.Label(world, "question", panel.Transform, Px(0, 110), Px(330, 130), world.Text(QuitQuestion), 30f * u, Palette.Ink);
        text.Outline = Palette.Cream;
        card.quitConfirm = Control(world, "quitConfirm", panel.Transform, Px(0, -15), Px(300, 84), art.ButtonBase, world.Text(PauseCard.QuitText), 32f * u).Button;
        card.quitCancel = Control(world, "quitCancel", panel.Transform, Px(0, -108), Px(300, 84), art.NextButton, world.Text(PauseCard.CancelText), 32f * u, light: true).Button;
        var frame = SettingsCardScene.FocusFrame(world, root.Transform, art);
        CardFocus.On(root, frame, card.CancelQuit, card.quitCancel, card.quitConfirm);
        return root.Inactive();
    }

    private static (Button Button, Text Label) Control(World world, string name, Transform parent, Vector2 at, Vector2 size, Sprite sprite,
        string label, float fontSize, bool light = false)
    {
        var go = SceneKit.ButtonWidget(world, name, parent, at, size, sprite);
        // The green pill carries its arrow at the right: its label sits left of it.
        var labelAt = new Vector2(light ? -size.X * 0.1f : 0f, size.Y * 0.04f);
        var text = SceneKit.Label(world, name + " text", go.Transform, labelAt, size * new Vector2(light ? 0.476f : 0.84f, 0.7f), label, fontSize,
            light ? Color.White : Palette.Ink);
        if (!light) text.Outline = Palette.Cream;
        return (go.GetComponent<Button>()!, text);
    }
}
