using Warcamp.Game.Modes;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Content;

/// <summary>The content check reaches the army's own components, outside the kit and outside the army's namespace.</summary>
public class ArmyContentCheckTests
{
    private static readonly ContentCheck s_check = new([TestModes.Army]);

    [Fact]
    public void An_empty_reference_of_a_component_outside_the_army_namespace_and_the_kit_is_reported()
    {
        var host = new HeadlessHost();
        TestModes.Army.Install(host.Engine);
        host.Engine.Scenes.Load(TestModes.Army.SceneName);
        var icons = host.Engine.FindFirst<SelectedUnitIcons>()!;
        Assert.False(icons.GetType().Namespace!.StartsWith("Common.Scripts", StringComparison.Ordinal));
        // A mode's component lives in the mode's own assembly, not the kit's: the check must reach it there.
        Assert.NotSame(typeof(GameMode).Assembly, icons.GetType().Assembly);
        var clean = new List<string>();
        s_check.CollectMissing(icons.SceneObject, clean);

        // As if the content had never set the field.
        icons.Set("_meleeIcon", null);
        var missing = new List<string>();
        s_check.CollectMissing(icons.SceneObject, missing);

        Assert.Empty(clean);
        Assert.Equal([icons.SceneObject.Name + ": SelectedUnitIcons._meleeIcon"], missing);
    }
}
