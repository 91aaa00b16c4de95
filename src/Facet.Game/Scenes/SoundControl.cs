using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The mute control every scene carries: a small round button in the top-right corner, a root of its own built
/// after everything else so it draws and takes presses on top. It sits above 90 % of the screen height, where no
/// stage and no starting tap counts the pointer (the interface doesn't keep a press from the stages), and clear
/// of the strips along the top edge.
/// </summary>
public static class SoundControl
{
    public const string Name = "soundButton";

    /// <summary>The button's side and its distance from the top and right edges, in layout units.</summary>
    private const float Side = 30f;

    private const float Inset = 6f;

    public static GameObject Build(World world)
    {
        float u = LayoutUnit.Of(world.Screen);
        float half = Side * u / 2f;
        var at = new Vector2(world.Screen.Width - Inset * u - half, world.Screen.Height - Inset * u - half);
        var button = SceneKit.Ui(world, Name, null, at, new Vector2(Side * u), SoundArt.On, raycastTarget: true, keepAspect: true);
        button.AddComponent<Button>();
        var toggle = button.AddComponent<SoundButton>();
        toggle.soundOn = SoundArt.On;
        toggle.soundOff = SoundArt.Off;
        return button;
    }
}
