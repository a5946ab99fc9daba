/*
 * Covers copying a template hierarchy under another template. The copy stays dormant, with its
 * references re-aimed at its own children, until the enclosing template is instantiated into the
 * scene. A parent that is a live scene object is refused with an ArgumentException.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class TemplateCopyTests
{
    private sealed class Link : Behaviour
    {
        [Serialized] public Transform? Target;
        public int Creations;

        protected internal override void OnCreate() => Creations++;
    }

    [Fact]
    public void A_template_copied_under_a_template_stays_a_template_and_comes_alive_with_its_parent()
    {
        var host = new HeadlessHost();
        var part = SceneObject.CreateTemplate("part");
        var tip = SceneObject.CreateTemplate("tip");
        tip.Transform.SetParent(part.Transform, false);
        part.AddComponent<Link>().Target = tip.Transform;
        var whole = SceneObject.CreateTemplate("whole");

        var copy = host.Engine.InstantiateTemplate(part, whole.Transform);
        var link = copy.GetComponent<Link>()!;

        Assert.True(copy.IsTemplate);
        // The copied tip is the only child, so a reference still aimed at the source's tip would
        // fail here.
        Assert.Same(copy.Transform.GetChild(0), link.Target);
        Assert.Equal(0, link.Creations);
        Assert.Empty(host.Engine.FindAll<Link>());

        var placed = EngineObject.Instantiate(whole);
        // OnCreate is counted only after this step, and the count of 1 shows that the earlier
        // template copy added nothing.
        host.Step();

        var live = placed.GetComponentInChildren<Link>()!;
        Assert.Equal(1, live.Creations);
        Assert.Same(live.Transform.GetChild(0), live.Target);
        Assert.Single(host.Engine.FindAll<Link>());
    }

    [Fact]
    public void A_template_copy_refuses_a_parent_in_a_scene()
    {
        var host = new HeadlessHost();
        var inScene = new SceneObject("inScene");

        Assert.Throws<ArgumentException>(() => host.Engine.InstantiateTemplate(SceneObject.CreateTemplate("t"), inScene.Transform));
    }
}
