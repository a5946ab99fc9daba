namespace Prototype_Halvenmoor.Scripts;

/// <summary>The builder mode's phases; each value is the phase's index in the game controller.</summary>
public enum GameState
{
    Init = 0,
    Battle = 1,
    Upgrade = 2,
}
