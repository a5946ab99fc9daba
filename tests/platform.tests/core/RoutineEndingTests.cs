/*
 * Checks the engine's bookkeeping of routines when many end at once by being stopped, by losing
 * their owner or by running out. Each Ticker adds its Id to one shared list whenever its routine
 * runs, so the list shows which routines still run and in what order. Engine.Routines.Count must
 * agree with it.
 */
using System.Collections;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

/// <summary>Routines that end in any way leave the count at once; the rest run on in the order they were started.</summary>
public class RoutineEndingTests
{
    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Must be set before a routine starts: the body runs up to its first yield inside
        /// StartRoutine and would fail on a null list.
        /// </summary>
        public List<int>? Seen;
        public int Id;

        public IEnumerator Forever()
        {
            while (true)
            {
                Seen!.Add(Id);
                yield return null;
            }
        }

        /// <summary>
        /// Adds once on starting and once in the next frame, then ends.
        /// </summary>
        public IEnumerator Twice()
        {
            Seen!.Add(Id);
            yield return null;
            Seen!.Add(Id);
        }
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("end")]
    public void Many_ended_routines_leave_the_count_and_the_others_keep_their_order(string how)
    {
        var host = new HeadlessHost();
        var log = new List<int>();
        var tickers = new List<Ticker>();
        var routines = new List<Routine>();
        for (var i = 0; i < 200; i++)
        {
            var t = new SceneObject("t" + i).AddComponent<Ticker>();
            t.Seen = log;
            t.Id = i;
            tickers.Add(t);
            // Every third routine is the one to end; in "end" they end of themselves after two steps.
            var ending = i % 3 == 0;
            // Only in the "end" case do the chosen tickers get the short routine; in the others
            // they would run forever and are ended by the loop below.
            routines.Add(t.StartRoutine(ending && how == "end" ? t.Twice() : t.Forever()));
        }
        // Takes the same indices as above, 67 of the 200. "end" matches no case here, as those
        // routines finish without help.
        for (var i = 0; i < 200; i += 3)
        {
            switch (how)
            {
                case "stop": routines[i].Stop(); break;
                case "destroy": EngineObject.Destroy(tickers[i].SceneObject); break;
                case "deactivate": tickers[i].SceneObject.SetActive(false); break;
            }
        }
        // Gives the short routines time to finish; the list is then cleared so that it holds the
        // output of exactly one frame.
        host.StepFrames(3);
        log.Clear();
        host.Step();

        var running = Enumerable.Range(0, 200).Where(i => i % 3 != 0).ToList();
        // Compares order as well as content: the 133 left must run in the order they were started,
        // so closing the gaps may not shuffle them.
        Assert.Equal(running, log);
        Assert.Equal(running.Count, host.Engine.Routines.Count);
        Assert.All(routines.Where((_, i) => i % 3 == 0), r => Assert.True(r.IsDone));
    }

    [Fact]
    public void A_routine_started_on_an_inactive_owner_is_not_counted()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("t").AddComponent<Ticker>();
        t.Seen = new List<int>();
        t.SceneObject.SetActive(false);

        // Started while its owner is inactive, the routine is done from the outset, and activating
        // the owner afterwards does not revive it.
        var r = t.StartRoutine(t.Forever());
        t.SceneObject.SetActive(true);
        var live = t.StartRoutine(t.Forever());
        host.Step();

        Assert.True(r.IsDone);
        Assert.False(live.IsDone);
        // Only the routine started after activation counts.
        Assert.Equal(1, host.Engine.Routines.Count);
    }
}
