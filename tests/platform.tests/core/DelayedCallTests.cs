/*
 * Checks that calls delayed by method name are dropped for the right owner and name only. One
 * caller cancels one of its two calls, the second is destroyed, and the third is left alone to
 * show that its call survives both.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class DelayedCallTests
{
    private sealed class Caller : Behaviour
    {
        public readonly List<string> Calls = new();

        public void Ping() => Calls.Add(Name + ".Ping");

        public void Pong() => Calls.Add(Name + ".Pong");
    }

    [Fact]
    public void Cancelling_by_name_keeps_the_owner_other_calls_and_destruction_drops_only_that_owner_calls()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var a = new SceneObject("a").AddComponent<Caller>();
        var b = new SceneObject("b").AddComponent<Caller>();
        var c = new SceneObject("c").AddComponent<Caller>();
        a.Invoke(nameof(Caller.Ping), 0.2f);
        a.Invoke(nameof(Caller.Pong), 0.3f);
        b.Invoke(nameof(Caller.Ping), 0.2f);
        c.Invoke(nameof(Caller.Ping), 0.4f);

        a.CancelInvoke(nameof(Caller.Ping));
        EngineObject.DestroyImmediate(b);
        // Six frames of 0.1 s go past the longest delay, 0.4 s, so a missing call was dropped and
        // is not merely still due.
        host.StepFrames(6);

        Assert.Equal(new[] { "a.Pong" }, a.Calls);
        Assert.Empty(b.Calls);
        Assert.Equal(new[] { "c.Ping" }, c.Calls);
        Assert.False(a.IsInvoking(nameof(Caller.Ping)));
    }
}
