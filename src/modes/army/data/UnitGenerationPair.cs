/*
 * Pairs the melee and ranged records of one enemy army; GameData picks a pair by level and returns
 * its two records melee first.
 */
using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>One enemy army composition: a melee kind and a ranged kind.</summary>
[Serializable]
public sealed class UnitGenerationPair
{
    [Serialized] private UnitGenerationInfo _meleeGenerationInfo = new();
    [Serialized] private UnitGenerationInfo _rangedGenerationInfo = new();

    public UnitGenerationPair()
    {
    }

    public UnitGenerationPair(UnitGenerationInfo meleeGenerationInfo, UnitGenerationInfo rangedGenerationInfo)
    {
        // Keeps the given records, not copies, so the counts LevelView.Setup works out are written
        // into them.
        _meleeGenerationInfo = meleeGenerationInfo;
        _rangedGenerationInfo = rangedGenerationInfo;
    }

    public UnitGenerationInfo MeleeGenerationInfo => _meleeGenerationInfo;
    public UnitGenerationInfo RangedGenerationInfo => _rangedGenerationInfo;
}
