namespace Warcamp.Game.Settings;

/// <summary>Which of the two sides a colour belongs to: the player's or the opponent's.</summary>
public enum PaletteSide
{
    Player = 0,
    Enemy = 1,
}
