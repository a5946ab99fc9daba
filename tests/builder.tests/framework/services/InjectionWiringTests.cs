/*
 * Checks that a scene with the builder's context root gets exactly one container, whose bindings
 * equal the root's own static list item by item, so a changed order fails too.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using BuilderRoot = Prototype_Halvenmoor.Scripts.GameContextRoot;

namespace Warcamp.Game.Tests.Framework.Services;

public class InjectionWiringTests
{
    [Fact]
    public void The_builder_root_registers_its_binding_list_in_order_in_one_container()
    {
        ContextRoot? builder = null;
        var host = new HeadlessHost();
        host.LoadScene("main", _ => builder = new SceneObject("BuilderContext").AddComponent<BuilderRoot>());

        Assert.Equal(BuilderRoot.Bindings, Assert.Single(builder!.Containers).Bindings);
    }
}
