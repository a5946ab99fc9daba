using System.Reflection;
using Warcamp.Desktop.App;
using Warcamp.Game.Modes;

namespace Warcamp.Desktop.Tests.App;

/// <summary>
/// The hosts reach the modes only through the kit's mode class and the composition's registry: the compiler records
/// every assembly whose types a host's code names, so a host that named any type of a mode would list that mode's
/// assembly among its references.
/// </summary>
public class HostsNameNoModeTests
{
    public static TheoryData<string> Hosts() => [.. HostAssemblies.Keys];

    private static readonly Dictionary<string, Assembly> HostAssemblies = new()
    {
        ["desktop"] = typeof(GameSession).Assembly,
        ["bench"] = typeof(Warcamp.Bench.BenchRun).Assembly,
        // The desktop's own tests reach the modes as the desktop does.
        ["desktop tests"] = typeof(HostsNameNoModeTests).Assembly,
    };

    [Theory]
    [MemberData(nameof(Hosts))]
    public void The_host_references_the_kit_and_the_composition_and_no_mode(string host)
    {
        var references = HostAssemblies[host].GetReferencedAssemblies().Select(a => a.Name).ToHashSet();

        Assert.Contains(typeof(GameMode).Assembly.GetName().Name, references);
        Assert.Contains(typeof(ModeRegistry).Assembly.GetName().Name, references);
        Assert.All(ModeRegistry.All, mode => Assert.DoesNotContain(mode.GetType().Assembly.GetName().Name, references));
    }
}
