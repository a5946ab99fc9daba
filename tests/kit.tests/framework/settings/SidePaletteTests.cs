/*
 * Checks that the extra side palettes part player and enemy by lightness more strongly than the
 * standard one, and that palette ids parse back to their kinds. LightnessGap reduces each side's
 * main colour to one brightness through Luma and takes the difference.
 */
using Warcamp.Game.Settings;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Settings;

public class SidePaletteTests
{
    /// <summary>
    /// Standard is missing because it is the yardstick the others are measured against.
    /// </summary>
    public static TheoryData<SidePaletteKind> OtherPalettes => new() { SidePaletteKind.PurpleYellow, SidePaletteKind.HighContrast };

    [Theory]
    [MemberData(nameof(OtherPalettes))]
    public void The_extra_palettes_set_the_sides_further_apart_in_lightness_than_the_standard_one(SidePaletteKind kind)
    {
        // The standard pair parts by hue; the choices are for players whom hue does not serve, so lightness must part them.
        Assert.True(LightnessGap(kind) > LightnessGap(SidePaletteKind.Standard) + 0.2f,
            $"{kind}: gap {LightnessGap(kind):0.00} against the standard {LightnessGap(SidePaletteKind.Standard):0.00}");
    }

    [Fact]
    public void Palette_names_read_back_and_unknown_names_are_refused()
    {
        foreach (var kind in SidePalettes.All)
        {
            Assert.True(SidePalettes.TryParse(SidePalettes.Id(kind), out var read));
            Assert.Equal(kind, read);
        }
        Assert.False(SidePalettes.TryParse("rainbow", out _));
        Assert.False(SidePalettes.TryParse(null, out _));
    }

    /// <summary>
    /// The absolute value makes it irrelevant which side is the lighter.
    /// </summary>
    private static float LightnessGap(SidePaletteKind kind) =>
        MathF.Abs(Luma(SidePalettes.Colours(kind, PaletteSide.Player).Main) - Luma(SidePalettes.Colours(kind, PaletteSide.Enemy).Main));

    /// <summary>
    /// The weights add up to 1, so channels from 0 to 1 give a result from 0 to 1; pure yellow
    /// gives 0.2126 + 0.7152 = 0.9278.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
