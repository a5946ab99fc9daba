using Warcamp.Platform.Core;

namespace Warcamp.Modes.Army.Content.Units;

/// <summary>
/// The small sign over a unit while the armies stand ready: its type's picture, and above it a lock and the word
/// TRIAL while the player fields a type not unlocked yet. Hidden during the fight, where the bars take over.
/// </summary>
public sealed class UnitMarker : Behaviour
{
    [Serialized] private SceneObject _marker = null!;
    [Serialized] private SceneObject _trial = null!;

    public bool Shown => _marker.ActiveSelf;

    public bool TrialShown => _marker.ActiveSelf && _trial.ActiveSelf;

    public void Show(bool shown, bool onTrial)
    {
        _marker.SetActive(shown);
        _trial.SetActive(onTrial);
    }
}
