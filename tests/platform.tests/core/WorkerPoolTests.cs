using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

/// <summary>A split pass runs every item exactly once, however many threads share it, and passes follow one another cleanly.</summary>
public class WorkerPoolTests
{
    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 8)]
    [InlineData(127, 8)]
    [InlineData(128, 8)]
    [InlineData(1000, 1)]
    [InlineData(1000, 3)]
    [InlineData(10_000, 8)]
    public void Every_item_runs_once(int count, int threads)
    {
        var work = new CountingWork(count);
        for (var pass = 1; pass <= 20; pass++)
        {
            WorkerPool.Shared.Run(work, count, threads);
            Assert.All(work.Runs, runs => Assert.Equal(pass, runs));
        }
    }

    [Fact]
    public void A_split_pass_is_shared_with_other_threads()
    {
        // A pool of its own, so no other test holds it; each part waits until a second thread has taken one.
        var pool = new WorkerPool();
        var work = new MeetingWork();
        pool.Run(work, 1000, 4);
        Assert.True(work.Met, "no second thread took a part");
        Assert.Equal(1000, work.Items);
    }

    [Fact]
    public void A_failing_part_fails_the_pass_on_the_callers_thread_and_the_pool_goes_on()
    {
        var pool = new WorkerPool();
        var failing = new FailingWork(failAt: 700);

        var e = Assert.Throws<InvalidOperationException>(() => pool.Run(failing, 1000, 4));

        Assert.Equal("item 700", e.Message);
        // Every other part still ran, and the next pass runs whole.
        Assert.Equal(1000 - failing.PartOfFailure, failing.Items);
        var work = new CountingWork(1000);
        pool.Run(work, 1000, 4);
        Assert.All(work.Runs, runs => Assert.Equal(1, runs));
    }

    private sealed class FailingWork(int failAt) : IRangeWork
    {
        private int _items;

        public int Items => _items;

        public int PartOfFailure { get; private set; }

        public void Run(int start, int end)
        {
            if (start <= failAt && failAt < end)
            {
                PartOfFailure = end - start;
                throw new InvalidOperationException($"item {failAt}");
            }
            Interlocked.Add(ref _items, end - start);
        }
    }

    private sealed class MeetingWork : IRangeWork
    {
        private readonly ManualResetEventSlim _second = new(false);
        private int _first = -1;
        private int _items;

        public bool Met => _second.IsSet;

        public int Items => _items;

        public void Run(int start, int end)
        {
            var me = Environment.CurrentManagedThreadId;
            var first = Interlocked.CompareExchange(ref _first, me, -1);
            if (first != -1 && first != me)
            {
                _second.Set();
            }
            _second.Wait(TimeSpan.FromSeconds(30));
            Interlocked.Add(ref _items, end - start);
        }
    }

    private sealed class CountingWork(int count) : IRangeWork
    {
        public int[] Runs { get; } = new int[count];

        public void Run(int start, int end)
        {
            for (var i = start; i < end; i++)
            {
                // Touched by one thread only, or the counts go wrong.
                Runs[i]++;
            }
        }
    }
}
