namespace Warcamp.Desktop.Cli;

/// <summary>The game mode asked for on the command line; none opens the launcher.</summary>
public enum GameModeOption
{
    Army,
    Builder,
}
