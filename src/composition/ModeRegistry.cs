using Common.Scripts;
using Prototype_Halvenmoor.Scripts;

namespace Warcamp.Game.Modes;

/// <summary>Every mode of the game, in launcher order: the one place that names them. A new mode is one line here.</summary>
public static class ModeRegistry
{
    public static ModeList All { get; } = new(
    [
        new ArmyMode(),
        new BuilderMode(),
    ]);

    /// <summary>The mode of that id (case ignored), or null.</summary>
    public static GameMode? Find(string id) => All.Find(id);

    /// <summary>The mode of that id; throws for a name no mode has.</summary>
    public static GameMode Get(string id) => All.Get(id);

    /// <summary>The ids joined for a message: "army or builder".</summary>
    public static string IdList() => All.IdList();
}
