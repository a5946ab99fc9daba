using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Modes.Army.Content.Units;

namespace Warcamp.Modes.Army.Content;

/// <summary>
/// How a unit type fares against an enemy type, worked out from the units' numbers (health, attack, swing, bonus
/// defence, how many a blast strikes): the time it takes to fell one of them against the time they take to fell
/// it. Ranged units trade differently from melee ones (they shoot from behind their own front), so a type is
/// judged against the others of its own category: "strong" means better than its category's average there.
/// </summary>
public static class UnitMatchup
{
    /// <summary>At or below this share of the category's average trade a type is strong against the enemy type.</summary>
    public const float StrongBelow = 0.85f;

    /// <summary>At or above this share it is weak.</summary>
    public const float WeakAbove = 1.18f;

    // A healer deals no damage; its trade counts as this many times worse than an even one.
    private const float NoDamageTrade = 8f;

    public enum Verdict
    {
        Weak,
        Fair,
        Strong,
    }

    /// <summary>Damage per second of <paramref name="attacker"/> on <paramref name="defender"/>, after the defender's bonus defence.</summary>
    public static float DamagePerSecond(UnitType attacker, UnitType defender)
    {
        var a = UnitTuning.All[attacker];
        var d = UnitTuning.All[defender];
        if (Heals(attacker))
        {
            return 0f;
        }
        var blow = a.Attack;
        if (d.ProtectedAgainst == attacker)
        {
            // The damage rule: the protected share of a blow is cut off whole.
            blow -= (int)MathF.Truncate(d.BonusDefenceFactor * blow);
        }
        return blow * TargetsPerBlow(attacker, defender) / a.SwingSeconds;
    }

    /// <summary>
    /// Seconds for one <paramref name="mine"/> to fell one <paramref name="theirs"/> against the seconds the other
    /// way round: below 1 it wins the exchange.
    /// </summary>
    public static float Trade(UnitType mine, UnitType theirs)
    {
        var dealt = DamagePerSecond(mine, theirs);
        var taken = DamagePerSecond(theirs, mine);
        if (dealt <= 0f)
        {
            return taken <= 0f ? 1f : NoDamageTrade;
        }
        if (taken <= 0f)
        {
            return 1f / NoDamageTrade;
        }
        var toFell = UnitTuning.All[theirs].MaxHp / dealt;
        var toFall = UnitTuning.All[mine].MaxHp / taken;
        return toFell / toFall;
    }

    /// <summary>
    /// <see cref="Trade"/> as a share of the geometric mean of the fighters of the same category against
    /// <paramref name="theirs"/>: how much better or worse than its category's average a type does there.
    /// </summary>
    public static float Relative(UnitType mine, UnitType theirs)
    {
        var category = UnitTuning.All[mine].Category;
        var logSum = 0.0;
        var count = 0;
        foreach (var (type, tuning) in UnitTuning.All)
        {
            // A healer's trade is no fighter's measure; it would make every fighter of its category look strong.
            if (tuning.Category == category && (!Heals(type) || type == mine))
            {
                logSum += Math.Log(Trade(type, theirs));
                count++;
            }
        }
        return (float)(Trade(mine, theirs) / Math.Exp(logSum / count));
    }

    public static Verdict Judge(UnitType mine, UnitType theirs)
    {
        var relative = Relative(mine, theirs);
        return relative <= StrongBelow ? Verdict.Strong : relative >= WeakAbove ? Verdict.Weak : Verdict.Fair;
    }

    /// <summary>
    /// <see cref="Relative"/> over a whole army, weighted by the count of each enemy type (a geometric mean):
    /// lower is better. An army with no units gives 1.
    /// </summary>
    public static float AgainstArmy(UnitType mine, IReadOnlyList<(UnitType Type, int Count)> enemy)
    {
        var logSum = 0.0;
        var total = 0;
        foreach (var (type, count) in enemy)
        {
            if (count > 0)
            {
                logSum += count * Math.Log(Relative(mine, type));
                total += count;
            }
        }
        return total == 0 ? 1f : (float)Math.Exp(logSum / total);
    }

    /// <summary>The one of <paramref name="candidates"/> that does best against <paramref name="enemy"/> (the first on a tie), or none.</summary>
    public static UnitType? Best(IEnumerable<UnitType> candidates, IReadOnlyList<(UnitType Type, int Count)> enemy)
    {
        UnitType? best = null;
        var bestScore = float.MaxValue;
        foreach (var type in candidates)
        {
            var score = AgainstArmy(type, enemy);
            if (score < bestScore - 1e-4f)
            {
                (best, bestScore) = (type, score);
            }
        }
        return best;
    }

    public static bool Heals(UnitType type) => UnitModels.WeaponPathOf(type) == WeaponTemplates.HealBolt;

    /// <summary>A blast strikes its target and the neighbours standing within its reach in the row; anything else one unit.</summary>
    private static float TargetsPerBlow(UnitType attacker, UnitType defender)
    {
        if (UnitModels.WeaponPathOf(attacker) != WeaponTemplates.MageBlast)
        {
            return 1f;
        }
        var d = UnitTuning.All[defender];
        return 1f + 2f * MathF.Floor((WeaponTemplates.BlastRadius + d.AgentRadius) / d.SpaceInLine);
    }

    public static string Word(Verdict verdict) => verdict switch
    {
        Verdict.Strong => "strong",
        Verdict.Weak => "weak",
        _ => "fair",
    };

    public static UnitCategory CategoryOf(UnitType type) => UnitTuning.All[type].Category;
}
