namespace Warcamp.Desktop.App;

/// <summary>The player's settings for this machine. Kept apart from progress, so a progress reset keeps them.</summary>
public sealed class DesktopSettings
{
    public const float MinUiScale = 0.5f;
    public const float MaxUiScale = 2f;
    public const float DefaultMasterVolume = 0.8f;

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

    /// <summary>All sound off (key M); the volume is kept for when it comes back.</summary>
    public bool Muted { get; set; }

    public static IReadOnlyList<int> BattleSpeeds => s_battleSpeeds;

    /// <summary>The speed after the current one: 1, 2, 4, then 1 again.</summary>
    public static int NextBattleSpeed(int current)
    {
        var i = Array.IndexOf(s_battleSpeeds, current);
        return s_battleSpeeds[(i + 1) % s_battleSpeeds.Length];
    }

    /// <summary>Brings hand-edited or old values back into range.</summary>
    public DesktopSettings Sanitized()
    {
        return new DesktopSettings
        {
            WindowWidth = WindowWidth is >= 64 and <= 16384 ? WindowWidth : 0,
            WindowHeight = WindowHeight is >= 64 and <= 16384 ? WindowHeight : 0,
            Fullscreen = Fullscreen,
            BattleSpeed = Array.IndexOf(s_battleSpeeds, BattleSpeed) >= 0 ? BattleSpeed : 1,
            UiScale = float.IsFinite(UiScale) ? Math.Clamp(UiScale, MinUiScale, MaxUiScale) : 1f,
            MasterVolume = float.IsFinite(MasterVolume) ? Math.Clamp(MasterVolume, 0f, 1f) : DefaultMasterVolume,
            Muted = Muted,
        };
    }
}
