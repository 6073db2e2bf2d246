/*
 * Two fixed tables pair the engine's own keys and pad buttons with the Raylib values that stand
 * for them. They hold data and no logic, so a caller walks the pairs and asks Raylib about the
 * right-hand side.
 */
using OrbitalVolley.Engine.Platform;
using Raylib_cs;

namespace OrbitalVolley.Engine.Hosts;

/// <summary>Which Raylib keys and pad buttons stand for the engine's.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// The right side is an array so that several physical keys can act as one engine key: Enter
    /// answers to both the main key and the keypad's, while the other entries list a single key.
    /// </summary>
    public static readonly (Key Key, KeyboardKey[] Raylib)[] Map =
    [
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        (Key.A, [KeyboardKey.A]),
        (Key.D, [KeyboardKey.D]),
        (Key.W, [KeyboardKey.W]),
        (Key.S, [KeyboardKey.S]),
        (Key.Q, [KeyboardKey.Q]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.Space, [KeyboardKey.Space]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.F11, [KeyboardKey.F11]),
        (Key.LeftShift, [KeyboardKey.LeftShift]),
        (Key.RightShift, [KeyboardKey.RightShift]),
        (Key.LeftAlt, [KeyboardKey.LeftAlt]),
        (Key.RightAlt, [KeyboardKey.RightAlt]),
        (Key.LeftControl, [KeyboardKey.LeftControl]),
        (Key.RightControl, [KeyboardKey.RightControl]),
    ];

    /// <summary>
    /// Raylib names pad buttons by position, so A is the bottom button of the right-hand cluster
    /// and B its right one.
    /// </summary>
    public static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, GamepadButton.LeftFaceRight),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, GamepadButton.LeftFaceDown),
    ];
}
