using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Settings;

/// <summary>
/// Paints an interface image in a side's colour from the player's palette, and again whenever the palette changes
/// (a score bar, a side's mark). A main colour too dark to read on a dark track takes the side's trim instead.
/// </summary>
public sealed class SideColourImage : Behaviour
{
    private const float DarkestReadable = 0.25f;

    [Serialized] private PaletteSide _side = PaletteSide.Player;
    private Action<SidePaletteKind>? _onChanged;

    public PaletteSide Side => _side;

    /// <summary>The colour a side's mark takes in a palette.</summary>
    public static Color ColourOf(SidePaletteKind kind, PaletteSide side)
    {
        var colours = SidePalettes.Colours(kind, side);
        var main = colours[PaletteRole.Main];
        var luminance = 0.2126f * main.R + 0.7152f * main.G + 0.0722f * main.B;
        return luminance < DarkestReadable ? colours[PaletteRole.Trim] : main;
    }

    protected override void OnEnabled()
    {
        var palette = SidePalette.Of(Engine);
        _onChanged ??= Paint;
        palette.OnChanged -= _onChanged;
        palette.OnChanged += _onChanged;
        Paint(palette.Kind);
    }

    protected override void OnDisabled() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_onChanged != null && Engine is { } engine)
        {
            SidePalette.Of(engine).OnChanged -= _onChanged;
        }
    }

    private void Paint(SidePaletteKind kind)
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Color = ColourOf(kind, _side);
        }
    }
}
