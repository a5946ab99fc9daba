using Raylib_cs;

namespace Warcamp.Desktop.Window;

/// <summary>
/// Windows keyboard scan codes (bit 8 set for the extended keys) as the window library's keys, for the keys the game
/// hears. Keys are named by their place on the keyboard, as the window library names them, whatever the layout.
/// </summary>
internal static class ScanCodes
{
    private const int Extended = 0x100;

    private static readonly Dictionary<int, KeyboardKey> s_keys = Build();

    public static KeyboardKey ToKey(int scanCode) => s_keys.TryGetValue(scanCode, out var key) ? key : KeyboardKey.Null;

    private static Dictionary<int, KeyboardKey> Build()
    {
        var map = new Dictionary<int, KeyboardKey>
        {
            [0x01] = KeyboardKey.Escape, [0x0E] = KeyboardKey.Backspace, [0x0F] = KeyboardKey.Tab, [0x1C] = KeyboardKey.Enter,
            [0x1D] = KeyboardKey.LeftControl, [0x2A] = KeyboardKey.LeftShift, [0x36] = KeyboardKey.RightShift,
            [0x38] = KeyboardKey.LeftAlt, [0x39] = KeyboardKey.Space, [0x57] = KeyboardKey.F11, [0x58] = KeyboardKey.F12,
            [Extended | 0x1D] = KeyboardKey.RightControl, [Extended | 0x38] = KeyboardKey.RightAlt,
            [Extended | 0x48] = KeyboardKey.Up, [Extended | 0x50] = KeyboardKey.Down,
            [Extended | 0x4B] = KeyboardKey.Left, [Extended | 0x4D] = KeyboardKey.Right,
        };
        // 1 to 9 then 0 along the top row.
        for (var i = 0; i < 9; i++)
        {
            map[0x02 + i] = KeyboardKey.One + i;
        }
        map[0x0B] = KeyboardKey.Zero;
        AddRow(map, 0x10, "QWERTYUIOP");
        AddRow(map, 0x1E, "ASDFGHJKL");
        AddRow(map, 0x2C, "ZXCVBNM");
        for (var i = 0; i < 10; i++)
        {
            map[0x3B + i] = KeyboardKey.F1 + i;
        }
        return map;
    }

    private static void AddRow(Dictionary<int, KeyboardKey> map, int first, string letters)
    {
        for (var i = 0; i < letters.Length; i++)
        {
            map[first + i] = KeyboardKey.A + (letters[i] - 'A');
        }
    }
}
