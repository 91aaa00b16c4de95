using System.Numerics;
using System.Reflection;
using Facet.Desktop;
using Facet.Engine;
using Facet.Game;

namespace Facet.Bench;

/// <summary>
/// The shop as the program runs it, brought to a steady moment the way a player gets there: the intro with
/// the customer waving and the tap prompt up, or the work view with the carving tool in and its hint playing;
/// and the carving stroke that follows, the finger rubbing the gem's face row by row. Each shop scenario also comes
/// decorated (a decoration up in every place), and the decor scene is one of its own.
/// </summary>
internal static class ShopScenario
{
    public const int Width = 540;
    public const int Height = 960;
    public const float Frame = 1f / 60f;

    public const string DecorSceneName = "decor scene";

    public static readonly string[] Names = ["intro", "work", "intro" + BenchDecor.Suffix, "work" + BenchDecor.Suffix, DecorSceneName];

    public static World Open(string name)
    {
        var prefs = new MemoryPreferences();
        bool decorated = name.EndsWith(BenchDecor.Suffix, StringComparison.Ordinal);
        if (decorated || name == DecorSceneName) prefs.SetInt(DecorState.Key, BenchDecor.AllUp);
        var world = new World(prefs, new DebugLog(new CaptureLogSink()), seed: 1);
        world.Screen.Resize(Width, Height);
        GameScenes.RegisterAll(world.Scenes);
        PublisherSetup.Install(world);
        world.LoadSceneNow(name == DecorSceneName ? DecorScene.Name : ShopScene.Name);
        KeepArtReadable();
        switch (decorated ? name[..^BenchDecor.Suffix.Length] : name)
        {
            case DecorSceneName:
                Step(world, 30);
                break;
            case "intro":
                Step(world, 300);
                break;
            case "work":
                ToCarving(world);
                break;
            default:
                throw new ArgumentException($"no shop scenario \"{name}\" (known: {string.Join(", ", Names)})");
        }
        return world;
    }

    /// <summary>
    /// The game's renderer frees the texels of pictures that never change once they are on the GPU; the bench
    /// draws the same art with several renderers and with the plain loop, so it keeps them all.
    /// </summary>
    private static void KeepArtReadable()
    {
        var field = typeof(ShopScene).GetField("Art", BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new InvalidOperationException("ShopScene no longer keeps its art in a static Art field; keep the bench's art readable another way");
        foreach (var texture in ((Lazy<GameArt>)field.GetValue(null)!).Value.AllTextures) texture.Readable = true;
        var decor = DecorArt.Shared;
        foreach (var texture in decor.Wallpapers.Append(decor.CheckerFloor).Concat(decor.Icons.Select(i => i.Texture))) texture.Readable = true;
    }

    public static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Tick(Frame);
    }

    /// <summary>The starting tap, the ordered colour and cut, a tap on the gem, then the idle hint.</summary>
    private static void ToCarving(World world)
    {
        Step(world, 200);
        Tap(world, new Vector2(Width / 2f, Height / 2f));
        Step(world, 40);
        Tap(world, At(world, $"Canvas/gamePlayPanel/colorHolder/#{NewBead.colorID}"));
        Tap(world, At(world, "Canvas/gamePlayPanel/colorHolder/nextLevelButton"));
        Step(world, 40);
        Tap(world, At(world, $"Canvas/gamePlayPanel/shapeHolder/#{NewBead.shapeID}"));
        Step(world, 2);
        Tap(world, At(world, "workTable/gem"));
        Step(world, 170);
    }

    /// <summary>
    /// From the work view: where the finger is, frame by frame, as it rubs the gem's face row by row with the
    /// tool's contact point over it (the tool works 200 pixels above the finger), never lifting.
    /// </summary>
    public static IEnumerable<Vector2> CarvingStroke(World world)
    {
        const float half = 118f, across = 6f, down = 14f, lift = 200f;
        var gem = At(world, "workTable/gem");
        for (float y = gem.Y - half; y <= gem.Y + half; y += down)
            for (float x = gem.X - half; x <= gem.X + half; x += across)
                yield return new Vector2(x, y - lift);
    }

    private static void Tap(World world, Vector2 at)
    {
        world.Pointer.Feed(true, at);
        world.Tick(Frame);
        world.Pointer.Feed(false, at);
        world.Tick(Frame);
    }

    private static Vector2 At(World world, string path)
    {
        var go = ObjectPaths.Resolve(world, path) ?? throw new InvalidOperationException($"the shop has no {path}");
        var p = go.Transform.Position;
        if (go.GetComponent<Widget>() is not null) return new Vector2(p.X, p.Y);
        var s = world.MainCamera!.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }
}
