namespace Warcamp.Platform.Storage;

/// <summary>The outcome of reading one stored file: its text when read, else why not.</summary>
public readonly record struct FileRead(FileReadStatus Status, string? Text, string Problem)
{
    public static readonly FileRead Absent = new(FileReadStatus.Absent, null, string.Empty);

    public bool IsRead => Status == FileReadStatus.Read;
}
