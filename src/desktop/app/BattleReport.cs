namespace Warcamp.Desktop.App;

/// <summary>One finished battle: the level fought, the result, enemy units killed and the coin balance after the reward.</summary>
public readonly record struct BattleReport(int Level, bool Won, int Kills, int Coins);
