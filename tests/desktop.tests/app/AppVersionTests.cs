/*
 * Checks how the informational version is split into number and commit, and that the number the
 * app reports is the one in Directory.Build.props.
 */
using Warcamp.Desktop.App;

namespace Warcamp.Desktop.Tests.App;

public class AppVersionTests
{
    /// <summary>
    /// The commit is what follows the plus sign, cut to 12 characters; with no plus sign or nothing
    /// after it, it is null.
    /// </summary>
    [Theory]
    [InlineData("0.9.0", "0.9.0", null)]
    [InlineData("0.9.0+", "0.9.0", null)]
    [InlineData("0.9.0+1f6e454e0581d58e2abb1ea8e8d4cc7010d05e69", "0.9.0", "1f6e454e0581")]
    [InlineData("1.2.3-beta+abc", "1.2.3-beta", "abc")]
    public void The_build_stamp_splits_into_number_and_short_commit(string informational, string number, string? commit)
    {
        Assert.Equal((number, commit), AppVersion.Split(informational));
    }

    [Fact]
    public void The_version_comes_from_the_one_place_the_solution_sets_it()
    {
        var props = File.ReadAllText(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
        var start = props.IndexOf("<Version>", StringComparison.Ordinal) + "<Version>".Length;

        Assert.Equal(props[start..props.IndexOf("</Version>", StringComparison.Ordinal)], AppVersion.Number);
        Assert.StartsWith($"Warcamp {AppVersion.Number}", AppVersion.VersionLine);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest one holding Directory.Build.props, and
    /// throws if the root is passed without finding it.
    /// </summary>
    internal static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root is not above the tests");
    }
}
