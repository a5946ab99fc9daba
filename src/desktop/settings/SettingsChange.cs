namespace Warcamp.Desktop.Settings;

/// <summary>What the settings screen just changed, so the window applies only that.</summary>
public enum SettingsChange
{
    MasterVolume,
    EffectsVolume,
    Muted,
    UiScale,
    BattleSpeed,
    Fullscreen,
    FrameTime,
    Palette,

    /// <summary>Everything went back to the defaults.</summary>
    Reset,
}
