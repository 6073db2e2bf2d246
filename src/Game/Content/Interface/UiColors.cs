using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Game.Content.Interface;

/// <summary>The interface's flat, bright colours.</summary>
public static class UiColors
{
    public static readonly Color Ink = new(0.13f, 0.14f, 0.24f);
    public static readonly Color Pill = new(0.05f, 0.1f, 0.25f, 0.55f);
    public static readonly Color Paper = new(0.99f, 0.97f, 0.92f);
    public static readonly Color Hero = new(0.2f, 0.5f, 1f);
    public static readonly Color Enemy = new(0.93f, 0.26f, 0.22f);
    public static readonly Color Go = new(0.2f, 0.76f, 0.35f);
    public static readonly Color Gold = new(1f, 0.74f, 0.1f);
    public static readonly Color Hint = new(1f, 0.86f, 0.25f);
    public static readonly Color Debug = new(1f, 1f, 1f, 0.3f);
    public static readonly Color Health = new(0.95f, 0.32f, 0.42f);
    public static readonly Color Damage = new(1f, 0.58f, 0.16f);
    public static readonly Color Units = new(0.22f, 0.56f, 1f);
    public static readonly Color Merge = new(0.62f, 0.36f, 0.95f);
    public static readonly Color IconDisabled = new(0.72f, 0.72f, 0.76f);
    public static readonly Color DisabledWash = new(0.25f, 0.25f, 0.32f, 0.35f);

    /// <summary>What a disabled button's own colour is multiplied by: greyer and darker, but never see-through.</summary>
    public static readonly Color DisabledTint = new(0.62f, 0.62f, 0.68f);
    public static readonly Color AimDot = Color.White;

    /// <summary>A switch that is off: grey, dark enough for white text.</summary>
    public static readonly Color SwitchOff = new(0.55f, 0.56f, 0.62f);
}
