/*
 * Verifies that a steady load of moves, endless turns and looping sequences allocates no managed
 * memory while frames are stepped.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;

namespace Warcamp.Platform.Tests.Tween;

[Collection(AllocationMeasurement.Name)]
public class TweenCostTests
{
    [Fact]
    public void Running_tweens_and_sequences_allocate_nothing_per_frame()
    {
        var host = new HeadlessHost(frameStep: 1f / 60f);
        var values = new float[100];
        for (var i = 0; i < 100; i++)
        {
            var t = new SceneObject("t" + i).Transform;
            // A for loop shares one variable among its closures, so without this copy they would
            // all use the final value 100 and index past the array.
            var index = i;
            t.MoveTo(new Vector3(i, 0f, 0f), 10f);
            t.TurnBy(new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Incremental);
            Tweens.Sequence()
                .Append(Tweens.To(() => values[index], v => values[index] = v, 1f, 3f))
                .Join(t.ScaleTo(2f, 2f).SetDelay(0.5f))
                .AppendCallback(() => values[index] = -1f)
                .SetLoops(-1);
        }
        // Half a second of warm-up keeps first-use allocations out of the measurement.
        host.StepFrames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Three per object: the move, the turn and the sequence, whose inner tweens are not
        // counted separately.
        Assert.Equal(300, host.Engine.GetSystem<TweenRunner>().ActiveCount);
    }
}
