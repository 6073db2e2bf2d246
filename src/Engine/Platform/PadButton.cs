namespace OrbitalVolley.Engine.Platform;

/// <summary>The gamepad buttons the engine reports, by position: A is the lower face button, B the right one.</summary>
public enum PadButton
{
    A,
    B,
    DPadLeft,
    DPadRight,
    DPadUp,
    DPadDown,
}
