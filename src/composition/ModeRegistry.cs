using Common.Scripts;
using Prototype_Halvenmoor.Scripts;

namespace Warcamp.Game.Modes;

/// <summary>Every mode of the game, in launcher order. A new mode is one line here.</summary>
public static class ModeRegistry
{
    public static IReadOnlyList<GameMode> All { get; } =
    [
        new ArmyMode(),
        new BuilderMode(),
    ];

    /// <summary>The mode of that id (case ignored), or null.</summary>
    public static GameMode? Find(string id)
    {
        foreach (var mode in All)
        {
            if (string.Equals(mode.Id, id, StringComparison.OrdinalIgnoreCase))
            {
                return mode;
            }
        }
        return null;
    }

    /// <summary>The mode of that id; throws for a name no mode has.</summary>
    public static GameMode Get(string id) => Find(id) ?? throw new ArgumentException($"There is no mode '{id}'", nameof(id));

    /// <summary>The ids joined for a message: "army or builder".</summary>
    public static string IdList()
    {
        var ids = All.Select(m => m.Id).ToList();
        return ids.Count == 1 ? ids[0] : string.Join(", ", ids.Take(ids.Count - 1)) + " or " + ids[^1];
    }
}
