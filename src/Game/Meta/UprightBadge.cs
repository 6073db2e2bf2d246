using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Meta;

/// <summary>Keeps a figure's level badge upright, so figures standing on the planet's sides still show a readable number.</summary>
public sealed class UprightBadge : Component
{
    // Figures are turned to their slot right after they are made and never move after that.
    protected override void Start() => Transform.Rotation = Quaternion.Identity;
}
