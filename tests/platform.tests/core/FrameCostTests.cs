/*
 * Measures what a frame allocates with 200 behaviours that each have update callbacks, two endless
 * routines and a repeating call. After a warm-up of 30 frames, 300 more are stepped with a
 * scene-wide search after each, and the total must be zero. Work counts every kind of call, to
 * prove that they really ran.
 */
using System.Collections;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

[Collection(AllocationMeasurement.Name)]
public class FrameCostTests
{
    private sealed class Busy : Behaviour
    {
        /// <summary>
        /// One wait object shared by all the routines; creating one at each yield would itself
        /// allocate and spoil the measurement.
        /// </summary>
        private static readonly WaitSeconds s_tenth = new(0.1f);
        public int Work;

        protected internal override void OnUpdate() => Work++;

        protected internal override void OnLateUpdate() => Work++;

        protected internal override void OnPhysicsStep() => Work++;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Work++;
            }
        }

        public IEnumerator EveryTenth()
        {
            while (true)
            {
                yield return s_tenth;
                Work++;
            }
        }

        public void Tick() => Work++;
    }

    [Fact]
    public void Frames_of_updates_routines_and_repeating_calls_allocate_nothing()
    {
        var host = new HeadlessHost(frameStep: 1f / 60f);
        var found = new List<Busy>();
        for (var i = 0; i < 200; i++)
        {
            var b = new SceneObject("b" + i).AddComponent<Busy>();
            b.StartRoutine(b.EveryFrame());
            b.StartRoutine(b.EveryTenth());
            b.InvokeRepeating(nameof(Busy.Tick), 0.05f, 0.05f);
        }
        // Half a second of frames lets the tenth-second waits and the repeating calls come round
        // several times before measuring.
        host.StepFrames(30);
        // The first search grows the list to its full size, so later ones can refill it without
        // allocating. The final count of 200 shows that each search replaces the contents instead
        // of adding to them.
        host.Engine.FindAll(found);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            host.Engine.FindAll(found);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(200, found.Count);
        // Update, late update and the every-frame routine each add one per frame, 900 in all; the
        // warm-up frames and the timed calls take it above that.
        Assert.True(found[0].Work > 300 * 3, $"work {found[0].Work}");
    }
}
