namespace OrbitalVolley.Engine.Physics;

/// <summary>How the physics moves a body.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by forces, contacts and the radial fields.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by code; contacts do not push it.</summary>
    Kinematic,

    /// <summary>Never moves on its own.</summary>
    Static,
}
