namespace OrbitalVolley.Engine.Platform;

/// <summary>The keyboard keys the engine reports. Enter stands for both Enter keys, the main one and the keypad's.</summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Q,
    Tab,
    Space,
    Enter,
    Escape,
    F11,
    LeftShift,
    RightShift,
    LeftAlt,
    RightAlt,
    LeftControl,
    RightControl,
}
