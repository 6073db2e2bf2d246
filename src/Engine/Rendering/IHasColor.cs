namespace OrbitalVolley.Engine.Rendering;

/// <summary>Anything with one main colour that a fade or colour tween can drive.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
