/*
 * Checks both results of InputScript.Parse: a good text gives a script and a null error, a bad one
 * a null script and an error naming the line.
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
        // Five lines leave three samples; press and move both count as down.
        Assert.Equal([(0.5f, true), (0.6f, true), (0.7f, false)], script!.Samples.Select(s => (s.At, s.Down)));
        Assert.Equal(new System.Numerics.Vector2(0.3f, 0.75f), script.Samples[^1].Share);
    }

    [Theory]
    [InlineData("0.5 tap 0.2 0.2", "line 1")]
    [InlineData("0.5 press 1.5 0.2", "line 1")]
    [InlineData("0.5 press 0.2", "line 1")]
    [InlineData("soon press 0.2 0.2", "line 1")]
    [InlineData("-1 press 0.2 0.2", "line 1")]
    [InlineData("1 press 0.2 0.2\n0.5 release 0.2 0.2", "line 2: 0.5 s comes before")]
    public void A_wrong_line_is_named_with_the_reason(string text, string expected)
    {
        var (script, error) = InputScript.Parse(text);

        Assert.Null(script);
        Assert.Contains(expected, error);
    }
}
