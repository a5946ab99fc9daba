namespace Common.Scripts.Utils;

/// <summary>
/// The unlock rule both modes play by: every kind whose level has been reached unlocks. The one that unlocks exactly
/// at this level is reported as new, or else one that unlocks late, in this pass, beyond the highest kind unlocked
/// before (the level rose without an upgrade phase in between, as when the game was closed on the victory popup);
/// otherwise the next kind after the highest one unlocked before, with the progress towards it (at most 1).
/// </summary>
public static class UnlockRule
{
    public static void Apply<T>(IReadOnlyList<T> records, int currentLevel, out T? newUnit, out T? nextUnit,
        out float nextUnitProgress) where T : class, IUnlockRecord
    {
        newUnit = null;
        nextUnit = null;
        nextUnitProgress = 0f;
        var lastLevel = 0;
        T? lastUnit = null;
        T? lateUnit = null;
        foreach (var record in records)
        {
            if (record.UnlockLevel > currentLevel)
            {
                continue;
            }
            if (record.Unlocked)
            {
                // On equal levels the later record wins.
                if (record.UnlockLevel >= lastLevel)
                {
                    lastLevel = record.UnlockLevel;
                    lastUnit = record;
                }
                continue;
            }
            record.Unlocked = true;
            if (record.UnlockLevel == currentLevel)
            {
                newUnit = record;
            }
            else if (lateUnit == null || record.UnlockLevel >= lateUnit.UnlockLevel)
            {
                lateUnit = record;
            }
        }
        // A late unlock is news only past the kinds the player already had; with none before, it stays silent.
        if (newUnit == null && lastUnit != null && lateUnit != null && lateUnit.UnlockLevel > lastLevel)
        {
            newUnit = lateUnit;
        }
        if (newUnit == null && lastUnit != null)
        {
            nextUnit = FindNext(records, lastUnit);
            if (nextUnit != null)
            {
                nextUnitProgress = Math.Clamp((float)(currentLevel - lastLevel) / (nextUnit.UnlockLevel - lastLevel), 0f, 1f);
            }
        }
    }

    // The smallest level above the last unlocked one; on equal levels the first in order wins.
    private static T? FindNext<T>(IReadOnlyList<T> records, T lastUnit) where T : class, IUnlockRecord
    {
        T? next = null;
        foreach (var record in records)
        {
            if (record == lastUnit || record.UnlockLevel <= lastUnit.UnlockLevel)
            {
                continue;
            }
            if (next == null || record.UnlockLevel < next.UnlockLevel)
            {
                next = record;
            }
        }
        return next;
    }
}
