/*
 * Feeds triangle counts to a FlushPacer with a budget of 1000 and checks when Queue and Finish
 * report that a flush is due.
 */
using Warcamp.Desktop.Rendering;

namespace Warcamp.Desktop.Tests.Rendering;

public class FlushPacerTests
{
    /// <summary>
    /// In the third row the 4000 above budget are dropped, so 1 does not flush but 1 + 999 does. In
    /// the last, -20 must not lower the count, or 980 would fall short.
    /// </summary>
    [Theory]
    // Draws' triangles, in order; the draws after which a flush is due.
    [InlineData(new[] { 400, 500, 99 }, new int[0])]
    [InlineData(new[] { 400, 600, 300, 700 }, new[] { 1, 3 })]
    [InlineData(new[] { 5000, 1, 999, 1000 }, new[] { 0, 2, 3 })]
    [InlineData(new[] { 0, -20, 1000 }, new[] { 2 })]
    public void A_flush_falls_due_each_time_the_queued_triangles_reach_the_budget(int[] draws, int[] flushedAfter)
    {
        var pacer = new FlushPacer(1000);
        var flushed = new List<int>();
        for (var i = 0; i < draws.Length; i++)
        {
            if (pacer.Queue(draws[i]))
            {
                flushed.Add(i);
            }
        }
        Assert.Equal(flushedAfter, flushed);
    }

    [Fact]
    public void The_frame_end_flushes_only_what_is_still_queued_and_starts_the_next_frame_empty()
    {
        var pacer = new FlushPacer(1000);
        Assert.False(pacer.Finish());

        pacer.Queue(999);
        Assert.True(pacer.Finish());
        Assert.Equal(0, pacer.Pending);

        // Nothing carries over: the next frame needs its own full budget.
        Assert.False(pacer.Queue(999));
        // 999 + 1 reaches the budget, so this call already accounts for the flush and Finish has
        // nothing left.
        pacer.Queue(1);
        Assert.False(pacer.Finish());
    }

    [Fact]
    public void A_budget_below_one_triangle_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new FlushPacer(0));
    }
}
