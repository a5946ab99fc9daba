namespace Warcamp.Game.Replays;

/// <summary>
/// A data folder of the replay's own, filled with the records the run started from and deleted afterwards, so a
/// replay never reads or writes the player's saves, coins or hints.
/// </summary>
public sealed class ReplaySandbox : IDisposable
{
    public ReplaySandbox(ReplayFile replay)
    {
        Root = Path.Combine(Path.GetTempPath(), "warcamp-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        DataSnapshot.Restore(replay.Files, Root);
    }

    public string Root { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder harms nothing.
        }
    }
}
