namespace Warcamp.Platform.Storage;

/// <summary>What came of reading a stored file.</summary>
public enum FileReadStatus
{
    /// <summary>The whole text was read.</summary>
    Read,
    /// <summary>There is no such file: the caller's defaults apply and a write may create it.</summary>
    Absent,
    /// <summary>Something is there but cannot be read (no permission, an I/O error, a folder): it must not be written over.</summary>
    Unreadable,
    /// <summary>Larger than any file the game writes: not read at all.</summary>
    TooLarge,
}
