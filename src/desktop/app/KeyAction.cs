namespace Warcamp.Desktop.App;

/// <summary>What a key can be set to do. The names are the ones settings.json keeps.</summary>
public enum KeyAction
{
    Pause,
    Speed,
    Fullscreen,
    Mute,
    Overlay,
    MoveLeft,
    MoveRight,
    MoveUp,
    MoveDown,
}
