using System.Globalization;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Game.Modes.Bench;
using Warcamp.Modes.Army.Content;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Army.Bench;

/// <summary>
/// How much the player's choices decide a battle: for each level, the level's own enemy army against every
/// choice the player has there (each unlocked melee type with each unlocked ranged type, at several slider
/// shares), with the player's advantages and a typical progress for that level. Prints the best and the worst
/// choice per level. Usage: <c>--choices [--levels 1,3,6] [--seeds K] [--shares 0,0.25,0.5,0.75,1]</c>.
/// </summary>
internal sealed class ChoiceProgram : IBenchTool
{
    // The progress record's own fixed step for the army's price.
    private const int ArmyPriceStep = 10;

    public IReadOnlyList<string> Options { get; } = ["--choices"];

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var levels = new[] { 1, 3, 6, 8, 10, 13 };
        var seeds = 4;
        var shares = new[] { 0f, 0.25f, 0.5f, 0.75f, 1f };
        var maxSeconds = 180f;
        for (var i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--choices": break;
                case "--levels": levels = Ints(Next()); break;
                case "--seeds": seeds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--shares": shares = Next().Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--max-seconds": maxSeconds = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                default:
                    error.WriteLine($"unknown argument {args[i]}");
                    return 2;
            }
        }
        output.WriteLine("| level | enemy | army, upgrades | choices | best (wins) | worst (wins) | median | choices won |");
        output.WriteLine("|---|---|---|---|---|---|---|---|");
        var record = new Dictionary<string, (int Won, int Fought)>();
        foreach (var level in levels)
        {
            output.WriteLine(Level(level, seeds, shares, maxSeconds, record));
        }
        // A choice that wins every level it can be made at is one answer for every enemy.
        output.WriteLine();
        foreach (var (choice, (won, fought)) in record.OrderByDescending(r => (double)r.Value.Won / r.Value.Fought).ThenBy(r => r.Key))
        {
            output.WriteLine($"# {choice}: won {won} of {fought} levels");
        }
        return 0;
    }

    /// <summary>
    /// A player at <paramref name="level"/> who won every battle before it and spent as the bot does: the cheapest
    /// of one more unit, a melee upgrade and a ranged upgrade, again and again while the coins last. The upgrades
    /// are counted as both types' average, since a duel gives every block of the army the same number.
    /// </summary>
    public static (int Army, int Upgrades) Progress(int level)
    {
        var defaults = ArmyProgressDefaults.CreatePlayerDataInfo();
        var coins = 100;
        var army = defaults.UnitsAmount.Current;
        var armyPrice = defaults.UnitsAmountUpgradePrice;
        var swords = defaults.UnitUpgradeInfos.First(r => r.UnitType == UnitType.Swordsman);
        var bows = defaults.UnitUpgradeInfos.First(r => r.UnitType == UnitType.Archer);
        var (meleePrice, rangedPrice) = (swords.UpgradePrice, bows.UpgradePrice);
        var (melee, ranged) = (0, 0);
        for (var l = 0; l < level; l++)
        {
            coins += 50 + 2 * (ArmyProgressDefaults.StartEnemyArmy + l);
            while (true)
            {
                var cheapest = Math.Min(armyPrice, Math.Min(meleePrice, rangedPrice));
                if (coins < cheapest)
                {
                    break;
                }
                coins -= cheapest;
                if (cheapest == armyPrice)
                {
                    army++;
                    armyPrice += ArmyPriceStep;
                }
                else if (cheapest == meleePrice)
                {
                    melee++;
                    meleePrice += swords.UpgradePriceAddition;
                }
                else
                {
                    ranged++;
                    rangedPrice += bows.UpgradePriceAddition;
                }
            }
        }
        return (army, (melee + ranged) / 2);
    }

    private static string Level(int level, int seeds, float[] shares, float maxSeconds, Dictionary<string, (int Won, int Fought)> record)
    {
        var enemy = EnemyArmy(level);
        var (army, upgrades) = Progress(level);
        var results = new List<(string Name, double Wins)>();
        foreach (var melee in Unlocked(UnitCategory.Melee, level))
        {
            foreach (var ranged in Unlocked(UnitCategory.Ranged, level))
            {
                foreach (var share in shares)
                {
                    var meleeCount = MeleeCount(army, share);
                    var player = new DuelArmy([(melee, meleeCount), (ranged, army - meleeCount)]);
                    var score = DuelProgram.Duel(player, enemy, seeds, maxSeconds, playerBonus: true, upgrades, null);
                    var wins = score.AScore / score.Battles;
                    results.Add(($"{melee}:{meleeCount}+{ranged}:{army - meleeCount}", wins));
                    var key = string.Create(CultureInfo.InvariantCulture, $"{melee}+{ranged} at {share:0.##} melee");
                    record.TryGetValue(key, out var r);
                    record[key] = (r.Won + (wins > 0.5 ? 1 : 0), r.Fought + 1);
                }
            }
        }
        results.Sort((a, b) => b.Wins.CompareTo(a.Wins));
        var best = results[0];
        var worst = results[^1];
        var median = results[results.Count / 2].Wins;
        var won = results.Count(r => r.Wins > 0.5);
        var enemyName = string.Join("+", enemy.Blocks.Select(b => $"{b.Type}:{b.Count}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"| {level} | {enemyName} | {army}, {upgrades} | {results.Count} | {best.Name} ({best.Wins * 100:F0}%) | " +
            $"{worst.Name} ({worst.Wins * 100:F0}%) | {median * 100:F0}% | {won} of {results.Count} |");
    }

    /// <summary>The level's enemy: its composition in the cycle and one unit more than the last level.</summary>
    public static DuelArmy EnemyArmy(int level)
    {
        var host = new HeadlessHost(1);
        UnitTemplates.Register(host.Engine);
        var pairs = ArmyRoster.BuildEnemyCompositions(host.Engine);
        var pair = pairs[level % pairs.Length];
        var size = ArmyProgressDefaults.StartEnemyArmy + level;
        var melee = MeleeCount(size, pair.MeleeGenerationInfo.Probability);
        return new DuelArmy([(pair.MeleeGenerationInfo.UnitType, melee), (pair.RangedGenerationInfo.UnitType, size - melee)]);
    }

    /// <summary>The game's split: the number of j below N with j / N under the melee share.</summary>
    public static int MeleeCount(int size, float share)
    {
        var count = 0;
        for (var j = 0; j < size; j++)
        {
            if (j / (float)size < share)
            {
                count++;
            }
        }
        return count;
    }

    private static IEnumerable<UnitType> Unlocked(UnitCategory category, int level)
    {
        foreach (var record in ArmyProgressDefaults.CreatePlayerDataInfo().UnitUpgradeInfos)
        {
            if (UnitTuning.All[record.UnitType].Category == category && record.UpgradeAfterLevel <= level)
            {
                yield return record.UnitType;
            }
        }
    }

    private static int[] Ints(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
}
