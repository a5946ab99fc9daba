/*
 * Run reads the arguments and then either fights one pairing, logging every battle and a closing
 * score line, or prints a table of all pairings of a list of armies. Both ways go through Duel,
 * which builds a new DuelBattle for each seed and side order, fights it, and turns the result back
 * from first and second side to armies a and b before adding it to a DuelScore. ChoiceProgram
 * calls Duel as well, with the player's bonus and no log.
 */
using System.Globalization;
using Warcamp.Game.Modes.Bench;

namespace Warcamp.Modes.Army.Bench;

/// <summary>
/// Balance sweeps: equal-sized duels between unit types or mixed armies, each fought over several seeds and
/// with the sides swapped, so that neither the seed nor the side decides. Usage:
/// <c>--duel A B [--n N] [--seeds K] [--player-bonus] [--upgrades U] [--max-seconds T]</c> or
/// <c>--matrix [--armies A,B,...] [--n N] [--seeds K]</c>, where an army is written as <see cref="DuelArmy"/> reads it.
/// </summary>
internal sealed class DuelProgram : IBenchTool
{
    /// <summary>
    /// The table's rows and columns when --armies is not given. Each entry is a text for
    /// DuelArmy.Parse, so mixed armies can stand here too.
    /// </summary>
    private static readonly string[] DefaultArmies =
        ["Swordsman", "Halberdier", "Cavalryman", "Paladin", "Archer", "Mage"];

    public IReadOnlyList<string> Options { get; } = ["--duel", "--matrix"];

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var n = 16;
        var seeds = 3;
        var maxSeconds = 180f;
        var playerBonus = false;
        var upgrades = 0;
        string? a = null;
        string? b = null;
        var matrix = false;
        var armies = DefaultArmies;
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i onto the value it returns, so the loop does not read that value as an
            // option. For "--duel A B" the two calls take arguments 1 and 2, and the loop goes on
            // at 3. A missing value throws.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--duel": a = Next(); b = Next(); break;
                case "--matrix": matrix = true; break;
                case "--armies": armies = Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries); break;
                case "--n": n = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seeds": seeds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--max-seconds": maxSeconds = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--player-bonus": playerBonus = true; break;
                case "--upgrades": upgrades = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                default:
                    error.WriteLine($"unknown argument {args[i]}");
                    return 2;
            }
        }
        // The table takes precedence over a single duel and always fights without the player's
        // bonus or upgrades.
        if (matrix)
        {
            PrintMatrix(output, armies, n, seeds, maxSeconds);
            return 0;
        }
        // n sizes only the blocks written without a count: with n 15, "Swordsman+Archer" becomes 8
        // and 7, while "Swordsman:12+Archer:8" stays as written.
        var score = Duel(DuelArmy.Parse(a!, n), DuelArmy.Parse(b!, n), seeds, maxSeconds, playerBonus, upgrades, output);
        output.WriteLine(score.Line(a!, b!));
        return 0;
    }

    /// <summary>
    /// Fights <paramref name="seeds"/> seeds with the first army on the first side and, unless the first side
    /// has the player's advantages, as many with the sides swapped; each battle's line goes to <paramref name="log"/> when given.
    /// </summary>
    public static DuelScore Duel(DuelArmy a, DuelArmy b, int seeds, float maxSeconds, bool playerBonus, int upgrades, TextWriter? log)
    {
        var score = new DuelScore();
        // The bonus and the upgrades belong to whichever army stands on the first side, so a swap
        // would hand them to b. Three seeds therefore give six battles in a plain duel and three
        // with advantages.
        var swaps = playerBonus || upgrades > 0 ? 1 : 2;
        for (var seed = 1; seed <= seeds; seed++)
        {
            for (var swap = 0; swap < swaps; swap++)
            {
                var aFirst = swap == 0;
                // Both orders of a seed use the same seed number, so the pair differs in which
                // army stands where.
                var battle = aFirst
                    ? DuelBattle.Create(a, b, seed, playerBonus, upgrades)
                    : DuelBattle.Create(b, a, seed, playerBonus, upgrades);
                var seconds = battle.Fight(maxSeconds);
                // Must be read after Fight, which records the starting health that these shares
                // are divided by.
                var health = battle.HealthLeft;
                // From here on everything is told by army, not by side. In a swapped battle that
                // ends with 5 left on the first side and 0 on the second, aLeft is 0 and bLeft is
                // 5.
                var (aLeft, bLeft) = aFirst ? (battle.FirstLeft, battle.SecondLeft) : (battle.SecondLeft, battle.FirstLeft);
                var (aHealth, bHealth) = aFirst ? health : (health.Second, health.First);
                // The outcome names a side, so a's winning word changes with the swap. A battle
                // that ran out of time has a null outcome: aWon is false then, and decided tells
                // it apart from a win for b.
                var aWon = battle.Outcome == (aFirst ? "first" : "second");
                var decided = battle.Outcome != null;
                score.Add(aWon, decided, aLeft, bLeft, aHealth, bHealth, seconds);
                log?.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"# seed={seed} {(aFirst ? "a first" : "b first")} winner={(decided ? aWon ? "a" : "b" : "none")} " +
                        $"left={aLeft}-{bLeft} health={aHealth * 100:F0}%-{bHealth * 100:F0}% seconds={seconds:F1}"));
            }
        }
        return score;
    }

    private static void PrintMatrix(TextWriter output, string[] armies, int n, int seeds, float maxSeconds)
    {
        output.WriteLine($"Row against column, {n} against {n}, {seeds} seeds each way: the row's wins, then the winner's health left.");
        output.WriteLine();
        output.WriteLine("| | " + string.Join(" | ", armies) + " |");
        output.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---|", armies.Length)));
        var totals = new double[armies.Length];
        var cells = new string[armies.Length, armies.Length];
        for (var r = 0; r < armies.Length; r++)
        {
            cells[r, r] = "–";
            // Only pairs above the diagonal are fought, and each result fills its mirrored cell as
            // well. Six armies make 15 pairs, which at three seeds is 90 battles.
            for (var c = r + 1; c < armies.Length; c++)
            {
                var s = Duel(DuelArmy.Parse(armies[r], n), DuelArmy.Parse(armies[c], n), seeds, maxSeconds, false, 0, null);
                cells[r, c] = s.Cell(forA: true);
                cells[c, r] = s.Cell(forA: false);
                totals[r] += s.AScore;
                // The column's army gets whatever part of the battles the row's army did not
                // score, so the two totals grow by exactly s.Battles together.
                totals[c] += s.Battles - s.AScore;
            }
        }
        for (var r = 0; r < armies.Length; r++)
        {
            var row = new string[armies.Length];
            for (var c = 0; c < armies.Length; c++)
            {
                row[c] = cells[r, c];
            }
            output.WriteLine($"| {armies[r]} | " + string.Join(" | ", row) + " |");
        }
        output.WriteLine();
        // Each army meets every other one in both side orders: with 3 seeds and 6 armies that is 2
        // * 3 * 5 = 30 battles. The factor 2 matches the swaps of a plain duel in Duel and has to
        // change with them.
        var perArmy = 2 * seeds * (armies.Length - 1);
        for (var r = 0; r < armies.Length; r++)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# {armies[r]}: {totals[r]:0.#} of {perArmy} won"));
        }
    }
}
