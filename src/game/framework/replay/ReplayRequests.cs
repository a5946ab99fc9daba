using Warcamp.Platform.Core;

namespace Warcamp.Game.Replays;

/// <summary>What the player asked of the host from inside a scene: to watch the battle just fought again.</summary>
public sealed class ReplayRequests
{
    public ReplayRequests(Engine engine)
    {
        _ = engine;
    }

    public bool WatchAsked { get; private set; }

    public static ReplayRequests Of(Engine engine) => engine.GetSystem<ReplayRequests>();

    public void AskToWatch() => WatchAsked = true;

    /// <summary>True once per request; the host that can play replays takes it.</summary>
    public bool TakeWatch()
    {
        var asked = WatchAsked;
        WatchAsked = false;
        return asked;
    }
}
