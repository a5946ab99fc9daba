/*
 * Checks two ways to look up components by base class: FindAllRegistered, which also returns those
 * that are disabled or on inactive objects, and FindAll, which filters. Both tests build a scene
 * that mixes such cases and expect the results in creation order, across Base and Derived alike.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class RegisteredSearchTests
{
    private class Base : Component
    {
    }

    private sealed class Derived : Base
    {
    }

    [Fact]
    public void The_registered_search_finds_subclasses_on_inactive_objects_and_disabled_ones_in_creation_order()
    {
        var host = new HeadlessHost();
        Base? a = null, b = null, c = null, gone = null;
        host.LoadScene("s", _ =>
        {
            a = new SceneObject("a").AddComponent<Derived>();
            var hidden = new SceneObject("hidden");
            hidden.SetActive(false);
            b = hidden.AddComponent<Base>();
            c = new SceneObject("c").AddComponent<Derived>();
            c.Enabled = false;
            gone = new SceneObject("gone").AddComponent<Base>();
        });
        // Takes effect at once, so the listing must come out with three of the four components.
        EngineObject.DestroyImmediate(gone!);

        var found = new List<Base>();
        host.Engine.FindAllRegistered(found);

        Assert.Equal(new[] { a, b, c }, found);
    }

    [Fact]
    public void The_scene_search_over_several_classes_keeps_creation_order_and_skips_what_is_switched_off()
    {
        var host = new HeadlessHost();
        Base? a = null, b = null, c = null, d = null;
        host.LoadScene("s", _ =>
        {
            a = new SceneObject("a").AddComponent<Derived>();
            b = new SceneObject("b").AddComponent<Base>();
            var hidden = new SceneObject("hidden");
            hidden.SetActive(false);
            // Expected in neither result: includeDisabled brings back a disabled component, not
            // one on an inactive object.
            hidden.AddComponent<Derived>();
            c = new SceneObject("c").AddComponent<Derived>();
            c.Enabled = false;
            d = new SceneObject("d").AddComponent<Base>();
        });

        Assert.Equal(new[] { a, b, d }, host.Engine.FindAll<Base>());
        // A second search starts from nothing: what the first gathered is not carried over.
        Assert.Equal(new[] { a, b, c, d }, host.Engine.FindAll<Base>(includeDisabled: true));
    }
}
