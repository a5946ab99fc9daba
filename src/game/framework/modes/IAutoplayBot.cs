namespace Warcamp.Game.Modes;

/// <summary>A bot that plays a mode through its interface only, as a person would.</summary>
public interface IAutoplayBot
{
    /// <summary>Raised when the bot sees a result on the screen.</summary>
    event Action<MatchReport> OnMatchFinished;

    int MatchesFinished { get; }

    void Start();

    void Stop();
}
