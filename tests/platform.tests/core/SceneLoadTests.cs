/*
 * Checks that a scene reload requested during a frame waits for the frame's end, and that a failed
 * load keeps the current scene. Watcher survives the reload, triggers it from its own update and
 * notes in the late update whether the old scenery still exists.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class SceneLoadTests
{
    private sealed class Watcher : Behaviour
    {
        public int Creations;
        public int Updates;
        public bool SceneryAliveAtLateUpdate;
        [NotSerialized] public Action? DuringUpdate;
        [NotSerialized] public SceneObject? Scenery;

        protected internal override void OnCreate() => Creations++;

        protected internal override void OnUpdate()
        {
            Updates++;
            DuringUpdate?.Invoke();
        }

        protected internal override void OnLateUpdate() => SceneryAliveAtLateUpdate = Scenery.IsAlive();
    }

    [Fact]
    public void A_reload_asked_for_in_a_frame_happens_at_its_end_and_kept_objects_run_on()
    {
        var host = new HeadlessHost();
        host.LoadScene("battle", _ => new SceneObject("scenery"));
        var watcher = new SceneObject("watcher").AddComponent<Watcher>();
        watcher.SceneObject.KeepAcrossLoads();
        var scenery = host.Engine.FindObject("scenery")!;
        watcher.Scenery = scenery;
        host.Step();
        watcher.DuringUpdate = () =>
        {
            // Clears itself first, so only this one update asks for a reload; otherwise the next
            // frame's update would ask again.
            watcher.DuringUpdate = null;
            host.Engine.Scenes.Reload();
        };

        host.Step();

        Assert.True(watcher.SceneryAliveAtLateUpdate);
        Assert.False(scenery.IsAlive());
        var rebuilt = host.Engine.FindObject("scenery");
        Assert.NotNull(rebuilt);
        Assert.NotSame(scenery, rebuilt);
        host.Step();
        // One creation and three updates for three steps: the kept watcher was neither created
        // anew nor left out of a frame.
        Assert.Equal((1, 3), (watcher.Creations, watcher.Updates));
        Assert.Same(watcher, host.Engine.FindFirst<Watcher>());
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_keeps_the_current_one()
    {
        var host = new HeadlessHost();
        host.LoadScene("battle", _ => new SceneObject("scenery"));
        var scenery = host.Engine.FindObject("scenery");

        host.Engine.Scenes.Load("nowhere");

        // The failure shows as a logged error naming the scene, not as an exception.
        Assert.True(host.Engine.Log.Contains(LogLevel.Error, "nowhere"));
        Assert.True(scenery.IsAlive());
        Assert.Equal("battle", host.Engine.Scenes.ActiveScene.Name);
    }
}
