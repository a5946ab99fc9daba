/*
 * Checks search by name through a transform tree: which of several equal names wins in each order,
 * and what is left out when inactive or destroyed objects are skipped. Tree builds the same sample
 * tree for each case, FindByName searches it, and PathOf turns the hit into a path so that equal
 * names can be told apart. The last test searches a whole scene with several roots.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class SceneSearchTests
{
    // root
    // ├ A
    // │ ├ X            found first depth-first
    // │ └ Off          switched off
    // │   └ Y
    // ├ Gone           destroyed (a destroyed template keeps its children)
    // │ └ W
    // ├ X              found first children-first
    // └ B
    //   └ root         shares the start's name
    private static Transform Tree()
    {
        // The order of the Node calls sets the order of the children, and depth-first results
        // depend on it: A with its X comes before the X directly under the root.
        var root = Node("root", null);
        var a = Node("A", root);
        Node("X", a);
        var off = Node("Off", a);
        Node("Y", off);
        var gone = Node("Gone", root);
        Node("W", gone);
        Node("X", root);
        var b = Node("B", root);
        Node("root", b);
        // Switched off and destroyed only after the tree is complete, so Y and W are already
        // attached.
        off.SceneObject.SetActive(false);
        EngineObject.Destroy(gone.SceneObject);
        return root;
    }

    private static Transform Node(string name, Transform? parent)
    {
        var t = SceneObject.CreateTemplate(name).Transform;
        t.SetParent(parent, false);
        return t;
    }

    /// <summary>
    /// Builds the path from the root down by first asking for the parent's: Y gives "root",
    /// "root/A", "root/A/Off", "root/A/Off/Y". A search without a hit stays null, which matches an
    /// expected null.
    /// </summary>
    private static string? PathOf(Transform? t)
    {
        if (t == null)
        {
            return null;
        }
        return t.Parent == null ? t.SceneObject.Name : PathOf(t.Parent) + "/" + t.SceneObject.Name;
    }

    [Theory]
    // The start is a candidate depth-first, never children-first.
    [InlineData("root", SearchOrder.DepthFirst, SearchSkip.None, "root")]
    [InlineData("root", SearchOrder.ChildrenFirst, SearchSkip.None, "root/B/root")]
    // A repeated name: the order decides which one wins.
    [InlineData("X", SearchOrder.DepthFirst, SearchSkip.None, "root/A/X")]
    [InlineData("X", SearchOrder.ChildrenFirst, SearchSkip.None, "root/X")]
    // Unfiltered searches go through switched-off and destroyed objects.
    [InlineData("Y", SearchOrder.DepthFirst, SearchSkip.None, "root/A/Off/Y")]
    [InlineData("Y", SearchOrder.ChildrenFirst, SearchSkip.None, "root/A/Off/Y")]
    [InlineData("W", SearchOrder.DepthFirst, SearchSkip.None, "root/Gone/W")]
    [InlineData("Gone", SearchOrder.ChildrenFirst, SearchSkip.None, "root/Gone")]
    // A skipped object is passed over with everything under it; the other filter leaves it alone.
    [InlineData("Off", SearchOrder.DepthFirst, SearchSkip.Inactive, null)]
    [InlineData("Y", SearchOrder.DepthFirst, SearchSkip.Inactive, null)]
    [InlineData("Y", SearchOrder.ChildrenFirst, SearchSkip.Inactive, null)]
    [InlineData("Y", SearchOrder.DepthFirst, SearchSkip.Destroyed, "root/A/Off/Y")]
    [InlineData("Gone", SearchOrder.DepthFirst, SearchSkip.Destroyed, null)]
    [InlineData("W", SearchOrder.DepthFirst, SearchSkip.Destroyed, null)]
    [InlineData("W", SearchOrder.ChildrenFirst, SearchSkip.Destroyed, null)]
    [InlineData("W", SearchOrder.DepthFirst, SearchSkip.Inactive, "root/Gone/W")]
    [InlineData("B", SearchOrder.ChildrenFirst, SearchSkip.Destroyed | SearchSkip.Inactive, "root/B")]
    [InlineData("nothing", SearchOrder.DepthFirst, SearchSkip.None, null)]
    [InlineData("nothing", SearchOrder.ChildrenFirst, SearchSkip.None, null)]
    public void Finds_by_name_in_the_order_asked_passing_over_what_is_skipped(
        string name, SearchOrder order, SearchSkip skip, string? expected)
    {
        // Each case gets a new tree, so one case can't alter another's.
        Assert.Equal(expected, PathOf(SceneSearch.FindByName(Tree(), name, order, skip)));
    }

    [Theory]
    [InlineData(SearchOrder.DepthFirst, SearchSkip.None, "root/A")]
    [InlineData(SearchOrder.ChildrenFirst, SearchSkip.None, "root/A")]
    [InlineData(SearchOrder.DepthFirst, SearchSkip.Inactive, null)]
    [InlineData(SearchOrder.ChildrenFirst, SearchSkip.Inactive, null)]
    public void A_switched_off_start_hides_its_tree_only_from_a_search_that_skips_inactive_objects(
        SearchOrder order, SearchSkip skip, string? expected)
    {
        var root = Tree();
        // Only the start is switched off; A's own switch stays on, so a null comes from the
        // skipped start alone.
        root.SceneObject.SetActive(false);
        Assert.Equal(expected, PathOf(SceneSearch.FindByName(root, "A", order, skip)));
    }

    [Fact]
    public void A_scene_searches_its_roots_in_turn_passing_over_destroyed_and_switched_off_ones()
    {
        var host = new HeadlessHost();
        var gone = new SceneObject("first");
        // Each of the three roots gets a "part", so the hit tells which root it came from.
        new SceneObject("part").Transform.SetParent(gone.Transform, false);
        var off = new SceneObject("second");
        var hidden = new SceneObject("part");
        hidden.Transform.SetParent(off.Transform, false);
        off.SetActive(false);
        var shown = new SceneObject("third");
        var part = new SceneObject("part");
        part.Transform.SetParent(shown.Transform, false);
        EngineObject.Destroy(gone);
        host.Step();

        var scene = host.Engine.Scenes.ActiveScene;
        Assert.Same(part, scene.Find("part"));
        // With inactive objects allowed the second root wins, as it comes before the third; the
        // first stays out because it is destroyed.
        Assert.Same(hidden, scene.Find("part", includeInactive: true));
        Assert.Same(shown, scene.Find("third"));
        // The name exists, but the root carrying it is switched off, and the default search passes
        // over roots as well as children.
        Assert.Null(scene.Find("second"));
    }
}
