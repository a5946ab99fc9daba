namespace Common.Scripts;

/// <summary>The army mode's phases; each value is the phase's index in the game controller.</summary>
public enum GameState
{
    Init = 0,
    Management = 1,
    Battle = 2,
    Upgrade = 3,
}
