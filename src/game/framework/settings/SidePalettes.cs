/*
 * Fixed lookup tables that turn a palette kind into colours for one side, a stored id or a display
 * title. The lookups hold no changing state, so callers such as SidePalette and SideColourImage
 * ask again whenever the kind changes. Id and TryParse form a round trip: parsing compares the
 * text with what Id returns for each listed kind, so the stored names are written in one place
 * only.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Game.Settings;

/// <summary>The colours of each palette, and the names the settings file and the settings screen use for them.</summary>
public static class SidePalettes
{
    /// <summary>
    /// TryParse searches just this list, so a new enum value left out of it could never be read
    /// back from its id.
    /// </summary>
    private static readonly SidePaletteKind[] s_all = { SidePaletteKind.Standard, SidePaletteKind.PurpleYellow, SidePaletteKind.HighContrast };

    public static IReadOnlyList<SidePaletteKind> All => s_all;

    /// <summary>
    /// A kind without arms of its own falls through to the last two, which hold the Standard pair:
    /// (SidePaletteKind)7 for Enemy gives the orange-red set, not an exception.
    /// </summary>
    public static SideColours Colours(SidePaletteKind kind, PaletteSide side) => (kind, side) switch
    {
        (SidePaletteKind.PurpleYellow, PaletteSide.Player) => new(new Color(0.46f, 0.2f, 0.72f), new Color(0.9f, 0.84f, 1f), new Color(0.6f, 0.35f, 0.95f),
            new Color(0.55f, 0.3f, 0.8f), new Color(0.75f, 0.62f, 0.9f)),
        (SidePaletteKind.PurpleYellow, PaletteSide.Enemy) => new(new Color(0.96f, 0.8f, 0.1f), new Color(0.4f, 0.3f, 0.05f), new Color(0.96f, 0.8f, 0.1f),
            new Color(0.98f, 0.82f, 0.2f), new Color(0.95f, 0.88f, 0.55f)),
        // The player's trim is a mid grey rather than black: its figures must read light all over among the black enemies.
        (SidePaletteKind.HighContrast, PaletteSide.Player) => new(new Color(0.95f, 0.95f, 0.95f), new Color(0.55f, 0.55f, 0.58f), new Color(1f, 1f, 1f),
            new Color(0.92f, 0.92f, 0.92f), new Color(1f, 1f, 1f)),
        (SidePaletteKind.HighContrast, PaletteSide.Enemy) => new(new Color(0.08f, 0.08f, 0.1f), new Color(0.85f, 0.85f, 0.85f), new Color(0.05f, 0.05f, 0.05f),
            new Color(0.12f, 0.12f, 0.14f), new Color(0.25f, 0.25f, 0.28f)),
        (_, PaletteSide.Enemy) => new(new Color(0.93f, 0.36f, 0.1f), new Color(0.36f, 0.13f, 0.07f), new Color(0.93f, 0.36f, 0.1f),
            new Color(0.95f, 0.42f, 0.2f), new Color(0.9f, 0.62f, 0.5f)),
        _ => new(new Color(0.16f, 0.42f, 0.92f), new Color(0.82f, 0.9f, 1f), new Color(0.16f, 0.42f, 0.92f),
            new Color(0.3f, 0.55f, 0.98f), new Color(0.62f, 0.74f, 0.95f)),
    };

    /// <summary>The name kept in the settings file.</summary>
    public static string Id(SidePaletteKind kind) => kind switch
    {
        SidePaletteKind.PurpleYellow => "purple-yellow",
        SidePaletteKind.HighContrast => "high-contrast",
        _ => "standard",
    };

    /// <summary>What the settings screen calls it.</summary>
    public static string Title(SidePaletteKind kind) => kind switch
    {
        SidePaletteKind.PurpleYellow => "Purple / yellow",
        SidePaletteKind.HighContrast => "High contrast",
        _ => "Blue / orange",
    };

    public static bool TryParse(string? id, out SidePaletteKind kind)
    {
        foreach (var k in s_all)
        {
            // Case is ignored, so "HIGH-CONTRAST" matches on the third pass; a null id equals no
            // name and runs through to the fallback.
            if (string.Equals(Id(k), id, StringComparison.OrdinalIgnoreCase))
            {
                kind = k;
                return true;
            }
        }
        // A caller that ignores the false result still gets a usable palette.
        kind = SidePaletteKind.Standard;
        return false;
    }
}
