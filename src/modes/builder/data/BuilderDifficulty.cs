namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>
/// How hard the opponent plays a level: how strong its soldiers are (a factor on its side's usual health and attack),
/// how long it waits before its first move, how long it keeps its gathering to its own half of the field, and how
/// much its halls stand (a factor on their health: the first match lasts long enough to be learnt from). The first
/// levels give a newcomer time to learn; from the tenth on the opponent is at its full strength.
/// </summary>
public sealed record BuilderDifficulty(float EnemyStrength, float EnemyFirstMoveDelay, float EnemyStaysHomeFor,
    float EnemyHallStrength = 1f)
{
    /// <summary>The opponent as the rules describe it, with no allowance: what a level without its own entry plays.</summary>
    public static readonly BuilderDifficulty Standard = new(1f, 0f, 0f);

    // By levels won so far; the last entry holds for every level after it. The layouts differ too: the third, with
    // no swordsmen's hall, is hard on its own, so its opponent is kept weaker than its neighbours'.
    private static readonly BuilderDifficulty[] Levels =
    [
        new(0.50f, 30f, 180f, 2.0f),
        new(0.62f, 12f, 80f, 1.3f),
        new(0.72f, 8f, 80f),
        new(1.15f, 6f, 60f),
        new(1.18f, 4f, 40f),
        new(1.30f, 2f, 25f),
        new(1.40f, 0f, 15f),
        new(1.50f, 0f, 5f),
        new(1.56f, 0f, 0f),
        new(1.66f, 0f, 0f),
    ];


    public static IReadOnlyList<BuilderDifficulty> Table => Levels;

    /// <summary>The difficulty of the level played after <paramref name="levelsWon"/> victories.</summary>
    public static BuilderDifficulty ForLevel(int levelsWon) => Levels[Math.Clamp(levelsWon, 0, Levels.Length - 1)];
}
