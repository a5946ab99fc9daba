/*
 * Checks that InputScript.Parse reads a text of timed steps into pointer samples and pad samples,
 * or returns no script and an error that names the line. Pointer and pad steps go into separate
 * lists but share one clock.
 */
using Warcamp.Desktop.Window;

namespace Warcamp.Desktop.Tests.Window;

public sealed class InputScriptTests
{
    [Fact]
    public void Steps_read_in_order_with_comments_and_blank_lines_left_out()
    {
        var (script, error) = InputScript.Parse("# open\n0.5 press 0.25 0.75\n\n0.6 move 0.3 0.75  # drag\n0.7 release 0.3 0.75\n");

        Assert.Null(error);
        // A move counts as held down, so press and move both give true and only release gives
        // false.
        Assert.Equal([(0.5f, true), (0.6f, true), (0.7f, false)], script!.Samples.Select(s => (s.At, s.Down)));
        Assert.Equal(new System.Numerics.Vector2(0.3f, 0.75f), script.Samples[^1].Share);
    }

    /// <summary>
    /// The rows cover an unknown word, a share above 1, missing or extra parts, a time that is no
    /// number or is negative, and times that run backwards, also between a pad line and a pointer
    /// line.
    /// </summary>
    [Theory]
    [InlineData("0.5 tap 0.2 0.2", "line 1")]
    [InlineData("0.5 press 1.5 0.2", "line 1")]
    [InlineData("0.5 press 0.2", "line 1")]
    [InlineData("soon press 0.2 0.2", "line 1")]
    [InlineData("-1 press 0.2 0.2", "line 1")]
    [InlineData("1 press 0.2 0.2\n0.5 release 0.2 0.2", "line 2: 0.5 s comes before")]
    [InlineData("0.5 pad x", "line 1")]
    [InlineData("0.5 pad a b", "line 1")]
    [InlineData("0.5 press 0.2 0.2\n1 pad up+jump", "line 2")]
    [InlineData("1 pad a\n0.5 press 0.2 0.2", "line 2: 0.5 s comes before")]
    public void A_wrong_line_is_named_with_the_reason(string text, string expected)
    {
        var (script, error) = InputScript.Parse(text);

        Assert.Null(script);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Pad_lines_hold_the_named_buttons_and_stick_until_the_next_one_beside_the_pointer_steps()
    {
        var (script, error) = InputScript.Parse("0.2 pad down\n0.3 press 0.5 0.5\n0.4 pad up+a\n0.5 pad none\n");

        Assert.Null(error);
        Assert.Single(script!.Samples);
        // A direction becomes the stick and a letter becomes a button, joined by a plus; a bare
        // direction holds no button.
        Assert.Equal(
            [(0.2f, new System.Numerics.Vector2(0f, -1f), Warcamp.Platform.Input.PadButtons.None),
             (0.4f, new System.Numerics.Vector2(0f, 1f), GamepadMapping.Confirm),
             (0.5f, System.Numerics.Vector2.Zero, Warcamp.Platform.Input.PadButtons.None)],
            script.PadSamples.Select(p => (p.At, p.Stick, p.Held)));
    }
}
