/*
 * Checks the list of font files that FontLocations.Candidates proposes for each operating system.
 * The system and the lookup of environment variables are both passed in, so all three systems can
 * be tested on any machine and no font has to be installed. The tests look at the order of the
 * paths, at the fallback when variables are missing and at keeping the systems' folders apart.
 */
using Warcamp.Desktop.Window;
using Warcamp.Platform.Storage;

namespace Warcamp.Desktop.Tests.Window;

public class FontLocationsTests
{
    /// <summary>
    /// Each row names two paths that must both be listed, the first ahead of the second. The second
    /// Windows row has one font name in two folders, so it shows the system folder going before the
    /// user's.
    /// </summary>
    public static TheoryData<HostOs, string, string> FirstAndLater => new()
    {
        // The best font in the system folder comes first; a later entry shows the order of folders and names.
        { HostOs.Windows, @"D:\Win\Fonts\segoeuib.ttf", @"D:\Win\Fonts\arialbd.ttf" },
        { HostOs.Windows, @"D:\Win\Fonts\tahomabd.ttf", @"C:\Users\p\AppData\Local\Microsoft\Windows\Fonts\tahomabd.ttf" },
        { HostOs.MacOS, "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf" },
        { HostOs.MacOS, "/Users/p/Library/Fonts/Arial Bold.ttf", "/System/Library/Fonts/Supplemental/Verdana Bold.ttf" },
        { HostOs.Linux, "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf" },
    };

    [Theory]
    [MemberData(nameof(FirstAndLater))]
    public void Each_system_is_searched_in_its_documented_order(HostOs os, string earlier, string later)
    {
        // WINDIR ends in a backslash here, while the expected paths have just one before Fonts, so
        // the joining must not double it.
        var env = new Dictionary<string, string?> { ["WINDIR"] = @"D:\Win\", ["LOCALAPPDATA"] = @"C:\Users\p\AppData\Local", ["HOME"] = "/Users/p" };

        var candidates = FontLocations.Candidates(os, k => env.GetValueOrDefault(k));

        Assert.Contains(earlier, candidates);
        Assert.Contains(later, candidates);
        // A missing path would give -1 and could pass as earlier, which is why both are first
        // checked to be present.
        Assert.True(IndexOf(candidates, earlier) < IndexOf(candidates, later), $"{earlier} before {later}");
        Assert.All(candidates, c => Assert.EndsWith(".ttf", c));
    }

    [Fact]
    public void Windows_without_its_variables_looks_in_the_usual_folder_and_the_best_font_leads()
    {
        var candidates = FontLocations.Candidates(HostOs.Windows, _ => null);

        Assert.Equal(@"C:\Windows\Fonts\segoeuib.ttf", candidates[0]);
        // With no user folder known, one folder is left, so there is one candidate for each font
        // name.
        Assert.Equal(FontLocations.WindowsNames.Count, candidates.Count);
    }

    [Fact]
    public void The_systems_do_not_borrow_each_others_folders()
    {
        var env = new Dictionary<string, string?> { ["WINDIR"] = @"C:\Windows", ["HOME"] = "/home/p" };

        Assert.DoesNotContain(FontLocations.Candidates(HostOs.Windows, k => env.GetValueOrDefault(k)), c => c.StartsWith('/'));
        Assert.All(FontLocations.Candidates(HostOs.MacOS, k => env.GetValueOrDefault(k)), c => Assert.Contains("Library/Fonts", c));
        Assert.All(FontLocations.Candidates(HostOs.Linux, k => env.GetValueOrDefault(k)), c => Assert.StartsWith("/usr/share/fonts/", c));
    }

    private static int IndexOf(IReadOnlyList<string> list, string item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
            {
                return i;
            }
        }
        return -1;
    }
}
