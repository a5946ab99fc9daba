using Raylib_cs;

namespace Warcamp.Desktop.Shell;

internal static class ShellPalette
{
    public static readonly Color Backdrop = new(10, 14, 24, 150);
    // Solid, so the board under a menu never shows through its buttons.
    public static readonly Color Panel = new(30, 36, 52, 255);
    public static readonly Color Title = new(255, 214, 90, 255);
    public static readonly Color Army = new(52, 120, 230, 255);
    public static readonly Color Neutral = new(70, 84, 110, 255);
    public static readonly Color Danger = new(200, 70, 60, 255);
    public static readonly Color Soft = new(210, 220, 235, 255);
}
