using System.Diagnostics.CodeAnalysis;

namespace OrbitalVolley.Game.Core.Save;

/// <summary>Turns one record into the bytes of its file and back.</summary>
public interface IRecordFormat<T> where T : class
{
    byte[] Encode(T record);

    /// <summary>False for any content that is not a record of this format; never throws.</summary>
    bool TryDecode(byte[] content, [NotNullWhen(true)] out T? record);
}
