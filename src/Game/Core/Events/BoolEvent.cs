/*
 * Hands one bool to its listeners through the inherited Raise.
 */
namespace OrbitalVolley.Game.Core.Events;

public sealed class BoolEvent : GameEvent<bool>
{
}
