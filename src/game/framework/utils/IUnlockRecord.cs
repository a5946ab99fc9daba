namespace Common.Scripts.Utils;

/// <summary>A unit kind's place in the unlock order: the level it unlocks at and whether it is unlocked.</summary>
public interface IUnlockRecord
{
    int UnlockLevel { get; }

    bool Unlocked { get; set; }
}
