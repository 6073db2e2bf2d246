namespace OrbitalVolley.Engine.Scene;

/// <summary>Told when code moves an object or one of its ancestors (not when a system such as physics does).</summary>
internal interface ITransformListener
{
    void OnTransformMoved();
}
