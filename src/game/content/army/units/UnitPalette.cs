using Common.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Content.Army.Units;

/// <summary>
/// The colours of the army models. The two sides are blue and orange-red, a pair that stays apart for the
/// common kinds of colour blindness; each side also carries its own shape (see <see cref="SideCue"/>).
/// </summary>
public static class UnitPalette
{
    public static readonly Color PlayerMain = new(0.16f, 0.42f, 0.92f);
    public static readonly Color PlayerTrim = new(0.82f, 0.9f, 1f);
    public static readonly Color EnemyMain = new(0.93f, 0.36f, 0.1f);
    public static readonly Color EnemyTrim = new(0.36f, 0.13f, 0.07f);

    // Shared, never changed by the game: parts in these colours look the same on both sides.
    internal static readonly Material Skin = new("Skin", new Color(0.93f, 0.74f, 0.58f));
    internal static readonly Material Steel = new("Steel", new Color(0.72f, 0.75f, 0.8f));
    internal static readonly Material DarkSteel = new("DarkSteel", new Color(0.38f, 0.4f, 0.45f));
    internal static readonly Material Wood = new("Wood", new Color(0.5f, 0.33f, 0.18f));
    internal static readonly Material Leather = new("Leather", new Color(0.3f, 0.2f, 0.13f));
    internal static readonly Material Horse = new("Horse", new Color(0.45f, 0.3f, 0.2f));
    internal static readonly Material Mane = new("Mane", new Color(0.16f, 0.12f, 0.1f));
    internal static readonly Material Gold = new("Gold", new Color(0.95f, 0.78f, 0.25f));
    internal static readonly Material Arcane = new("Arcane", new Color(0.62f, 0.35f, 1f), MaterialShading.Unlit) { Emission = 0.8f };
    internal static readonly Material Holy = new("Holy", new Color(1f, 0.93f, 0.55f), MaterialShading.Unlit) { Emission = 0.8f };

    /// <summary>Template colours before a unit is given its side: the player's.</summary>
    internal static readonly Material DefaultMain = new("PlayerMain", PlayerMain);
    internal static readonly Material DefaultTrim = new("PlayerTrim", PlayerTrim);

    public static Material CreateMain(int sideId) =>
        sideId == 0 ? new Material("PlayerMain", PlayerMain) : new Material("EnemyMain", EnemyMain);

    public static Material CreateTrim(int sideId) =>
        sideId == 0 ? new Material("PlayerTrim", PlayerTrim) : new Material("EnemyTrim", EnemyTrim);

    /// <summary>A side record with its number and its two materials, ready for the battle controller.</summary>
    public static PlayerProfile CreateProfile(int sideId) => new()
    {
        Id = sideId,
        Material1 = CreateMain(sideId),
        Material2 = CreateTrim(sideId),
    };
}
