using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The shop as the program loads it, played in this process a frame at a time with the pointer alone.</summary>
internal sealed class ShopPlay
{
    public const int Width = 540;
    public const int Height = 960;
    public const float Frame = 1f / 60f;

    public ShopPlay(int width = Width, int height = Height, Language? language = null)
    {
        World = new World(new MemoryPreferences(), new DebugLog(new CaptureLogSink()), seed: 1);
        World.Screen.Resize(width, height);
        if (language is not null) World.Services.Set(TextTable.For(language));
        GameScenes.RegisterAll(World.Scenes);
        PublisherSetup.Install(World);
        World.LoadSceneNow(ShopScene.Name);
        // The shop's art lives as long as the process and each test draws it with a renderer of its own,
        // so no renderer may free the texels once it has sent them.
        foreach (var texture in ShopScene.SharedArt.AllTextures) texture.Readable = true;
    }

    public World World { get; }

    /// <summary>Frames go by; <paramref name="each"/> sees every one after its tick.</summary>
    public void Step(int frames, Action? each = null)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Tick(Frame);
            each?.Invoke();
        }
    }

    /// <summary>A frame with the finger at <paramref name="at"/>, down or up.</summary>
    public void Finger(bool down, Vector2 at)
    {
        World.Pointer.Feed(down, at);
        World.Tick(Frame);
    }

    public void Tap(Vector2 at)
    {
        Finger(true, at);
        Finger(false, at);
    }

    public void TapAt(string path) => Tap(At(path));

    /// <summary>The customer has shown the order and the tap prompt is up.</summary>
    public void ToIntro() => Step(300);

    /// <summary>From the intro: the starting tap, then the ordered colour and cut.</summary>
    public void StartWork()
    {
        Tap(new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f));
        Step(40);
        TapAt($"Canvas/gamePlayPanel/colorHolder/#{NewBead.colorID}");
        TapAt("Canvas/gamePlayPanel/colorHolder/nextLevelButton");
        Step(40);
        TapAt($"Canvas/gamePlayPanel/shapeHolder/#{NewBead.shapeID}");
        Step(2);
        TapAt("workTable/gem");
    }

    /// <summary>
    /// Rubs the gem's face row by row with the finger below the tool's contact point, a frame per move,
    /// then lifts it; <paramref name="each"/> sees every frame. <paramref name="rise"/> moves the square up the gem.
    /// </summary>
    public void Rub(float halfSize, float across, float down, Action? each = null, float rise = 0f)
    {
        var gem = At("workTable/gem") + new Vector2(0f, rise);
        var lift = new Vector2(0f, FingerTool.ContactLift * LayoutUnit.Of(World.Screen));
        for (float y = gem.Y - halfSize; y <= gem.Y + halfSize; y += down)
            for (float x = gem.X - halfSize; x <= gem.X + halfSize; x += across)
            {
                Finger(true, new Vector2(x, y) - lift);
                each?.Invoke();
            }
        Finger(false, gem - lift);
        each?.Invoke();
    }

    public Vector2 At(string path)
    {
        var go = ObjectPaths.Resolve(World, path) ?? throw new InvalidOperationException($"the shop has no {path}");
        var p = go.Transform.Position;
        if (go.GetComponent<Widget>() is not null) return new Vector2(p.X, p.Y);
        var s = World.MainCamera!.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }
}
