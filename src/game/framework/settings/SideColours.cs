/*
 * Holds one side's five colours and picks one by role; Main and any value without an arm of its
 * own both yield Main.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Game.Settings;

/// <summary>One side's three colours in one palette.</summary>
public readonly record struct SideColours(Color Main, Color Trim, Color Cue, Color Building, Color Tower)
{
    public Color this[PaletteRole role] => role switch
    {
        PaletteRole.Trim => Trim,
        PaletteRole.Cue => Cue,
        PaletteRole.Building => Building,
        PaletteRole.Tower => Tower,
        _ => Main,
    };
}
