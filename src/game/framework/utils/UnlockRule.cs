namespace Common.Scripts.Utils;

/// <summary>
/// The unlock rule both modes play by: every kind whose level has been reached unlocks; the one that unlocks exactly
/// at this level is reported as new, otherwise the next kind after the highest one unlocked before, with the progress
/// towards it.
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
        }
        if (newUnit == null && lastUnit != null)
        {
            nextUnit = FindNext(records, lastUnit);
            if (nextUnit != null)
            {
                nextUnitProgress = (float)(currentLevel - lastLevel) / (nextUnit.UnlockLevel - lastLevel);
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
