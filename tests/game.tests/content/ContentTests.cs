using System.Reflection;
using Warcamp.Game.Content.Army;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Content;

/// <summary>
/// Builds every scene of every playable mode and instantiates each of its templates in that mode's scene. Content
/// sets fields by name, so a mistyped or unknown field throws while building; a reference the content forgot
/// shows up as an empty field of a game component, whatever its namespace.
/// </summary>
public class ContentTests
{
    // Game-component references that may be left empty on purpose.
    private static readonly HashSet<string> s_optional =
    [
        "UpgradeButtonView._infoIconText",
        "UpgradeButtonView._nameText",
        // Melee units strike without a weapon.
        "UnitAttack._weaponController",
        "WeaponProjectile._muzzleParticles",
        // Halls stand from the start: there is nothing to construct.
        "UnitProductionBuilding._buildingProcess",
    ];

    // The kit's and every registered mode's: a mode moved into an assembly of its own is still checked.
    private static readonly HashSet<Assembly> s_gameAssemblies =
        [typeof(GameMode).Assembly, .. ModeRegistry.All.Select(m => m.GetType().Assembly)];

    private static HeadlessHost NewHost(string modeId)
    {
        var host = new HeadlessHost();
        ModeRegistry.Get(modeId).Install(host.Engine);
        return host;
    }

    private static IEnumerable<GameMode> PlayableModes => ModeRegistry.All.Where(m => m.IsBuilt);

    public static TheoryData<string, string> SceneNames()
    {
        var data = new TheoryData<string, string>();
        foreach (var mode in PlayableModes)
        {
            foreach (var name in NewHost(mode.Id).Engine.Scenes.RegisteredNames)
            {
                data.Add(mode.Id, name);
            }
        }
        return data;
    }

    public static TheoryData<string, string> TemplatePaths()
    {
        var data = new TheoryData<string, string>();
        foreach (var mode in PlayableModes)
        {
            foreach (var path in NewHost(mode.Id).Engine.Resources.TemplatePaths)
            {
                data.Add(mode.Id, path);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_and_runs_with_all_references_set(string modeId, string sceneName)
    {
        var host = NewHost(modeId);
        host.Engine.Scenes.Load(sceneName);
        var missing = new List<string>();
        // References are collected before the two seconds of play, so whatever changes during play
        // has no effect on the result.
        foreach (var root in host.Engine.Scenes.ActiveScene.Roots.ToArray())
        {
            CollectMissing(root, missing);
        }
        host.StepSeconds(2f);

        Assert.Empty(missing);
        AssertNoWarnings(host);
    }

    [Theory]
    [MemberData(nameof(TemplatePaths))]
    public void Every_template_instantiates_with_all_references_set(string modeId, string path)
    {
        var host = NewHost(modeId);
        // Templates are made for their mode's scene and ask its services.
        host.Engine.Scenes.Load(ModeRegistry.Get(modeId).SceneName);
        host.StepSeconds(1.5f);
        var template = host.Engine.Resources.Load(path);
        Assert.NotNull(template);
        var missing = new List<string>();
        // The template itself is inspected, not the copy made below, so a gap is reported as the
        // content left it.
        CollectMissing(template!, missing);

        EngineObject.Instantiate(template!);
        host.StepFrames(3);

        Assert.Empty(missing);
        AssertNoWarnings(host);
    }

    private static void AssertNoWarnings(HeadlessHost host)
    {
        // Comparing a list of messages rather than a flag makes a failed assertion print the
        // warnings themselves.
        var problems = host.Engine.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Empty(problems);
    }

    [Fact]
    public void An_empty_reference_of_a_component_outside_the_army_namespace_and_the_kit_is_reported()
    {
        var host = NewHost(TestModes.Army.Id);
        host.Engine.Scenes.Load(TestModes.Army.SceneName);
        var icons = host.Engine.FindFirst<SelectedUnitIcons>()!;
        Assert.False(icons.GetType().Namespace!.StartsWith("Common.Scripts", StringComparison.Ordinal));
        // A mode's component lives in the mode's own assembly, not the kit's: the check must reach it there.
        Assert.NotSame(typeof(GameMode).Assembly, icons.GetType().Assembly);
        var clean = new List<string>();
        CollectMissing(icons.SceneObject, clean);

        // As if the content had never set the field.
        icons.Set("_meleeIcon", null);
        var missing = new List<string>();
        CollectMissing(icons.SceneObject, missing);

        Assert.Empty(clean);
        Assert.Equal([icons.SceneObject.Name + ": SelectedUnitIcons._meleeIcon"], missing);
    }

    internal static void CollectMissing(SceneObject obj, List<string> missing)
    {
        foreach (var component in obj.Components)
        {
            var type = component.GetType();
            if (!s_gameAssemblies.Contains(type.Assembly))
            {
                continue;
            }
            foreach (var name in ContentFields.FieldNames(type))
            {
                var field = FieldOf(type, name);
                if (field != null && IsReference(field) && component.Get(name) == null && !s_optional.Contains(type.Name + "." + name))
                {
                    missing.Add($"{obj.Name}: {type.Name}.{name}");
                }
            }
        }
        foreach (var child in obj.Transform.Children)
        {
            CollectMissing(child.SceneObject, missing);
        }
    }

    /// <summary>
    /// Climbs the base classes one at a time because reflection on a derived type doesn't return
    /// private fields declared in its bases. The declaration nearest to the runtime type wins, and
    /// null means that no class in the chain has such a field.
    /// </summary>
    private static FieldInfo? FieldOf(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var field = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field != null)
            {
                return field;
            }
        }
        return null;
    }

    /// <summary>
    /// &amp;&amp; binds tighter than ||, so a field counts if it holds an engine object, or if its
    /// type is a reference type from a platform namespace. Platform structs and enums are left out
    /// because they can't be null, and strings or collections from System aren't checked.
    /// </summary>
    private static bool IsReference(FieldInfo field) =>
        typeof(EngineObject).IsAssignableFrom(field.FieldType) || field.FieldType.Namespace?.StartsWith("Warcamp.Platform", StringComparison.Ordinal) == true && !field.FieldType.IsValueType;
}
