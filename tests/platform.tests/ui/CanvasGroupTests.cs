/*
 * Checks UIGroup.Combined, which folds the groups on an object and its ancestors into one state of
 * alpha, interactable and input blocking.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

public class CanvasGroupTests
{
    /// <summary>
    /// Alphas multiply, 0.5 · 0.5 = 0.25, and a false flag on the parent wins over the child's
    /// untouched flags. A child that ignores its parents keeps its own 0.5 and its default true
    /// flags.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, false, false)]
    [InlineData(true, 0.5f, true, true)]
    public void Groups_combine_down_the_hierarchy_unless_a_group_ignores_its_parents(bool ignoreParents, float alpha, bool interactable, bool blocks)
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var outer = parent.AddComponent<UIGroup>();
        outer.Alpha = 0.5f;
        outer.Interactable = false;
        outer.BlocksInput = false;
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var inner = child.AddComponent<UIGroup>();
        inner.Alpha = 0.5f;
        inner.IgnoreParentGroups = ignoreParents;

        var state = UIGroup.Combined(child);

        Assert.Equal(new UIGroup.GroupState(alpha, interactable, blocks), state);
        _ = host;
    }

    [Fact]
    public void A_disabled_group_has_no_effect()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("o");
        var group = obj.AddComponent<UIGroup>();
        group.Alpha = 0f;
        group.Enabled = false;

        // With alpha at 0, getting Open back proves that a disabled group is skipped entirely.
        Assert.Equal(UIGroup.GroupState.Open, UIGroup.Combined(obj));
        _ = host;
    }
}
