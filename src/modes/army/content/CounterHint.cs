using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Content.Army;

/// <summary>
/// After a defeat, names the unit that stands up best to the enemy's main type, as the unit texts state it
/// ("takes 40% less from swordsmen"), so trying other units has a direction.
/// </summary>
public sealed class CounterHint : Behaviour
{
    [Serialized] private TextLabel _label = null!;
    [Inject] private IGameData? _gameData = null;

    protected override void OnEnabled()
    {
        this.Inject();
        if (_gameData is not { Loaded: true } || !_label.IsAlive())
        {
            return;
        }
        var main = MainType(_gameData.CurrentLevelEnemyUnitGeneration);
        var counter = main is { } type ? CounterTo(type, _gameData) : null;
        if (main != null && counter != null)
        {
            _label.Text = Advice(main.Value, counter);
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

    /// <summary>The unit that takes the least from <paramref name="enemy"/> (the first in game-data order on a tie), or none.</summary>
    public static UnitInfo? CounterTo(UnitType enemy, IGameData gameData)
    {
        UnitInfo? best = null;
        foreach (var category in new[] { UnitCategory.Melee, UnitCategory.Ranged })
        {
            foreach (var unit in gameData.GetAllUnitsOfCategory(category))
            {
                var defence = unit.BonusDefenceInfo;
                if (defence.AgainstUnitType == enemy && defence.BonusDefenceFactor > 0f &&
                    (best == null || defence.BonusDefenceFactor > best.BonusDefenceInfo.BonusDefenceFactor))
                {
                    best = unit;
                }
            }
        }
        return best;
    }

    /// <summary>Two lines: the enemy's main type, then the counter and the part of its text that says why.</summary>
    public static string Advice(UnitType enemy, UnitInfo counter)
    {
        var text = counter.BonusDescriptionText;
        var colon = text.LastIndexOf(':');
        var why = colon >= 0 ? text[(colon + 1)..].Trim() : text;
        return $"Mostly {Plural(enemy)} against you\nTry the {counter.UnitType}: {why}";
    }

    private static string Plural(UnitType type)
    {
        var name = type.ToString();
        return name.EndsWith("man", StringComparison.Ordinal) ? name[..^3] + "men" : name + "s";
    }
}
