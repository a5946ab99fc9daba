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
    // Every registered mode's assembly beside the kit's: a mode in an assembly of its own is still checked.
    private static readonly ContentCheck s_check = new(ModeRegistry.All);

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
        foreach (var root in host.Engine.Scenes.ActiveScene.Roots.ToArray())
        {
            s_check.CollectMissing(root, missing);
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
        s_check.CollectMissing(template!, missing);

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

    [Theory]
    [MemberData(nameof(PlayableModeIds))]
    public void An_empty_reference_of_a_component_in_a_modes_own_assembly_is_reported(string modeId)
    {
        var mode = ModeRegistry.Get(modeId);
        var host = NewHost(modeId);
        host.Engine.Scenes.Load(mode.SceneName);
        host.StepSeconds(1f);
        // The first component of the mode's own assembly that holds a reference the content set.
        var (component, field) = host.Engine.Scenes.ActiveScene.Roots
            .SelectMany(r => r.GetComponentsInChildren<Component>(includeInactive: true))
            .Where(c => c.GetType().Assembly == mode.GetType().Assembly)
            .SelectMany(c => ContentCheck.RequiredReferences(c.GetType()).Select(f => (Component: c, Field: f)))
            .First(p => p.Component.Get(p.Field) != null);
        var clean = new List<string>();
        s_check.CollectMissing(component.SceneObject, clean);

        // As if the content had never set the field.
        component.Set(field, null);
        var missing = new List<string>();
        s_check.CollectMissing(component.SceneObject, missing);

        var expected = $"{component.SceneObject.Name}: {component.GetType().Name}.{field}";
        Assert.DoesNotContain(expected, clean);
        Assert.Contains(expected, missing);
    }

    public static TheoryData<string> PlayableModeIds() => [.. PlayableModes.Select(m => m.Id)];
}
