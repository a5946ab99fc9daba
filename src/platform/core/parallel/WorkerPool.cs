namespace Warcamp.Platform.Core;

/// <summary>
/// Threads shared by every engine of the process that run the parts of one pass at a time. A pass is cut into
/// parts that idle threads take one by one; the calling thread takes parts too and returns when all are done.
/// Nothing is allocated per pass. When another engine's pass holds the pool, the caller runs its pass alone:
/// results never depend on who runs which part.
/// </summary>
internal sealed class WorkerPool
{
    // A part this small or smaller is not worth handing to another thread.
    private const int MinPartItems = 64;
    private const int PartsPerThread = 4;

    private readonly object _gate = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly ManualResetEventSlim _done = new(false);
    private readonly List<Thread> _threads = new();
    private IRangeWork? _work;
    private int _count;
    private int _partSize;
    private int _pending;
    private int _pass;

    // High half: the pass; low half: the next part to take. Taking a part and seeing which pass it is in is one step.
    private long _ticket;

    // High half: the pass; low half: how many parts it has. Read with a ticket, it tells whether the ticket is a part.
    private long _passParts;

    // The first failure of a part in the running pass.
    private Exception? _failure;

    public static WorkerPool Shared { get; } = new();

    /// <summary>Runs <paramref name="work"/> over <paramref name="count"/> items on up to <paramref name="threads"/> threads.</summary>
    public void Run(IRangeWork work, int count, int threads)
    {
        var parts = Math.Min(threads * PartsPerThread, count / MinPartItems);
        if (threads <= 1 || parts < 2 || !Monitor.TryEnter(_gate))
        {
            work.Run(0, count);
            return;
        }
        try
        {
            EnsureThreads(threads - 1);
            Start(work, count, parts);
            _wake.Release(Math.Min(threads - 1, parts - 1));
            TakeParts();
            _done.Wait();
            _work = null;
            // Every part has ended, so no thread still runs this pass: what failed is raised here, on the caller's.
            if (Interlocked.Exchange(ref _failure, null) is { } failure)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
            }
        }
        finally
        {
            Monitor.Exit(_gate);
        }
    }

    private void Start(IRangeWork work, int count, int parts)
    {
        _work = work;
        _count = count;
        _partSize = (count + parts - 1) / parts;
        _pending = parts;
        _done.Reset();
        _pass++;
        Interlocked.Exchange(ref _passParts, ((long)_pass << 32) | (uint)parts);
        Interlocked.Exchange(ref _ticket, (long)_pass << 32);
    }

    private void EnsureThreads(int wanted)
    {
        while (_threads.Count < wanted)
        {
            var thread = new Thread(WorkLoop) { IsBackground = true, Name = $"Warcamp worker {_threads.Count + 1}" };
            _threads.Add(thread);
            thread.Start();
        }
    }

    private void WorkLoop()
    {
        while (true)
        {
            _wake.Wait();
            TakeParts();
        }
    }

    /// <summary>Takes parts of the running pass until none is left; a thread woken after its pass ended takes none.</summary>
    private void TakeParts()
    {
        while (true)
        {
            var ticket = Interlocked.Increment(ref _ticket);
            var passParts = Interlocked.Read(ref _passParts);
            var part = (int)(ticket & 0xFFFFFFFF) - 1;
            if (ticket >> 32 != passParts >> 32 || part >= (int)(passParts & 0xFFFFFFFF))
            {
                return;
            }
            // The pass cannot end while this part is pending, so the fields are still those of its pass.
            var start = part * _partSize;
            var end = Math.Min(_count, start + _partSize);
            try
            {
                if (start < end)
                {
                    _work!.Run(start, end);
                }
            }
            catch (Exception e)
            {
                // Kept for the caller (a failure on a pool thread would end the process), and the part counts as done.
                Interlocked.CompareExchange(ref _failure, e, null);
            }
            if (Interlocked.Decrement(ref _pending) == 0)
            {
                _done.Set();
            }
        }
    }
}
