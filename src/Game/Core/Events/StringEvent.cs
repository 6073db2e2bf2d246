/*
 * Hands listeners one string; PlaySound, for example, passes Sounds.Coins.
 */
namespace OrbitalVolley.Game.Core.Events;

public sealed class StringEvent : GameEvent<string>
{
}
