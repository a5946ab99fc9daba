namespace Warcamp.Game.Replays;

/// <summary>Reads a replay file from disk, with a message naming the file when it cannot be played.</summary>
public static class ReplayReader
{
    public static ReplayReadResult Load(string path, string gameVersion)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReplayReadResult(null, $"cannot read the replay {path}: {e.Message}");
        }
        var read = ReplayCodec.Read(text, gameVersion);
        return read.Ok ? read : new ReplayReadResult(null, $"cannot play the replay {path}: {read.Error}");
    }
}
