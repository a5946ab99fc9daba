namespace Warcamp.Desktop.Tests.Window;

public class ExecutableTests
{
    [Fact]
    public void An_unknown_option_exits_with_code_two_and_says_why()
    {
        var (code, _, stderr) = GameProcess.Run(["--bogus"], underXvfb: false, TimeSpan.FromSeconds(60));

        Assert.Equal(2, code);
        Assert.Contains("unknown option '--bogus'", stderr);
    }

    [Fact]
    public void Help_prints_the_options_and_exits_cleanly()
    {
        var (code, stdout, _) = GameProcess.Run(["--help"], underXvfb: false, TimeSpan.FromSeconds(60));

        Assert.Equal(0, code);
        Assert.Contains("--screenshot-at S", stdout);
        Assert.Contains("--mode army|builder", stdout);
    }
}
