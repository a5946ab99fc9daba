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

    private readonly Material?[,] _materials = new Material?[2, 3];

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

    public void Select(SidePaletteKind kind)
    {
        if (kind == Kind)
        {
            return;
        }
        Kind = kind;
        for (var s = 0; s < 2; s++)
        {
            for (var r = 0; r < 3; r++)
            {
                if (_materials[s, r] is { } m)
                {
                    m.Color = Colour((PaletteSide)s, (PaletteRole)r);
                }
            }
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
