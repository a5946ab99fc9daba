/*
 * Checks how pointer and key edges gathered between two frames are replayed into the engine
 * through WindowInput.ToEnginePixels and WindowInput.Deliver. Each delivery test takes a fresh
 * headless host and its InputState from Engine, hands over one batch of raw events, then steps the
 * host and reads the input state after each step. The batch goes in before the first step, and
 * each expected frame needs a step of its own.
 */
using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.Window;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Desktop.Tests.Window;

public class WindowInputTests
{
    private const int Height = 960;
    private static readonly Predicate<Vector2> s_noShell = _ => false;

    /// <summary>
    /// Scaling comes before the flip, and the height is in framebuffer pixels: (10, 20) at scale 2
    /// becomes (20, 40), then y = 1920 - 40 = 1880.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 960, 0f, 960f)]
    [InlineData(100f, 900f, 1f, 960, 100f, 60f)]
    [InlineData(270f, 480f, 2f, 1920, 540f, 960f)]
    [InlineData(10f, 20f, 2f, 1920, 20f, 1880f)]
    public void The_mouse_becomes_framebuffer_pixels_from_the_bottom_left(float mx, float my, float scale, int height, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), WindowInput.ToEnginePixels(new Vector2(mx, my), scale, height));

    // "d" a press, "u" a release of the left button, all between two frames; each frame's edges in order.
    [Theory]
    [InlineData("du", "down,up")]
    [InlineData("dudu", "down,up,down,up")]
    [InlineData("dudud", "down,up,down,up,down,held")]
    [InlineData("d", "down,held")]
    public void Every_press_and_release_between_two_frames_reaches_the_game_in_order(string fed, string expected)
    {
        var (host, input) = Engine();
        var events = fed.Select(c => RawInputEvent.Pointer(c == 'd', new Vector2(100f, 900f))).ToList();
        var taken = false;
        WindowInput.Deliver(input, events, new Vector2(100f, 900f), 1f, Height, s_noShell, ref taken);

        // One step for each expected word: "dudu" needs four frames, because a frame shows only
        // one edge of the button.
        var seen = new List<string>();
        foreach (var _ in expected.Split(','))
        {
            host.Step();
            // PointerDown is asked first, so a frame that is both down and held reads as "down";
            // "held" appears only in a later frame without an edge.
            seen.Add(input.PointerDown ? "down" : input.PointerUp ? "up" : input.PointerHeld ? "held" : "none");
            Assert.Equal(new Vector2(100f, 60f), input.PointerPosition);
        }
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_goes_down_in_one_frame_and_up_in_the_next()
    {
        var (host, input) = Engine();
        var taken = false;
        WindowInput.Deliver(input,
            [RawInputEvent.OfKey((int)KeyboardKey.Space, true), RawInputEvent.OfKey((int)KeyboardKey.Space, false),
             RawInputEvent.OfKey((int)KeyboardKey.A, true)],
            Vector2.Zero, 1f, Height, s_noShell, ref taken);

        // A's press comes after Space's release in the batch and still lands in the first frame: a
        // key's second edge waits, not the other keys behind it.
        host.Step();
        Assert.True(input.IsKeyDown(Key.Space));
        Assert.True(input.IsKeyDown(Key.A));
        host.Step();
        Assert.True(input.IsKeyReleased(Key.Space));
        Assert.True(input.IsKeyPressed(Key.A));
    }

    [Fact]
    public void A_press_on_the_windows_own_button_is_kept_from_the_game_with_its_release_and_the_next_press_is_not()
    {
        var (host, input) = Engine();
        var onShell = new Vector2(500f, 20f);
        var onGame = new Vector2(100f, 500f);
        // Tested in window points from the top-left, before the flip: y = 20 belongs to the shell,
        // y = 500 to the game.
        Predicate<Vector2> shell = p => p.Y < 100f;
        var taken = false;
        WindowInput.Deliver(input,
            [RawInputEvent.Pointer(true, onShell), RawInputEvent.Pointer(false, onShell),
             RawInputEvent.Pointer(true, onGame), RawInputEvent.Pointer(false, onGame)],
            onGame, 1f, Height, shell, ref taken);

        // The game's press shows in the very first frame, so the withheld pair uses up no frame.
        host.Step();
        Assert.True(input.PointerDown);
        Assert.Equal(WindowInput.ToEnginePixels(onGame, 1f, Height), input.PointerPosition);
        host.Step();
        Assert.True(input.PointerUp);
        host.Step();
        Assert.False(input.PointerDown || input.PointerHeld || input.PointerUp);
        // The flag is handed on by reference from one delivery to the next, so it must be clear
        // again once the shell's press has had its release.
        Assert.False(taken);
    }

    private static (HeadlessHost Host, InputState Input) Engine()
    {
        var host = new HeadlessHost();
        return (host, host.Engine.GetSystem<InputState>());
    }
}
