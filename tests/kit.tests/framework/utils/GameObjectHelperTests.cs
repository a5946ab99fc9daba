/*
 * Checks two GameObjectHelper calls on transforms: instantiating a template under a parent, and
 * setting world x alone.
 */
using System.Numerics;
using Common.Scripts;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Utils;

public class GameObjectHelperTests
{
    [Theory]
    [InlineData(false, false, 3f, 2f)]
    [InlineData(true, false, 0f, 2f)]
    [InlineData(false, true, 3f, 1f)]
    [InlineData(true, true, 0f, 1f)]
    public void Instantiate_parents_the_copy_and_resets_only_what_is_asked(bool zeroPos, bool oneScale, float localX, float scale)
    {
        var host = new HeadlessHost();
        host.LoadScene("main", _ => { });
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("Popup");
        // World x 13 under a root at x 10 gives local x 3 when the position is kept, and 0 when it
        // is zeroed. The scale of 2 likewise shows whether it was reset to 1.
        template.Transform.Position = new Vector3(13, 0, 0);
        template.Transform.LocalScale = new Vector3(2, 2, 2);

        var made = GameObjectHelper.Instantiate(template, root.Transform, zeroPos, oneScale);

        Assert.Same(root.Transform, made.Transform.Parent);
        Assert.Equal(localX, made.Transform.LocalPosition.X, 4);
        Assert.Equal(scale, made.Transform.LocalScale.X, 4);
        Assert.NotSame(template, made);
    }

    [Fact]
    public void Setting_x_keeps_y_and_z_in_world_space()
    {
        var host = new HeadlessHost();
        host.LoadScene("main", _ => { });
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(5, 1, 1);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);

        // The child starts at world (5 + 1, 1 + 2, 1 + 3) = (6, 3, 4). Writing -4 to local x
        // instead would put it at world x 1.
        GameObjectHelper.SetXForTransform(child.Transform, -4f);

        Assert.Equal(new Vector3(-4, 3, 4), child.Transform.Position);
    }
}
