using System.Globalization;
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// A level from 0 to 1 along a track: pressed anywhere on it, the level jumps under the finger and follows it while
/// held; on release (or at a step of the keys) the new level is handed to <see cref="changed"/>. The fill and the
/// knob show the level, the label its percentage.
/// </summary>
public sealed class Slider : Behaviour
{
    /// <summary>How far one press of an arrow key moves it.</summary>
    public const float KeyStep = 0.1f;

    public Button track = null!;
    public Widget fill = null!;
    public Transform knob = null!;
    public Text percent = null!;

    /// <summary>Reads the level kept, each frame, so the slider shows it however it was set.</summary>
    public Func<float> read = () => 0f;

    /// <summary>Keeps a level the player chose.</summary>
    public Action<float> changed = _ => { };

    private bool _dragging;
    private float _level;

    public float Level => _level;

    /// <summary>One key step up (+1) or down (-1), kept at once.</summary>
    public void Step(int direction) => Choose(MathF.Round((read() + direction * KeyStep) * 10f) / 10f);

    protected override void Update()
    {
        if (_dragging || World.PressedButton == track && Pointer.Held)
        {
            if (Pointer.Held)
            {
                _dragging = true;
                Show(At(Pointer.Position.X));
                return;
            }
            _dragging = false;
            Choose(_level);
            return;
        }
        Show(read());
    }

    private void Choose(float level)
    {
        level = Math.Clamp(level, 0f, 1f);
        Show(level);
        changed(level);
    }

    private float At(float x)
    {
        var r = track.GetComponent<Widget>()!.ScreenRect;
        return r.Width <= 0 ? 0f : Math.Clamp((x - r.X) / r.Width, 0f, 1f);
    }

    private void Show(float level)
    {
        _level = level;
        var size = track.GetComponent<Widget>()!.Size;
        float left = -size.X / 2f;
        fill.Size = new Vector2(size.X * level, fill.Size.Y);
        fill.Transform.LocalPosition = new Vector3(left + size.X * level / 2f, 0f, 0f);
        knob.LocalPosition = new Vector3(left + size.X * level, 0f, 0f);
        percent.Value = ((int)MathF.Round(level * 100f)).ToString(CultureInfo.InvariantCulture) + " %";
    }
}
