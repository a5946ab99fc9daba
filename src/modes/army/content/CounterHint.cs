using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.Utils;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Army.Content;

/// <summary>
/// After a defeat, names the unit that stands up best to the enemy's main type, judged from the units' numbers
/// (<see cref="UnitMatchup"/>): one the player has, or, when a better one is still locked, when that one opens.
/// </summary>
public sealed class CounterHint : Behaviour
{
    // A trade this good or better (the enemy takes this share of the time to fell one) is worth naming.
    private const float StrongTrade = 0.85f;

    [Serialized] private TextLabel _label = null!;
    [Inject] private IGameData? _gameData = null;
    [Inject] private IPlayerData? _playerData = null;

    protected override void OnEnabled()
    {
        this.Inject();
        if (_gameData is not { Loaded: true } || _playerData is not { Loaded: true } || !_label.IsAlive())
        {
            return;
        }
        if (MainType(_gameData.CurrentLevelEnemyUnitGeneration) is { } main)
        {
            _label.Text = Advice(main, _playerData.DataInfo, _gameData.DataInfo.CurrentLevel);
        }
    }

    /// <summary>The type with the most units in the enemy's records (the front block on a tie), or none.</summary>
    public static UnitType? MainType(IReadOnlyList<UnitGenerationInfo> enemy)
    {
        UnitGenerationInfo? best = null;
        foreach (var record in enemy)
        {
            if (record.Count > 0 && (best == null || record.Count > best.Count))
            {
                best = record;
            }
        }
        return best?.UnitType;
    }

    /// <summary>
    /// Two lines: the enemy's main type, then the best counter the player has ("Try the Halberdier"), and when a
    /// better one is locked, the level it opens at.
    /// </summary>
    public static string Advice(UnitType enemy, PlayerDataInfo progress, int currentLevel)
    {
        UnitType? bestOwned = null;
        UnitUpgradeInfo? bestLocked = null;
        var ownedScore = float.MaxValue;
        var lockedScore = float.MaxValue;
        foreach (var record in progress.UnitUpgradeInfos)
        {
            var score = UnitMatchup.Trade(record.UnitType, enemy);
            // A type whose level is reached opens at the next upgrade screen: the player has it.
            var has = record.IsUnlocked || record.UpgradeAfterLevel <= currentLevel;
            if (has && score < ownedScore - 1e-4f)
            {
                (bestOwned, ownedScore) = (record.UnitType, score);
            }
            else if (!has && score < lockedScore - 1e-4f)
            {
                (bestLocked, lockedScore) = (record, score);
            }
        }
        var head = $"Mostly {Plural(enemy)} against you\n";
        var lockedIsBetter = bestLocked != null && lockedScore < ownedScore - 1e-4f;
        var opens = lockedIsBetter
            ? new UnlockProgress(currentLevel, bestLocked!.UpgradeAfterLevel, 0f).About("the " + bestLocked.UnitType)
            : "";
        // Two lines at most, so the tip stays large enough to read.
        if (bestOwned is { } owned && ownedScore <= StrongTrade)
        {
            return head + (lockedIsBetter ? $"Try the {owned}; {opens}" : $"Try the {owned}: {Why(owned, enemy)}");
        }
        if (lockedIsBetter)
        {
            return head + Capital(opens);
        }
        return head + (bestOwned is { } fallback ? $"Try the {fallback}, or more units" : "Try more units");
    }

    /// <summary>The part of the unit's text that names its edge over <paramref name="enemy"/>, or the plain verdict.</summary>
    private static string Why(UnitType mine, UnitType enemy)
    {
        var tuning = UnitTuning.All[mine];
        if (tuning.ProtectedAgainst == enemy && tuning.BonusDefenceFactor > 0f)
        {
            var text = tuning.BonusDescriptionText;
            var colon = text.LastIndexOf(':');
            return (colon >= 0 ? text[(colon + 1)..] : text).Trim().TrimEnd('.');
        }
        return "strong against " + Plural(enemy);
    }

    private static string Capital(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    private static string Plural(UnitType type)
    {
        var name = type.ToString().ToLowerInvariant();
        return name.EndsWith("man", StringComparison.Ordinal) ? name[..^3] + "men" : name + "s";
    }
}
