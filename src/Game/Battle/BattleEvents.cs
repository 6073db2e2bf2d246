using OrbitalVolley.Game.Core.Events;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>An arrow has ended.</summary>
public sealed class ArrowEvent : GameEvent<ArrowPrefab>
{
}

/// <summary>A volley was fired; the payload is a new list made for that volley.</summary>
public sealed class ListArrowEvent : GameEvent<List<ArrowPrefab>>
{
}
