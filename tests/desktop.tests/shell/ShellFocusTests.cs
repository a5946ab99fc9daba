/*
 * Drives one ShellFocus through made-up frames, with no window or real gamepad. Frame does what a
 * screen does: it begins the frame with the input, then offers its buttons one by one and notes
 * which has the focus and which was pressed. The focus lives in the shared field, so the order of
 * the Frame calls within a test is the story being told.
 */
using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.Shell;

namespace Warcamp.Desktop.Tests.Shell;

/// <summary>The shell's own menus worked with a gamepad: pushes, A and the pointer fed frame by frame, as the window does.</summary>
public class ShellFocusTests
{
    /// <summary>
    /// Up is positive on the stick, so a push down is -1.
    /// </summary>
    private static readonly Vector2 Down = new(0f, -1f);
    private static readonly Rectangle[] s_pause = Enumerable.Range(0, PauseLayout.ButtonCount).Select(i => PauseLayout.For(540, 960, 1f).Button(i)).ToArray();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the focus carries over between frames but
    /// not between cases.
    /// </summary>
    private readonly ShellFocus _focus = new();

    /// <summary>One frame of a screen: which button has the focus and which one A pressed (-1 for none).</summary>
    private (int Focused, int Pressed) Frame(ShellScreen screen, Rectangle[] buttons, Vector2 pushed = default, bool confirm = false,
        bool pad = false, bool pointer = false, bool[]? enabled = null)
    {
        // A push or a confirm counts as gamepad use by itself; pad is needed only for a frame with
        // neither.
        _focus.BeginFrame(screen, pushed, confirm, pad || confirm || pushed != Vector2.Zero, pointer);
        var result = (-1, -1);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (focused, pressed) = _focus.Take(buttons[i], enabled?[i] ?? true);
            result = (focused ? i : result.Item1, pressed ? i : result.Item2);
        }
        return result;
    }

    [Theory]
    [InlineData(new[] { 0f }, 0)]
    [InlineData(new[] { -1f, -1f }, 2)]
    [InlineData(new[] { -1f, -1f, -1f, -1f, -1f }, 3)]
    [InlineData(new[] { -1f, 1f, 1f }, 0)]
    public void On_the_pause_menu_the_stick_walks_the_buttons_and_A_presses_the_one_walked_to(float[] pushes, int pressed)
    {
        Frame(ShellScreen.Pause, s_pause, pad: true); // Start opened it: the focus shows on Resume
        foreach (var y in pushes)
        {
            // The centred frame that follows ends the push, so the next one counts as a new step.
            // Five pushes down end on button 3 and a second push up stays on 0, so the walk stops
            // at the ends and does not wrap.
            Frame(ShellScreen.Pause, s_pause, new Vector2(0f, y));
            Frame(ShellScreen.Pause, s_pause);
        }

        Assert.Equal((pressed, pressed), Frame(ShellScreen.Pause, s_pause, confirm: true));
        Assert.True(_focus.Shown);
    }

    [Fact]
    public void A_disabled_button_never_takes_the_focus_and_the_pointer_hides_it()
    {
        // Two wide rows stand above a pair side by side. With button 1 disabled, a push down from
        // 0 must pass over it and land on 2.
        var launcher = new[] { Rect(270, 400), Rect(270, 510), Rect(145, 620), Rect(395, 620) };
        bool[] enabled = [true, false, true, true];
        Frame(ShellScreen.Launcher, launcher, enabled: enabled, pad: true);
        Frame(ShellScreen.Launcher, launcher, Down, enabled: enabled);

        var onSettings = Frame(ShellScreen.Launcher, launcher, enabled: enabled);
        Frame(ShellScreen.Launcher, launcher, enabled: enabled, pointer: true);

        Assert.Equal((2, -1), onSettings);
        Assert.False(_focus.Shown);
        // The hidden focus kept its place: A shows it again on button 2 and presses that button in
        // the same frame.
        Assert.Equal((2, 2), Frame(ShellScreen.Launcher, launcher, enabled: enabled, confirm: true));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_menu_left_for_the_settings_takes_its_focus_back_and_one_left_otherwise_starts_again(bool keep, int focused)
    {
        Frame(ShellScreen.Pause, s_pause, pad: true);
        Frame(ShellScreen.Pause, s_pause, Down);
        if (keep)
        {
            // This has to come before the frame of the other screen, which is where an unkept
            // focus is dropped.
            _focus.KeepOnReturn();
        }
        Frame(ShellScreen.None, []);
        Assert.Equal((-1, -1), Frame(ShellScreen.None, s_pause, confirm: true)); // the game's screens keep A

        Assert.Equal(focused, Frame(ShellScreen.Pause, s_pause).Focused);
    }

    private static Rectangle Rect(float cx, float top) => new(cx - 100, top, 200, 80);
}
