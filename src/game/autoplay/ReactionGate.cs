using Warcamp.Game.Modes;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Autoplay;

/// <summary>
/// The time between seeing something new and acting on it. Each new thing (a goal, a screen, an arrival) starts a
/// fresh reaction time drawn from the profile; the same thing seen again keeps the time already running.
/// </summary>
public sealed class ReactionGate
{
    private readonly BotProfile _profile;
    private readonly GameRandom _random;
    private object? _stimulus;
    private float _readyAt;

    public ReactionGate(BotProfile profile, GameRandom random)
    {
        _profile = profile;
        _random = random;
    }

    /// <summary>When the reaction to the current thing is over, in game time.</summary>
    public float ReadyAt => _readyAt;

    /// <summary>Whether acting on <paramref name="stimulus"/>, seen at <paramref name="now"/>, may happen yet.</summary>
    public bool Ready(object stimulus, float now)
    {
        if (!Equals(stimulus, _stimulus))
        {
            _stimulus = stimulus;
            _readyAt = now + _profile.NextReaction(_random);
        }
        return now >= _readyAt;
    }

    /// <summary>Forgets the current thing: the next one seen starts a reaction again.</summary>
    public void Forget() => _stimulus = null;
}
