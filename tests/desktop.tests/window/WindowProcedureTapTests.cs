/*
 * Checks WindowProcedureTap.Translate, which turns one window message, its two parameters and a
 * scale into a raw input event, or null when the message is no press or release. Keys are told by
 * the scan code in the last parameter, so the key tests pass 0 for the other one. The last test
 * ties ScanCodes.ToKey to WindowInput.MappedKeys: a key added to the mapping needs a scan code
 * too.
 */
using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.Window;

namespace Warcamp.Desktop.Tests.Window;

public class WindowProcedureTapTests
{
    private const uint KeyDown = 0x0100;
    private const uint KeyUp = 0x0101;
    /// <summary>
    /// Windows sends this in place of KeyDown while Alt is held, so Alt itself and Alt+Enter arrive
    /// through it.
    /// </summary>
    private const uint SystemKeyDown = 0x0104;
    private const uint LeftDown = 0x0201;
    private const uint LeftUp = 0x0202;
    private const uint MouseMove = 0x0200;
    private const uint RightDown = 0x0204;

    [Fact]
    public void Left_button_messages_carry_their_client_position_scaled_to_points()
    {
        // x = 300, y = 900 packed low and high.
        var down = WindowProcedureTap.Translate(LeftDown, 1, (900 << 16) | 300, 1f);
        // The low half is x = 20 and the high half y = 10; halved by the scale they give (10, 5).
        var up = WindowProcedureTap.Translate(LeftUp, 0, (10 << 16) | 20, 0.5f);

        Assert.Equal(RawInputEvent.Pointer(true, new Vector2(300, 900)), down);
        Assert.Equal(RawInputEvent.Pointer(false, new Vector2(10, 5)), up);
    }

    [Fact]
    public void A_position_left_of_or_above_the_window_stays_negative()
    {
        // Each half is a signed 16-bit number: 0xFFFF is -1 and 0xFFFE is -2. Read as unsigned
        // they would be 65535 and 65534.
        var e = WindowProcedureTap.Translate(LeftUp, 0, (0xFFFE << 16) | 0xFFFF, 1f);

        Assert.Equal(new Vector2(-1, -2), e!.Value.MousePoints);
    }

    public static TheoryData<uint, int, KeyboardKey, bool> Keys => new()
    {
        { KeyDown, 0x1E, KeyboardKey.A, true },
        { KeyUp, 0x1E, KeyboardKey.A, false },
        { KeyDown, 0x11, KeyboardKey.W, true },
        { KeyDown, 0x01, KeyboardKey.Escape, true },
        { KeyDown, 0x0F, KeyboardKey.Tab, true },
        { KeyDown, 0x57, KeyboardKey.F11, true },
        { KeyDown, 0x3D, KeyboardKey.F3, true },
        { KeyDown, 0x0B, KeyboardKey.Zero, true },
        { KeyDown, 0x02, KeyboardKey.One, true },
        { KeyDown, 0x32, KeyboardKey.M, true },
        // Extended codes are the arrow block and the right-hand modifiers.
        { KeyDown, 0x148, KeyboardKey.Up, true },
        { KeyUp, 0x14B, KeyboardKey.Left, false },
        { SystemKeyDown, 0x38, KeyboardKey.LeftAlt, true },
        { SystemKeyDown, 0x1C, KeyboardKey.Enter, true },
        { KeyDown, 0x11D, KeyboardKey.RightControl, true },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Key_messages_name_the_key_by_its_place(uint message, int scanCode, KeyboardKey key, bool down)
    {
        // The scan code starts at bit 16, so the 0x100 of an extended code lands on bit 24; the
        // low 1 is the repeat count.
        var e = WindowProcedureTap.Translate(message, 0, (nint)scanCode << 16 | 1, 1f);

        Assert.Equal(RawInputEvent.OfKey((int)key, down), e);
    }

    [Fact]
    public void Repeats_other_buttons_moves_and_unknown_keys_are_not_events()
    {
        // Bit 30 says the key was already down before this message, which marks an auto-repeat:
        // holding a key gives one press only.
        const long WasDown = 1L << 30;

        Assert.Null(WindowProcedureTap.Translate(KeyDown, 0, (nint)(WasDown | (0x1E << 16) | 1), 1f));
        Assert.Null(WindowProcedureTap.Translate(RightDown, 2, 0, 1f));
        Assert.Null(WindowProcedureTap.Translate(MouseMove, 0, 0, 1f));
        // A numeric-keypad 8 (not extended) is no arrow.
        Assert.Null(WindowProcedureTap.Translate(KeyDown, 0, 0x48 << 16, 1f));
    }

    [Fact]
    public void Every_key_the_game_hears_has_a_scan_code()
    {
        // Covers the 256 plain codes and the 256 extended ones; Null stands for a code without a
        // key and is dropped.
        var reachable = Enumerable.Range(0, 0x200).Select(ScanCodes.ToKey).Where(k => k != KeyboardKey.Null).ToHashSet();

        Assert.All(WindowInput.MappedKeys, k => Assert.Contains(k, reachable));
    }
}
