namespace OrbitalVolley.Game.Content.Levels;

/// <summary>A level file the catalogue cannot use; the message names the file and the field.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string file, string field, string problem, Exception? inner = null)
        : base(file + ": " + field + ": " + problem, inner)
    {
        File = file;
        Field = field;
    }

    public string File { get; }

    public string Field { get; }
}
