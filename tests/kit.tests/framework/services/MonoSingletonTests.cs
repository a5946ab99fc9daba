/*
 * Checks the life of a MonoSingleton: which component is registered, when a temporary one is made,
 * and what survives a reload, a destruction, a quit or a new engine run. Probe counts its Init
 * calls, which separates being registered from being initialised. Host loads a scene from a build
 * action, and reading Probe.instance then triggers the lookup under test. The registration is
 * static and so shared by the tests, each of which begins with a new host.
 */
using Common.Scripts;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Services;

public class MonoSingletonTests
{
    /// <summary>
    /// Spelt as the runtime spells the full name of a nested type, with a plus sign; renaming the
    /// namespace, the class or Probe means changing it here.
    /// </summary>
    private const string ProbeName = "Warcamp.Game.Tests.Framework.Services.MonoSingletonTests+Probe";

    public sealed class Probe : MonoSingleton<Probe>
    {
        public int InitCount;

        protected override void Init() => InitCount++;
    }

    private static HeadlessHost Host(Action<Scene> build)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("main", build);
        host.LoadScene("main", build);
        return host;
    }

    [Fact]
    public void The_first_component_stays_registered_and_a_second_removes_itself()
    {
        Probe? first = null;
        Probe? second = null;
        Host(_ =>
        {
            first = new SceneObject("First").AddComponent<Probe>();
            second = new SceneObject("Second").AddComponent<Probe>();
        });

        Assert.Same(first, Probe.instance);
        Assert.False(second.IsAlive());
        // Only the surplus component goes; the scene object that carried it stays.
        Assert.True(second!.SceneObject.IsAlive());
        Assert.Equal(1, first!.InitCount);
        Assert.False(Probe.isTemporaryInstance);
    }

    [Fact]
    public void Asking_with_none_in_the_scene_makes_one_temporary_instance_with_one_warning()
    {
        var host = Host(_ => { });

        var made = Probe.instance;
        // The second read must return the instance made by the first, without another warning.
        var again = Probe.instance;

        Assert.NotNull(made);
        Assert.Same(made, again);
        Assert.Equal("Temp Instance of " + ProbeName, made!.SceneObject.Name);
        Assert.True(Probe.isTemporaryInstance);
        Assert.Equal(1, made.InitCount);
        var warning = Assert.Single(host.Engine.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("No instance of " + ProbeName + ", a temporary one is created.", warning.Message);
    }

    [Fact]
    public void The_popup_system_asked_for_in_a_scene_without_one_is_made_under_its_full_name()
    {
        var host = Host(_ => { });

        var made = Common.Scripts.UI.UISystem.instance;

        Assert.Equal("Temp Instance of Common.Scripts.UI.UISystem", made!.SceneObject.Name);
        Assert.True(Common.Scripts.UI.UISystem.isTemporaryInstance);
        Assert.Same(made, Common.Scripts.UI.UISystem.instance);
        Assert.Equal(1, host.Engine.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void After_the_registration_is_cleared_the_scene_component_is_found_without_a_warning()
    {
        Probe? placed = null;
        var host = Host(_ => placed = new SceneObject("Placed").AddComponent<Probe>());
        host.Step();
        // Clears the registration, so the next read has to search the scene. It finds the placed
        // component, makes no temporary one, and does not run Init again.
        host.Engine.RaiseApplicationQuit();

        Assert.Same(placed, Probe.instance);
        Assert.Equal(0, host.Engine.Log.Count(LogLevel.Warning));
        Assert.Equal(1, placed!.InitCount);
    }

    [Fact]
    public void The_registered_object_survives_a_scene_reload()
    {
        Probe? first = null;
        // Creates the object in the first build only, so after the reload the one Probe found must
        // be the survivor.
        var host = Host(_ => first ??= new SceneObject("Popups").AddComponent<Probe>());

        host.Engine.Scenes.Reload();
        host.Step();

        Assert.True(first.IsAlive());
        Assert.Same(first, Probe.instance);
        Assert.Single(host.Engine.FindAll<Probe>());
    }

    [Fact]
    public void A_destroyed_instance_counts_as_none()
    {
        Probe? first = null;
        var host = Host(_ => first = new SceneObject("First").AddComponent<Probe>());
        // The static registration may still refer to this component, so a mere null check would
        // hand out a destroyed object.
        EngineObject.DestroyImmediate(first!.SceneObject);

        var replacement = Probe.instance;

        Assert.NotSame(first, replacement);
        Assert.True(replacement.IsAlive());
        Assert.Equal(1, host.Engine.Log.Count(LogLevel.Warning));
        // Init already ran for the first component in this engine run and is not repeated for its
        // replacement.
        Assert.Equal(0, replacement!.InitCount);
    }

    [Fact]
    public void Quitting_clears_the_registration_but_not_the_initialisation()
    {
        Probe? first = null;
        var host = Host(_ => first = new SceneObject("First").AddComponent<Probe>());
        host.Step();

        host.Engine.RaiseApplicationQuit();
        // With the registration cleared, this component is registered and not removed as a
        // duplicate. Its Init is skipped, and it stays in the active scene, while the first one
        // sits in the kept scene.
        var second = new SceneObject("Second").AddComponent<Probe>();

        Assert.Same(second, Probe.instance);
        Assert.Equal(0, second.InitCount);
        Assert.Equal(1, first!.InitCount);
        Assert.Same(host.Engine.Scenes.ActiveScene, second.SceneObject.Scene);
        Assert.Same(host.Engine.Scenes.KeptScene, first.SceneObject.Scene);
    }

    [Fact]
    public void A_new_engine_run_starts_with_nothing_registered()
    {
        // Leaves a registered Probe behind in the first engine; the instance read below must
        // belong to the second.
        Host(_ => new SceneObject("Old").AddComponent<Probe>());

        var host = Host(_ => { });
        var made = Probe.instance;

        Assert.Equal(host.Engine, made!.SceneObject.Engine);
        Assert.True(Probe.isTemporaryInstance);
    }
}
