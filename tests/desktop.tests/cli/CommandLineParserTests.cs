/*
 * Feeds argument lists to CommandLineParser.Parse and checks the result: Ok with filled
 * LaunchOptions, or not Ok with an Error that gives the reason. Good and bad lines are tables of
 * text, so a new option or rule mostly needs a new row. The bad rows cover single options as well
 * as combinations that contradict or depend on each other.
 */
using Warcamp.Desktop.Cli;

namespace Warcamp.Desktop.Tests.Cli;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_open_the_launcher_with_defaults()
    {
        var r = CommandLineParser.Parse([]);

        Assert.True(r.Ok);
        // This passes only while LaunchOptions compares by value, since the two are separate
        // objects.
        Assert.Equal(new LaunchOptions(), r.Options);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Mixes the two ways of giving a value, "--width 540" and "--height=960". The -7 must be
        // taken as the seed's value and not as another option, despite its dash.
        var r = CommandLineParser.Parse(
            ["--mode", "army", "--data-dir", "/tmp/w", "--seed", "-7", "--width", "540", "--height=960", "--fullscreen",
             "--autoplay", "--levels", "3", "--screenshot", "a.png", "--screenshot-at", "2.5"]);

        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal("army", o.Mode?.Id);
        Assert.Equal("/tmp/w", o.DataDirectory);
        Assert.Equal(-7, o.Seed);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.True(o.Fullscreen && o.Autoplay && !o.Headless);
        Assert.Equal(3, o.Levels);
        Assert.Equal("a.png", o.ScreenshotFile);
        Assert.Equal(2.5f, o.ScreenshotAt);
    }

    /// <summary>
    /// Names a LaunchOptions property and the text its value must print as. A mode is found
    /// whatever its case and prints as "Army", while its Id is "army"; a bot name is turned to
    /// lower case.
    /// </summary>
    [Theory]
    [InlineData("--mode builder", "Mode", "Builder")]
    [InlineData("--mode=ARMY", "Mode", "Army")]
    [InlineData("--headless --autoplay --mode army --levels 10", "Levels", "10")]
    [InlineData("--help", "Help", "True")]
    [InlineData("--stress 300", "Stress", "300")]
    [InlineData("--version", "Version", "True")]
    [InlineData("--write-icons out/icons", "WriteIconsTo", "out/icons")]
    [InlineData("--autoplay --bot person", "Bot", "person")]
    [InlineData("--autoplay --bot=Expert", "Bot", "expert")]
    public void Good_command_lines_parse(string line, string property, string expected)
    {
        // The line is cut at single spaces with no regard for quotes, so a row cannot hold a value
        // that contains a space.
        var r = CommandLineParser.Parse(line.Split(' '));

        Assert.True(r.Ok, r.Error);
        // The property is looked up by name at run time, so renaming one in LaunchOptions breaks
        // these rows when they run, not when they compile.
        Assert.Equal(expected, typeof(LaunchOptions).GetProperty(property)!.GetValue(r.Options)?.ToString());
    }

    /// <summary>
    /// Combination rows satisfy the other rules so that just one is broken. For example, "--stress
    /// 50 --headless --autoplay --mode army" gives headless what it needs, which leaves the missing
    /// window as the reason.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("army", "unexpected argument 'army'")]
    [InlineData("--mode", "--mode needs a value")]
    [InlineData("--mode tank", "--mode must be army or builder")]
    [InlineData("--seed abc", "--seed needs a whole number")]
    [InlineData("--width 10", "--width needs pixels")]
    [InlineData("--height -960", "--height needs pixels")]
    [InlineData("--levels 0", "--levels needs a count")]
    [InlineData("--stress 0", "--stress needs a number of units")]
    [InlineData("--stress 9000", "--stress needs a number of units")]
    [InlineData("--stress 50 --headless --autoplay --mode army", "--stress needs a window")]
    [InlineData("--levels 2.5", "--levels needs a count")]
    [InlineData("--screenshot-at 1", "--screenshot-at needs --screenshot")]
    [InlineData("--screenshot x.png --screenshot-at soon", "--screenshot-at needs seconds")]
    [InlineData("--headless --mode army", "--headless needs --autoplay")]
    [InlineData("--headless --autoplay", "--headless needs --mode")]
    [InlineData("--headless --autoplay --mode army --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--fullscreen=yes", "--fullscreen takes no value")]
    [InlineData("--autoplay --bot robot", "--bot must be expert|person, not 'robot'")]
    [InlineData("--bot person", "--bot needs --autoplay")]
    [InlineData("--data-dir=", "--data-dir needs a folder")]
    public void Bad_command_lines_are_refused_with_a_reason(string line, string reason)
    {
        var r = CommandLineParser.Parse(line.Split(' '));

        Assert.False(r.Ok);
        // Only the start of the message is fixed, so hints or allowed ranges after it can change
        // freely.
        Assert.StartsWith(reason, r.Error);
    }
}
