using System.Text.Json.Serialization;
using Warcamp.Game.Settings;

namespace Warcamp.Desktop.App;

/// <summary>The player's settings for this machine. Kept apart from progress, so a progress reset keeps them.</summary>
public sealed class DesktopSettings
{
    public const float MinUiScale = 0.5f;
    public const float MaxUiScale = 2f;
    public const float DefaultMasterVolume = 0.8f;
    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 16384;

    private static readonly int[] s_battleSpeeds = { 1, 2, 4 };

    /// <summary>Window size in pixels; 0 means "fit a portrait 9:16 window to the screen".</summary>
    public int WindowWidth { get; set; }

    public int WindowHeight { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>Game speed during battles: 1, 2 or 4.</summary>
    public int BattleSpeed { get; set; } = 1;

    /// <summary>Multiplies the interface size chosen by the canvas scaler.</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>Loudness of every sound, 0 to 1.</summary>
    public float MasterVolume { get; set; } = DefaultMasterVolume;

    /// <summary>Loudness of the game's sound effects under the master volume, 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>All sound off (key M); the volume is kept for when it comes back.</summary>
    public bool Muted { get; set; }

    /// <summary>The sides' colours: "standard", "purple-yellow" or "high-contrast".</summary>
    public string Palette { get; set; } = SidePalettes.Id(SidePaletteKind.Standard);

    /// <summary>The frame-time overlay (key F3).</summary>
    public bool ShowFrameTime { get; set; }

    public static IReadOnlyList<int> BattleSpeeds => s_battleSpeeds;

    /// <summary>The speed after the current one: 1, 2, 4, then 1 again.</summary>
    public static int NextBattleSpeed(int current)
    {
        var i = Array.IndexOf(s_battleSpeeds, current);
        return s_battleSpeeds[(i + 1) % s_battleSpeeds.Length];
    }

    /// <summary>What makes this file one the game never writes (a value out of its range), or none.</summary>
    public string? Problem()
    {
        if (WindowWidth != 0 && WindowWidth is < MinWindowSide or > MaxWindowSide)
        {
            return $"WindowWidth {WindowWidth} is outside {MinWindowSide} to {MaxWindowSide}";
        }
        if (WindowHeight != 0 && WindowHeight is < MinWindowSide or > MaxWindowSide)
        {
            return $"WindowHeight {WindowHeight} is outside {MinWindowSide} to {MaxWindowSide}";
        }
        if (Array.IndexOf(s_battleSpeeds, BattleSpeed) < 0)
        {
            return $"BattleSpeed {BattleSpeed} is not 1, 2 or 4";
        }
        if (!float.IsFinite(UiScale) || UiScale < MinUiScale || UiScale > MaxUiScale)
        {
            return $"UiScale {UiScale} is outside {MinUiScale} to {MaxUiScale}";
        }
        if (!IsVolume(MasterVolume))
        {
            return $"MasterVolume {MasterVolume} is outside 0 to 1";
        }
        if (!IsVolume(EffectsVolume))
        {
            return $"EffectsVolume {EffectsVolume} is outside 0 to 1";
        }
        if (!SidePalettes.TryParse(Palette, out _))
        {
            return $"Palette \"{Palette}\" is none of {string.Join(", ", SidePalettes.All.Select(SidePalettes.Id))}";
        }
        return null;
    }

    /// <summary>The chosen side colours (the standard ones for a name the game does not know).</summary>
    [JsonIgnore]
    public SidePaletteKind PaletteKind
    {
        get => SidePalettes.TryParse(Palette, out var kind) ? kind : SidePaletteKind.Standard;
        set => Palette = SidePalettes.Id(value);
    }

    /// <summary>Back to the defaults, keeping the window's size and place (those follow the window, not the settings screen).</summary>
    public void ResetToDefaults()
    {
        var defaults = new DesktopSettings();
        Fullscreen = defaults.Fullscreen;
        BattleSpeed = defaults.BattleSpeed;
        UiScale = defaults.UiScale;
        MasterVolume = defaults.MasterVolume;
        EffectsVolume = defaults.EffectsVolume;
        Muted = defaults.Muted;
        Palette = defaults.Palette;
        ShowFrameTime = defaults.ShowFrameTime;
    }

    private static bool IsVolume(float v) => float.IsFinite(v) && v is >= 0f and <= 1f;
}
