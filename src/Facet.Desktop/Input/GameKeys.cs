/*
 * Translates a Raylib key to the engine's through one stateless switch, folding the keypad's Enter
 * and digits 1 to 5 into the same keys as the main ones.
 */
using Facet.Engine;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>The window's keys the cards and the game listen to, as the engine names them.</summary>
internal static class GameKeys
{
    /// <summary>
    /// Null means the key is not listened to. Shift changes Tab alone: with it Tab becomes BackTab,
    /// while Up stays Up.
    /// </summary>
    public static Key? Of(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.Tab => shift ? Key.BackTab : Key.Tab,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.One or KeyboardKey.Kp1 => Key.Digit1,
        KeyboardKey.Two or KeyboardKey.Kp2 => Key.Digit2,
        KeyboardKey.Three or KeyboardKey.Kp3 => Key.Digit3,
        KeyboardKey.Four or KeyboardKey.Kp4 => Key.Digit4,
        KeyboardKey.Five or KeyboardKey.Kp5 => Key.Digit5,
        _ => null,
    };
}
