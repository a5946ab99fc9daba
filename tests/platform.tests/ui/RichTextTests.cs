/*
 * Checks how marked-up text is split into runs of text, sprites and line breaks, and which style
 * each run carries. The parser tests call RichTextParser directly with a base size, and the label
 * test goes through TextLabel, which keeps its runs until a property changes. Describe flattens
 * runs to one string for comparison.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Runs are joined by a bar, sprites are bracketed and breaks become a slash. Style is left
    /// out, so tests check it run by run, and no runs looks the same as one empty run.
    /// </summary>
    private static string Describe(IReadOnlyList<TextRun> runs) =>
        string.Join("|", runs.Select(r => r.Kind switch
        {
            TextRunKind.Sprite => $"[{r.Text}]",
            TextRunKind.LineBreak => "/",
            _ => r.Text,
        }));

    /// <summary>
    /// Unknown tags, a lone angle bracket and a tag that is never closed stay as literal text and
    /// do not split the run.
    /// </summary>
    [Theory]
    [InlineData("+50 <sprite name=\"coin\">", "+50 |[coin]")]
    [InlineData("+14<sprite name=\"coin\">", "+14|[coin]")]
    [InlineData("<sprite name=attack>", "[attack]")]
    [InlineData("<sprite=\"coin\"> x3", "[coin]| x3")]
    [InlineData("a<br>b\nc", "a|/|b|/|c")]
    [InlineData("5 < 7 and <unknown> tag", "5 < 7 and <unknown> tag")]
    [InlineData("open <sprite name=\"coin\"", "open <sprite name=\"coin\"")]
    [InlineData("", "")]
    public void Text_and_sprite_runs(string text, string expected)
    {
        Assert.Equal(expected, Describe(RichTextParser.Parse(text, 36f)));
    }

    [Fact]
    public void Style_tags_nest_and_close()
    {
        var runs = RichTextParser.Parse("<b>Win</b> <color=#FF8000>+<size=50%>2</size></color>", 40f);

        Assert.Equal("Win| |+|2", Describe(runs));
        Assert.True(runs[0].Bold);
        Assert.False(runs[1].Bold);
        Assert.False(runs[1].HasColor);
        Assert.True(runs[2].HasColor);
        Assert.Equal(Color.FromBytes(255, 128, 0), runs[2].Color);
        Assert.Equal(40f, runs[2].Size);
        Assert.Equal(20f, runs[3].Size);
        // The size tag is nested in the colour tag, so its run keeps the colour while its size is
        // 50% of 40.
        Assert.True(runs[3].HasColor);
    }

    /// <summary>
    /// The base size is 40, so 50% gives 20, +10 gives 50 and -15 gives 25; only a bare number
    /// ignores the base.
    /// </summary>
    [Theory]
    [InlineData("<size=20>x</size>", 20f)]
    [InlineData("<size=50%>x</size>", 20f)]
    [InlineData("<size=+10>x</size>", 50f)]
    [InlineData("<size=-15>x</size>", 25f)]
    public void Sizes_are_absolute_relative_or_a_share_of_the_size_around(string text, float expected)
    {
        var runs = RichTextParser.Parse(text, 40f);
        Assert.Equal("x", runs[^1].Text);
        Assert.Equal(expected, runs[^1].Size);
    }

    [Fact]
    public void Label_parses_once_per_change_of_text_or_size()
    {
        var host = new HeadlessHost();
        var label = new SceneObject("price").AddComponent<TextLabel>();
        label.Text = "20 <sprite name=\"coin\">";

        var first = label.Runs;
        var firstText = first[0].Text;
        // The first run is just a part of the label's text, so parsing again would cut a new
        // string; the same reference shows that the runs were kept.
        Assert.Same(firstText, label.Runs[0].Text);
        Assert.Equal("20 ", label.PlainText);

        label.Text = "<b>30</b>";
        Assert.Equal("30", Describe(label.Runs));
        label.FontSize = 10f;
        Assert.Equal(10f, label.Runs[0].Size);
        label.RichText = false;
        Assert.Equal("<b>30</b>", label.PlainText);
        label.Text = "<b>a</b>\nb";
        // With rich text off, tags are plain characters but a newline still makes a break.
        Assert.Equal("<b>a</b>|/|b", Describe(label.Runs));
        _ = host;
    }
}
