using Warcamp.Platform.Core;
using Warcamp.Game.Settings;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Content.Units;

/// <summary>
/// The colours of the unit and building models. The sides' colours come from the player's palette (<see cref="SidePalette"/>;
/// blue and orange-red by default, a pair that stays apart for the common kinds of colour blindness); each side
/// also carries its own shape, a cue that does not rest on colour alone.
/// </summary>
public static class UnitPalette
{
    public static readonly Color PlayerMain = SidePalettes.Colours(SidePaletteKind.Standard, PaletteSide.Player).Main;
    public static readonly Color PlayerTrim = SidePalettes.Colours(SidePaletteKind.Standard, PaletteSide.Player).Trim;
    public static readonly Color EnemyMain = SidePalettes.Colours(SidePaletteKind.Standard, PaletteSide.Enemy).Main;
    public static readonly Color EnemyTrim = SidePalettes.Colours(SidePaletteKind.Standard, PaletteSide.Enemy).Trim;

    // Shared, never changed by the game: parts in these colours look the same on both sides.
    public static readonly Material Skin = new("Skin", new Color(0.93f, 0.74f, 0.58f));
    public static readonly Material Steel = new("Steel", new Color(0.72f, 0.75f, 0.8f));
    public static readonly Material DarkSteel = new("DarkSteel", new Color(0.38f, 0.4f, 0.45f));
    public static readonly Material Wood = new("Wood", new Color(0.5f, 0.33f, 0.18f));
    public static readonly Material Leather = new("Leather", new Color(0.3f, 0.2f, 0.13f));
    public static readonly Material Horse = new("Horse", new Color(0.45f, 0.3f, 0.2f));
    public static readonly Material Mane = new("Mane", new Color(0.16f, 0.12f, 0.1f));
    public static readonly Material Gold = new("Gold", new Color(0.95f, 0.78f, 0.25f));
    public static readonly Material Arcane = new("Arcane", new Color(0.62f, 0.35f, 1f), MaterialShading.Unlit) { Emission = 0.8f };
    public static readonly Material Holy = new("Holy", new Color(1f, 0.93f, 0.55f), MaterialShading.Unlit) { Emission = 0.8f };

    /// <summary>Template colours before a unit is given its side: the player's.</summary>
    public static readonly Material DefaultMain = new("PlayerMain", PlayerMain);
    public static readonly Material DefaultTrim = new("PlayerTrim", PlayerTrim);

    /// <summary>The side's cloth, from the chosen palette: one material the palette recolours when the player picks another.</summary>
    public static Material CreateMain(int sideId) => SidePalette.Current.Material(SideOf(sideId), PaletteRole.Main);

    public static Material CreateTrim(int sideId) => SidePalette.Current.Material(SideOf(sideId), PaletteRole.Trim);

    public static PaletteSide SideOf(int sideId) => sideId == 0 ? PaletteSide.Player : PaletteSide.Enemy;
}
