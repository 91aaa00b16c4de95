using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Play;

/// <summary>
/// Plays the shop as a player who reads the screen: whatever stage the level is in (whoever brought it
/// there), it taps what that stage offers and rubs the gem while a tool is in, one frame at a time.
/// Choices are the order's unless <see cref="WrongChoices"/> says otherwise.
/// </summary>
public sealed class ShopPlayer
{
    private readonly Queue<FingerFrame> _planned = new();
    private readonly GameRandom _random;
    private Vector2 _last;

    public ShopPlayer(int seed) => _random = new GameRandom(seed);

    /// <summary>Picks a wrong colour, cut or sticker this often (0 to 1).</summary>
    public float WrongChoices { get; set; }

    private enum Rubbing : byte { None, Tool, Polisher }

    private Rubbing _rubbing;

    /// <summary>The finger for the next frame of <paramref name="world"/>.</summary>
    public FingerFrame Next(World world)
    {
        // A sweep stops as soon as its tool no longer takes the finger.
        if (_rubbing != Rubbing.None && !StillRubbing(world)) Forget();
        if (_planned.Count == 0) Plan(world);
        var frame = _planned.Count > 0 ? _planned.Dequeue() : new FingerFrame(false, _last);
        _last = frame.Position;
        return frame;
    }

    /// <summary>Drops what the player meant to do next (someone else had the screen in between).</summary>
    public void Forget()
    {
        _planned.Clear();
        _rubbing = Rubbing.None;
    }

    /// <summary>What the player sees, for a run that fails.</summary>
    public static string Describe(World world)
    {
        var ui = UIManager.instance;
        if (world.ActiveSceneName != ShopScene.Name || ui is null) return $"scene {world.ActiveSceneName}";
        var tool = ui.ige.GetComponent<TazeIge>()!;
        var polisher = tool.polisher.GetComponent<NewPolisher>();
        var gem = ui.gem.GetComponent<GemScript>()!;
        return $"manager en {ui.en}, tool {(ui.ige.ActiveSelf ? "in" : "out")} en {tool.en}, polisher {(tool.polisher.ActiveSelf ? "in" : "out")} en {polisher?.en}, " +
            $"panels colour {ui.colorHolder.Transform.Position} shape {ui.shapeHolder.Transform.Position} sticker {ui.stickerHolder.Transform.Position}, " +
            $"win {ui.winPanel.ActiveSelf}, pieces gone {gem.countOfDeletedFront} open {gem.deleteAllOnce}, intro {world.MainCamera?.GetComponent<CameraScript>()?.start}, " +
            $"carve prompt {ui.igeImage.ActiveSelf}, gate {Effects.start}";
    }

    private static bool StillRubbing(World world) => world.ActiveSceneName == ShopScene.Name && UIManager.instance is { } ui && (
        ui.ige.GetComponent<TazeIge>() is { en: true } t && ui.ige.ActiveInHierarchy
        || ui.ige.GetComponent<TazeIge>()?.polisher.GetComponent<NewPolisher>() is { en: true } p && p.GameObject.ActiveInHierarchy);

    private void Plan(World world)
    {
        // Away from the shop (the workbench, the album, the decorations), the player takes the way back.
        string? way = world.ActiveSceneName switch { WorkbenchScene.Name => "shopButton", AlbumScene.Name or DecorScene.Name => "backButton", _ => null };
        if (way is not null)
        {
            if (SceneSearch.Find(world, way) is { ActiveInHierarchy: true } back) Tap(Centre(back));
            else Idle(10);
            return;
        }
        var ui = UIManager.instance;
        if (ui is null || ui.GameObject.IsDestroyed) { Idle(1); return; }
        var screen = new Vector2(world.Screen.Width, world.Screen.Height);

        var intro = world.MainCamera?.GetComponent<CameraScript>();
        if (intro is { start: true }) { Tap(screen * new Vector2(0.5f, 0.5f)); Idle(40); return; }

        var win = ui.winPanel.Transform.GetChild(WinPanelLayout.Continue).GameObject;
        if (win.ActiveInHierarchy) { if (win.Transform.LocalScale.X > 0.99f) Tap(Centre(win)); else Idle(5); return; }

        var tool = ui.ige.GetComponent<TazeIge>();
        if (ui.ige.ActiveInHierarchy && tool is { en: true }) { Carve(world, ui.gem); _rubbing = Rubbing.Tool; return; }
        var polisher = ui.ige.GetComponent<TazeIge>()?.polisher.GetComponent<NewPolisher>();
        if (polisher is { en: true } && polisher.GameObject.ActiveInHierarchy) { Rub(world, ui.gem); _rubbing = Rubbing.Polisher; return; }

        if (OnScreen(ui.stickerHolder, screen) && !Moving(world, ui.stickerHolder))
        {
            if (ui.stickerNextButton.ActiveInHierarchy && _random.Range(0, 3) > 0) Tap(Centre(ui.stickerNextButton));
            else Tap(Centre(ui.stickerButtons[Choose(Array.IndexOf(ui.randomintegers, NewBead.stickerID), ui.stickerButtons.Length)]));
            Idle(5);
            return;
        }
        if (OnScreen(ui.shapeHolder, screen) && !Moving(world, ui.shapeHolder) && ui.igeImage.ActiveInHierarchy == false && !ui.en)
        {
            Tap(Centre(ui.shapeButtons[Choose(NewBead.shapeID, ui.shapeButtons.Length)]));
            Idle(5);
            return;
        }
        if (ui.en && !ui.ige.ActiveInHierarchy && !Spent(ui))
        {
            // A shape is chosen: the tap on the gem brings the tool in.
            Tap(ScreenOf(world, ui.gem.Transform.Position));
            Idle(3);
            return;
        }
        if (OnScreen(ui.colorHolder, screen) && !Moving(world, ui.colorHolder) && ui.colorHolder.Transform.LocalScale.X > 0.99f)
        {
            if (ui.nextLevelButton.ActiveInHierarchy && _random.Range(0, 3) > 0) Tap(Centre(ui.nextLevelButton));
            else Tap(Centre(ui.colorButtons[Choose(NewBead.colorID, ui.colorButtons.Length)]));
            Idle(5);
            return;
        }
        Idle(10);
    }

    // Once carved, the tool has gone for good: the polisher or the later stages take it from there.
    private static bool Spent(UIManager ui) => ui.gem.GetComponent<GemScript>() is { deleteAllOnce: false };

    private int Choose(int ordered, int count)
    {
        if (ordered < 0) ordered = 0;
        return _random.Range(0f, 1f) < WrongChoices ? (ordered + 1 + _random.Range(0, count - 1)) % count : ordered;
    }

    /// <summary>Works over the pieces still on the gem, a short scrub on each, then lifts the finger.</summary>
    private void Carve(World world, GameObject gem)
    {
        var front = GemLayout.FrontOf(gem);
        int scrubbed = 0;
        for (int i = 0; i < front.ChildCount && scrubbed < 8; i++)
        {
            var piece = front.GetChild(i);
            if (!piece.GameObject.ActiveInHierarchy) continue;
            var at = ScreenOf(world, piece.Position) - new Vector2(0f, FingerTool.ContactLift);
            for (int k = 0; k < 8; k++) _planned.Enqueue(new FingerFrame(true, at + new Vector2((k % 3 - 1) * 3f, (k % 2) * 3f)));
            scrubbed++;
        }
        var centre = ScreenOf(world, gem.Transform.Position);
        _planned.Enqueue(new FingerFrame(false, centre - new Vector2(0f, FingerTool.ContactLift)));
    }

    /// <summary>One sweep of the whole face, row by row, with the tool 200 px above the finger, then the lift.</summary>
    private void Rub(World world, GameObject gem)
    {
        var centre = ScreenOf(world, gem.Transform.Position);
        float r = ScreenOf(world, gem.Transform.Position + new Vector3(gem.Transform.LossyScale.X * 1.05f, 0f, 0f)).X - centre.X;
        if (!(r > 4f)) r = 100f;
        for (float y = centre.Y - r; y <= centre.Y + r; y += 14f)
            for (float x = centre.X - r; x <= centre.X + r; x += 6f)
                _planned.Enqueue(new FingerFrame(true, new Vector2(x, y - FingerTool.ContactLift)));
        _planned.Enqueue(new FingerFrame(false, centre - new Vector2(0f, FingerTool.ContactLift)));
    }

    private void Tap(Vector2 at)
    {
        _planned.Enqueue(new FingerFrame(false, at));
        _planned.Enqueue(new FingerFrame(true, at));
        _planned.Enqueue(new FingerFrame(false, at));
    }

    private void Idle(int frames)
    {
        for (int i = 0; i < frames; i++) _planned.Enqueue(new FingerFrame(false, _last));
    }

    private static bool OnScreen(GameObject panel, Vector2 screen)
    {
        var p = panel.Transform.Position;
        return panel.ActiveInHierarchy && p.X > 0f && p.X < screen.X && p.Y > 0f && p.Y < screen.Y;
    }

    private static bool Moving(World world, GameObject panel) => world.Tweens.IsTweening(panel.Transform);

    private static Vector2 Centre(GameObject widget) => new(widget.Transform.Position.X, widget.Transform.Position.Y);

    private static Vector2 ScreenOf(World world, Vector3 point)
    {
        var s = world.MainCamera!.WorldToScreenPoint(point);
        return new Vector2(s.X, s.Y);
    }
}
