using System.Globalization;

namespace Common.Scripts.Utils;

/// <summary>
/// How far a kind is from unlocking, in the words players read: the level it opens at (levels are shown counted
/// from 1, so the kind that unlocks after <see cref="UnlockLevel"/> wins is first fielded at that level plus one)
/// and the wins still needed. <see cref="Fraction"/> is the bar's share since the last kind opened.
/// </summary>
public readonly record struct UnlockProgress(int CurrentLevel, int UnlockLevel, float Fraction)
{
    public int WinsLeft => Math.Max(0, UnlockLevel - CurrentLevel);

    public string OpensAtText => "opens at level " + (UnlockLevel + 1).ToString(CultureInfo.InvariantCulture);

    public string WinsLeftText => WinsLeft == 1 ? "1 more win" : WinsLeft.ToString(CultureInfo.InvariantCulture) + " more wins";

    /// <summary>The number on the unlock bar: the share done, in whole percent (never 100 before the kind opens).</summary>
    public string BarText
    {
        get
        {
            var percent = (int)MathF.Floor(Math.Clamp(Fraction, 0f, 1f) * 100f);
            if (WinsLeft > 0)
            {
                percent = Math.Min(percent, 99);
            }
            return percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>"Opens at level 13, 3 more wins".</summary>
    public string Line => "O" + OpensAtText[1..] + ", " + WinsLeftText;

    /// <summary>"Halberdier opens at level 3, 2 more wins".</summary>
    public string About(string name) => name + " " + OpensAtText + ", " + WinsLeftText;

    /// <summary>The kind of <paramref name="records"/> that opens next among those still locked (the lowest level, the first on a tie), or none.</summary>
    public static T? NextLocked<T>(IEnumerable<T> records) where T : class, IUnlockRecord
    {
        T? next = null;
        foreach (var record in records)
        {
            if (!record.Unlocked && (next == null || record.UnlockLevel < next.UnlockLevel))
            {
                next = record;
            }
        }
        return next;
    }
}
