/*
 * Follows components and transforms through engine notifications and compares what the listeners
 * gathered with what was done to the scene. One test collects Marker components as they register
 * and unregister; the other counts the calls an ITransformObserver gets when its transform or the
 * parent changes.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

/// <summary>What an index that mirrors the scene relies on: component events, the registered listing, transform observers.</summary>
public class SceneMirrorTests
{
    private sealed class Marker : Component
    {
    }

    private sealed class Counter : ITransformObserver
    {
        public int Changes;

        public void OnTransformChanged(Transform transform) => Changes++;
    }

    [Fact]
    public void Components_are_announced_on_joining_and_on_leaving_and_listed_active_or_not()
    {
        var host = new HeadlessHost();
        host.LoadScene("Mirror", _ => { });
        var joined = new List<Component>();
        var left = new List<Component>();
        // Attached before any Marker exists, so joined misses none; the type test keeps other
        // components out.
        host.Engine.OnComponentRegistered += c => { if (c is Marker) joined.Add(c); };
        host.Engine.OnComponentUnregistered += c => { if (c is Marker) left.Add(c); };
        var template = SceneObject.CreateTemplate("Template");
        // Stays out of joined: a template's component is not announced, while its clone below is.
        var fromTemplate = template.AddComponent<Marker>();

        var a = new SceneObject("a").AddComponent<Marker>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var b = hidden.AddComponent<Marker>();
        // b is now disabled and on an inactive object, yet it is both announced and listed.
        b.Enabled = false;
        var clone = EngineObject.Instantiate(fromTemplate);
        EngineObject.Destroy(a.SceneObject);
        host.Step();

        var listed = new List<Marker>();
        host.Engine.FindRegistered(listed);
        Assert.Equal(new Component[] { a, b, clone }, joined);
        Assert.Equal(new Component[] { a }, left);
        Assert.Equal(new[] { b, clone }, listed);
    }

    [Fact]
    public void An_observer_hears_its_own_moves_and_its_parents_even_after_the_position_was_read()
    {
        var host = new HeadlessHost();
        host.LoadScene("Mirror", _ => { });
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child").Transform;
        child.SetParent(parent);
        var counter = new Counter();
        // Set after SetParent, so attaching the child isn't counted.
        child.Observer = counter;

        child.Position = new Vector3(1, 0, 0);
        Assert.Equal(1, counter.Changes);
        // Reading between the moves checks that a read doesn't keep the next parent change from
        // being reported; each change still counts once.
        _ = child.Position;
        parent.Position = new Vector3(0, 0, 5);
        Assert.Equal(2, counter.Changes);
        _ = child.Position;
        parent.Rotate(new Vector3(0, 90, 0));
        Assert.Equal(3, counter.Changes);

        child.Observer = null;
        parent.Position = Vector3.Zero;
        Assert.Equal(3, counter.Changes);
    }
}
