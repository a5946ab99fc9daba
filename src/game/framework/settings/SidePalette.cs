using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Settings;

/// <summary>
/// The side colours of one engine, read by both modes. Every material it hands out is kept and recoloured in
/// place when the choice changes, so units already on the field change with it and still share one material
/// per side and role (which keeps them cheap to draw).
/// </summary>
public sealed class SidePalette
{
    private static readonly SidePalette s_standalone = new(null);

    private readonly List<(Material Material, PaletteSide Side, PaletteRole Role)> _tracked = new();
    private readonly Material?[,] _materials = new Material?[2, 5];

    public SidePalette(Engine? engine)
    {
        _ = engine;
    }

    public event Action<SidePaletteKind> OnChanged = delegate { };

    public SidePaletteKind Kind { get; private set; } = SidePaletteKind.Standard;

    public static SidePalette Of(Engine engine) => engine.GetSystem<SidePalette>();

    /// <summary>The palette of the running engine; outside any engine (a template built on its own) a fresh standard one.</summary>
    public static SidePalette Current => Engine.Current is { } engine ? Of(engine) : s_standalone;

    public Color Colour(PaletteSide side, PaletteRole role) => SidePalettes.Colours(Kind, side)[role];

    /// <summary>The one material of this side and role: shared by everything that shows it, recoloured on a change.</summary>
    public Material Material(PaletteSide side, PaletteRole role)
    {
        ref var slot = ref _materials[(int)side, (int)role];
        slot ??= Create(side, role);
        return slot;
    }

    /// <summary>
    /// A material of its own, coloured for this side and role and recoloured with the palette: for materials a
    /// mode keeps per match and sets more on (a building's fill), which cannot be the shared one.
    /// </summary>
    public Material Own(string name, PaletteSide side, PaletteRole role)
    {
        var material = new Material(name, Colour(side, role));
        _tracked.Add((material, side, role));
        return material;
    }

    public void Select(SidePaletteKind kind)
    {
        if (kind == Kind)
        {
            return;
        }
        Kind = kind;
        for (var s = 0; s < 2; s++)
        {
            for (var r = 0; r < _materials.GetLength(1); r++)
            {
                if (_materials[s, r] is { } m)
                {
                    m.Color = Colour((PaletteSide)s, (PaletteRole)r);
                }
            }
        }
        foreach (var (material, side, role) in _tracked)
        {
            material.Color = Colour(side, role);
        }
        OnChanged(kind);
    }

    private Material Create(PaletteSide side, PaletteRole role)
    {
        var name = $"{side}{role}";
        var colour = Colour(side, role);
        // The cues glow a little so they read on grass in any palette.
        return role == PaletteRole.Cue
            ? new Material(name, colour, MaterialShading.Unlit) { Emission = 0.3f }
            : new Material(name, colour);
    }
}
