/*
 * Checks which behaviours hear the application's pause, focus and quit events. Listener logs each
 * callback as text with its flag, so one list shows order and values. The tests raise the events
 * straight on the engine and read the list with no step between.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class ApplicationEventTests
{
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Calls = new();

        protected internal override void OnApplicationPause(bool paused) => Calls.Add($"pause:{paused}");

        protected internal override void OnApplicationFocus(bool focused) => Calls.Add($"focus:{focused}");

        protected internal override void OnApplicationQuit() => Calls.Add("quit");
    }

    [Fact]
    public void Pause_focus_and_quit_reach_active_behaviours_with_their_flag()
    {
        var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<Listener>();
        var off = new SceneObject("off").AddComponent<Listener>();
        // Switches off the object, not the behaviour; that alone must keep the events away.
        off.SceneObject.SetActive(false);
        host.Step();
        host.Engine.RaiseApplicationPause(true);
        host.Engine.RaiseApplicationFocus(false);
        host.Engine.RaiseApplicationPause(false);
        host.Engine.RaiseApplicationQuit();
        Assert.Equal(new[] { "pause:True", "focus:False", "pause:False", "quit" }, a.Calls);
        Assert.Empty(off.Calls);

        EngineObject.Destroy(a.SceneObject);
        host.Engine.RaiseApplicationPause(true);
        // Still the four earlier calls: a destroyed object hears nothing, even before another
        // frame has been stepped.
        Assert.Equal(4, a.Calls.Count);
    }

    [Fact]
    public void A_behaviour_made_this_frame_hears_a_pause_before_its_first_run()
    {
        var host = new HeadlessHost();
        // The frame is over before the behaviour exists, so it has not yet run when the events
        // arrive.
        host.Step();
        var fresh = new SceneObject("fresh").AddComponent<Listener>();
        host.Engine.RaiseApplicationPause(true);
        host.Engine.RaiseApplicationQuit();
        Assert.Equal(new[] { "pause:True", "quit" }, fresh.Calls);
    }
}
