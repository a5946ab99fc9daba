/*
 * Checks the two ways in which template objects become live here: by cloning a whole template
 * tree, and by putting a template under a scene object. Counter tallies its creations and updates,
 * which shows whether a behaviour was really started and how often.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class CloneChildrenTests
{
    private sealed class Counter : Behaviour
    {
        public int Creations;
        public int Updates;

        protected internal override void OnCreate() => Creations++;

        protected internal override void OnUpdate() => Updates++;
    }

    [Fact]
    public void Children_of_an_instantiated_template_join_the_scene_and_run()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("root");
        var child = SceneObject.CreateTemplate("child");
        child.Transform.SetParent(template.Transform, false);
        var grandChild = SceneObject.CreateTemplate("grandchild");
        grandChild.Transform.SetParent(child.Transform, false);
        // Sits two levels down, so converting just the root or its direct children would not be
        // enough.
        grandChild.AddComponent<Counter>();

        var clone = EngineObject.Instantiate(template);
        host.Step();

        var cloned = clone.GetComponentInChildren<Counter>()!;
        Assert.False(cloned.SceneObject.IsTemplate);
        Assert.True(cloned.SceneObject.ActiveInHierarchy);
        // One step gives one creation and one update; a second creation would mean the clone was
        // started twice.
        Assert.Equal((1, 1), (cloned.Creations, cloned.Updates));
        Assert.Contains(cloned, host.Engine.FindAll<Counter>());
        Assert.True(grandChild.IsTemplate);
    }

    [Fact]
    public void A_template_object_put_under_a_scene_object_joins_its_scene()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var loose = SceneObject.CreateTemplate("loose");
        var counter = loose.AddComponent<Counter>();

        loose.Transform.SetParent(parent.Transform, false);

        Assert.False(loose.IsTemplate);
        // No frame has been stepped, so creation must have happened by the time SetParent
        // returned.
        Assert.Equal(1, counter.Creations);
        _ = host;
    }
}
