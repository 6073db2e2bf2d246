using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.SaveFuzz;

/// <summary>Decodes one file content the way a load does and says which record the load would yield.</summary>
public static class LoadProbe
{
    public static LoadOutcome Decode(GameDataFile format, byte[] content, out Exception? escaped)
    {
        escaped = null;
        try
        {
            return format.TryDecode(content, out _) ? LoadOutcome.Ours : LoadOutcome.Default;
        }
        catch (Exception e)
        {
            escaped = e;
            return LoadOutcome.Escaped;
        }
    }
}
