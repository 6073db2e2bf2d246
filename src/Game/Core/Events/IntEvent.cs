/*
 * Hands listeners one int; LevelChanged, for example, passes the level.
 */
namespace OrbitalVolley.Game.Core.Events;

public sealed class IntEvent : GameEvent<int>
{
}
