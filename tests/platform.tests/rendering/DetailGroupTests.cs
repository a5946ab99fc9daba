/*
 * Checks which shapes a DetailGroup collects and when the animator poses the model it sits on. The
 * first two tests build small hierarchies through the Shape helper, add the group, then compare
 * its Shapes list with each renderer's Group reference. The third takes a ready animated model and
 * switches it between merged and parts, watching one leg's rotation.
 */
using System.Numerics;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.Tests.Animation;

namespace Warcamp.Platform.Tests.Rendering;

/// <summary>A model drawn as one: its shapes are found under it and know their group; drawn merged, its animator stops posing.</summary>
public class DetailGroupTests
{
    [Fact]
    public void A_group_holds_the_shapes_under_it_and_only_those()
    {
        // The group is added last, when both shapes are already in place. Hand sits two levels
        // below Body, so the search must go deeper than direct children, and Ring hangs beside
        // Visuals, outside the group.
        _ = new HeadlessHost();
        var unit = new SceneObject("Unit");
        var visuals = new SceneObject("Visuals");
        visuals.Transform.SetParent(unit.Transform, false);
        var body = Shape("Body", visuals.Transform);
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(body.Transform, false);
        var hand = Shape("Hand", arm.Transform);
        var ring = Shape("Ring", unit.Transform);
        var group = visuals.AddComponent<DetailGroup>();

        Assert.Equal(new[] { body, hand }, group.Shapes);
        Assert.Same(group, body.Group);
        Assert.Same(group, hand.Group);
        Assert.Null(ring.Group);
    }

    [Fact]
    public void A_copy_of_a_model_gathers_its_own_shapes()
    {
        _ = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Unit");
        Shape("Body", template.Transform);
        template.AddComponent<DetailGroup>();

        // The shape must be the copy's own child: a reference carried over from the template would
        // fail the identity check below.
        var copy = EngineObject.Instantiate(template);
        var group = copy.GetComponent<DetailGroup>()!;

        var shape = Assert.Single(group.Shapes);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, shape.SceneObject);
        Assert.Same(group, shape.Group);
    }

    [Fact]
    public void Shown_merged_the_model_is_not_posed_and_shown_in_parts_it_is_again()
    {
        var model = new AnimatorTestModel();
        var group = model.Root.AddComponent<DetailGroup>();
        model.Animator.SetFloat("Speed", 3f);
        var leg = model.Part(HumanoidParts.LegL);

        group.ShowParts(false);
        // Read after the switch, so a change made by ShowParts itself would not count as posing.
        var rest = leg.LocalRotation;
        model.Host.StepFrames(5);
        Assert.Equal(rest, leg.LocalRotation);

        group.ShowParts(true);
        model.Host.Step();
        Assert.NotEqual(rest, leg.LocalRotation);
    }

    private static ShapeRenderer Shape(string name, Transform parent)
    {
        // Matches the new object's kind to its parent's, so a template gets template children.
        var obj = parent.SceneObject.IsTemplate ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return obj.AddComponent<ShapeRenderer>();
    }
}
