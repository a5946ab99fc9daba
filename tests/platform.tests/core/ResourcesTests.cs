/*
 * Checks that a template registered under a path is built on demand, kept for later loads, and
 * does not run in the scene itself. WithTemplate registers a factory that counts its calls;
 * loading the path runs it, and the Counter component shows whether the template or an instance
 * received callbacks.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class ResourcesTests
{
    private sealed class Counter : Behaviour
    {
        public int Creations;
        public int Updates;

        protected internal override void OnCreate() => Creations++;

        protected internal override void OnUpdate() => Updates++;
    }

    /// <summary>
    /// Returns the count as a function, because a plain int in the tuple would keep the 0 from
    /// before the first load.
    /// </summary>
    private static (HeadlessHost Host, Func<int> Builds) WithTemplate(string path)
    {
        var host = new HeadlessHost();
        var builds = 0;
        host.Engine.Resources.Register(path, () =>
        {
            builds++;
            // The factory makes ordinary scene objects; after Load the whole tree counts as a
            // template, child included.
            var root = new SceneObject("Popup");
            root.AddComponent<Counter>();
            new SceneObject("Body").Transform.SetParent(root.Transform);
            return root;
        });
        return (host, () => builds);
    }

    [Fact]
    public void A_template_is_built_once_on_first_load_and_stays_outside_the_scene()
    {
        var (host, builds) = WithTemplate("Popups/MessagePopup");
        Assert.Equal(0, builds());

        var template = host.Engine.Resources.Load("Popups/MessagePopup")!;
        host.StepFrames(3);

        Assert.Same(template, host.Engine.Resources.Load("Popups/MessagePopup"));
        Assert.Equal(1, builds());
        Assert.True(template.IsTemplate);
        Assert.True(template.Transform.GetChild(0).SceneObject.IsTemplate);
        var counter = template.GetComponent<Counter>()!;
        // Three frames have passed, yet the template was neither created nor updated, and the
        // searches below miss it even when they include disabled or inactive ones.
        Assert.Equal((0, 0), (counter.Creations, counter.Updates));
        Assert.Empty(host.Engine.FindAll<Counter>(includeDisabled: true));
        Assert.Null(host.Engine.FindObject("Popup", includeInactive: true));
    }

    [Fact]
    public void Instances_of_a_loaded_template_run_in_the_scene_and_leave_it_untouched()
    {
        var (host, _) = WithTemplate("Popups/MessagePopup");
        var counter = host.Engine.Resources.Load<Counter>("Popups/MessagePopup")!;

        var copy = EngineObject.Instantiate(counter);
        host.StepFrames(2);

        // One creation, and one update for each of the two frames, counted on the copy only.
        Assert.Equal((1, 2), (copy.Creations, copy.Updates));
        Assert.Equal((0, 0), (counter.Creations, counter.Updates));
        Assert.Same(copy, host.Engine.FindFirst<Counter>());
        Assert.Equal("Body", copy.Transform.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void An_unknown_path_gives_none_and_a_destroyed_template_is_built_again()
    {
        var (host, builds) = WithTemplate("Popups/MessagePopup");
        Assert.Null(host.Engine.Resources.Load("Popups/Missing"));
        Assert.Null(host.Engine.Resources.Load<Counter>("Popups/Missing"));
        Assert.False(host.Engine.Resources.Has("Popups/Missing"));

        var first = host.Engine.Resources.Load("Popups/MessagePopup")!;
        // A destroyed template isn't handed out again: the next Load runs the factory a second
        // time.
        EngineObject.DestroyImmediate(first);
        var second = host.Engine.Resources.Load("Popups/MessagePopup");

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal(2, builds());
    }
}
