/*
 * Plays two builder matches in a separate game process and checks the printed lines, the step up
 * in level after a win and the folder the progress is saved in. The process writes into a
 * temporary data folder, which Dispose deletes after the test.
 */
using System.Text.RegularExpressions;
using Warcamp.Desktop.Tests.Window;

namespace Warcamp.Desktop.Tests.App;

public sealed partial class HeadlessBuilderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-headless-builder-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [GeneratedRegex(@"^battle=(\d+) level=(\d+) result=(win|lose) kills=(\d+) coins=(\d+) secs=(\d+\.\d)$")]
    private static partial Regex ResultLine();

    [Fact]
    public void A_headless_builder_autoplay_plays_its_matches_and_prints_their_lines_and_a_summary()
    {
        var (code, stdout, stderr) = GameProcess.Run(
            ["--headless", "--autoplay", "--mode", "builder", "--levels", "2", "--seed", "7", "--data-dir", _dir],
            underXvfb: false, TimeSpan.FromMinutes(3));

        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Two match lines and one summary line.
        Assert.Equal(3, lines.Length);
        var first = ResultLine().Match(lines[0]);
        var second = ResultLine().Match(lines[1]);
        Assert.True(first.Success && second.Success, stdout);
        // With seed 7 the first match has to be won, because the level check on the second match
        // depends on it.
        Assert.Equal(("1", "0", "win"), (first.Groups[1].Value, first.Groups[2].Value, first.Groups[3].Value));
        // A win advances the level; the second match is fought on the next one.
        Assert.Equal(("2", "1"), (second.Groups[1].Value, second.Groups[2].Value));
        var wins = (first.Groups[3].Value == "win" ? 1 : 0) + (second.Groups[3].Value == "win" ? 1 : 0);
        // The line is cut to the length of the expected start, so the totals after it are not
        // compared. With one win and one loss that start is "summary battles=2 wins=1 losses=1 ".
        Assert.Equal($"summary battles=2 wins={wins} losses={2 - wins} ", lines[2][..$"summary battles=2 wins={wins} losses={2 - wins} ".Length]);
        Assert.True(File.Exists(Path.Combine(_dir, "save", "builder", "GameDataInfo.json")), "progress is saved in the builder folder");
        Assert.False(File.Exists(Path.Combine(_dir, "save", "army", "GameDataInfo.json")), "the army's progress is left alone");
    }
}
