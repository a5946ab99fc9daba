/*
 * Checks that state reached through static members is kept apart for each engine run, both on one
 * thread and across threads. RunWith builds a host whose scene holds a singleton probe and one
 * kept object; the tests then look up registrations through the current engine or by naming an
 * engine.
 */
using Common.Scripts;
using Common.Scripts.Units;
using Scripts.Core.Common;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Services;

/// <summary>Singletons, kept-object names and the target search switch belong to one engine run.</summary>
public class SingletonRegistryTests
{
    public sealed class Probe : MonoSingleton<Probe>
    {
    }

    private static HeadlessHost RunWith(string keptName)
    {
        var host = new HeadlessHost();
        host.LoadScene("main", _ =>
        {
            new SceneObject("Probe").AddComponent<Probe>();
            var kept = new SceneObject("Kept").AddComponent<DontDestroyObject>();
            kept.MyName = keptName;
        });
        return host;
    }

    [Fact]
    public void Two_runs_on_one_thread_keep_their_own_registrations()
    {
        var first = RunWith("Music");
        // Must be read before the second run is built, because the static lookup follows the
        // current engine.
        var firstProbe = Probe.instance;
        var second = RunWith("Music");
        var secondProbe = Probe.instance;
        // Changed on the second run only; the last assertion checks that the first still uses
        // Indexed.
        TargetSearch.Of(second.Engine).Mode = TargetSearchMode.SceneScan;

        Assert.NotSame(firstProbe, secondProbe);
        // Both runs use the name "Music", so a shared name table would take the second object for
        // a duplicate.
        Assert.Single(second.Engine.FindAll<DontDestroyObject>());
        first.Engine.MakeCurrent();
        Assert.Same(firstProbe, Probe.instance);
        Assert.Single(first.Engine.FindAll<DontDestroyObject>());
        Assert.Equal(TargetSearchMode.Indexed, TargetSearch.Of(first.Engine).Mode);
    }

    [Fact]
    public void Runs_on_other_threads_never_see_each_others_registrations()
    {
        // Every thread writes only to its own slot, so no lock is needed, and the slots are read
        // after all threads have been joined.
        var names = new string[4];
        var probes = new Probe?[4];
        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            var host = RunWith("Kept" + i);
            host.StepFrames(3);
            probes[i] = Probe.instance;
            names[i] = string.Join(",", DontDestroyObject.Dicts.Keys);
        })).ToList();
        // The list was built once, so the threads joined are the same ones that were started.
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // A leak between threads would put several names in one slot, such as "Kept0,Kept1".
        Assert.Equal(["Kept0", "Kept1", "Kept2", "Kept3"], names);
        Assert.Equal(4, probes.Distinct().Count());
        // Distinct would count one null as a fourth value, so nulls are ruled out separately.
        Assert.All(probes, p => Assert.NotNull(p));
    }
}
