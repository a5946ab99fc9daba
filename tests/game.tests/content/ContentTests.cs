using System.Reflection;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Content;

/// <summary>
/// Builds every registered scene and instantiates every registered template. Content sets fields by name, so a
/// mistyped or unknown field throws while building; a reference the content forgot shows up as an empty field.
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
    ];

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        TestModes.Army.Install(host.Engine);
        return host;
    }

    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in NewHost().Engine.Scenes.RegisteredNames)
        {
            data.Add(name);
        }
        return data;
    }

    public static TheoryData<string> TemplatePaths()
    {
        var data = new TheoryData<string>();
        foreach (var path in NewHost().Engine.Resources.TemplatePaths)
        {
            data.Add(path);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_and_runs_with_all_references_set(string sceneName)
    {
        var host = NewHost();
        host.Engine.Scenes.Load(sceneName);
        var missing = new List<string>();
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
    public void Every_template_instantiates_with_all_references_set(string path)
    {
        var host = NewHost();
        // Templates are made for a mode's scene and ask its services; the army scene hosts the army's.
        host.Engine.Scenes.Load(Warcamp.Game.Content.Army.ArmyScene.SceneName);
        host.StepSeconds(1.5f);
        var template = host.Engine.Resources.Load(path);
        Assert.NotNull(template);
        var missing = new List<string>();
        CollectMissing(template!, missing);

        EngineObject.Instantiate(template!);
        host.StepFrames(3);

        Assert.Empty(missing);
        AssertNoWarnings(host);
    }

    private static void AssertNoWarnings(HeadlessHost host)
    {
        var problems = host.Engine.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Empty(problems);
    }

    private static void CollectMissing(SceneObject obj, List<string> missing)
    {
        foreach (var component in obj.Components)
        {
            var type = component.GetType();
            if (type.Namespace == null || !type.Namespace.StartsWith("Common.Scripts", StringComparison.Ordinal))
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

    private static bool IsReference(FieldInfo field) =>
        typeof(EngineObject).IsAssignableFrom(field.FieldType) || field.FieldType.Namespace?.StartsWith("Warcamp.Platform", StringComparison.Ordinal) == true && !field.FieldType.IsValueType;
}
