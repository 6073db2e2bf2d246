using System.Numerics;

namespace OrbitalVolley.Engine.Interface;

/// <summary>Which pointer button made a press.</summary>
public enum PointerButton
{
    /// <summary>The left mouse button or a touch.</summary>
    Primary,
    Secondary,
    Middle,
}

/// <summary>One pointer event as the interface delivers it; positions are screen pixels, y up.</summary>
public sealed record PointerEventData(PointerButton Button, Vector2 Position, Vector2 PressPosition);

/// <summary>Receives the press that begins over it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

/// <summary>Receives the release of a press that began over it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>Receives a press that began and ended over it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

/// <summary>Receives every frame of a press that began over it while the pointer is held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
