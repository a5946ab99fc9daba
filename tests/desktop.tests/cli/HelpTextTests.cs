/*
 * Keeps three things in step: the help text the game prints, the copies of it in the documents,
 * and the options the parser accepts. The documents are read from the repository, so these tests
 * need the source tree around them and not just the built program.
 */
using Warcamp.Desktop.Cli;
using Warcamp.Desktop.Tests.App;

namespace Warcamp.Desktop.Tests.Cli;

public class HelpTextTests
{
    /// <summary>
    /// Must match the line in the documents character for character, because the options block is
    /// found by searching for it.
    /// </summary>
    private const string Marker = "<!-- options: the game's own help text; a test keeps this block equal to it -->";

    [Theory]
    [InlineData("README.md")]
    [InlineData("docs/desktop.md")]
    public void The_documented_options_are_the_help_text(string document)
    {
        var path = Path.Combine(AppVersionTests.RepositoryRoot(), document);
        // A checkout with Windows line endings would otherwise never match the "\n" in the fence
        // search or the help text.
        var text = File.ReadAllText(path).ReplaceLineEndings("\n");
        var at = text.IndexOf(Marker, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{document} has no options block");
        var start = text.IndexOf("```text\n", at, StringComparison.Ordinal) + "```text\n".Length;
        var end = text.IndexOf("```", start, StringComparison.Ordinal);

        // The slice runs up to the closing fence and so includes the line break before it; the
        // help body has to end with one too.
        Assert.Equal(HelpText.Body(), text[start..end]);
    }

    [Fact]
    public void Every_listed_option_is_one_the_parser_takes()
    {
        foreach (var option in HelpText.Options)
        {
            // The syntax begins with the option's name, so the first word of something like
            // "--mode army" is what the parser should know.
            var name = option.Syntax.Split(' ')[0];
            var args = name switch
            {
                "--mode" => new[] { name, "army" },
                "--width" => [name, "540"],
                "--seed" or "--levels" or "--stress" or "--screenshot-at" => [name, "3"],
                "--data-dir" or "--screenshot" or "--input-script" or "--write-icons" => [name, "x.png"],
                _ => [name],
            };
            var parsed = CommandLineParser.Parse(args);
            // Errors other than an unknown option are accepted, since an option on its own may
            // lack a partner: "--headless" alone is refused for want of "--autoplay", yet the
            // parser clearly knows it.
            Assert.True(parsed.Ok || !parsed.Error!.StartsWith("unknown option", StringComparison.Ordinal), $"{name}: {parsed.Error}");
        }
    }

    [Fact]
    public void The_help_names_all_three_data_folders()
    {
        var usage = CommandLineParser.Usage;

        Assert.Contains("%APPDATA%\\Warcamp", usage);
        Assert.Contains("~/Library/Application Support/Warcamp", usage);
        Assert.Contains("$XDG_DATA_HOME/warcamp, else ~/.local/share/warcamp", usage);
    }
}
