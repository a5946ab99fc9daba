using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Utils;

[Collection(AllocationMeasurement.Name)]
public class HandlerListTests
{
    /// <summary>
    /// Runs one script of adds, removes and raises on a handler list and on a plain multicast delegate and returns both
    /// call logs. "+a" adds handler a, "-a" removes it, "+ab" / "-ab" add or remove a and b combined into one delegate,
    /// "R" raises. Handler m, when called, removes a and adds c; handler n raises again from inside the raise.
    /// </summary>
    private sealed class Twin
    {
        private readonly HandlerList<int> _list = new(delegate { });
        private readonly Dictionary<char, Action<int>> _handlers = new();
        private readonly List<string> _log = new();
        private Action<int> _plain = delegate { };
        private bool _inList;
        private int _nested;

        public Twin(HandlerArrayPool<int>? pool)
        {
            if (pool != null)
            {
                _list.LendFrom(pool);
            }
            foreach (var name in "abc")
            {
                _handlers[name] = round => _log.Add($"{name}{round}");
            }
            _handlers['m'] = round =>
            {
                _log.Add($"m{round}");
                Change(false, _handlers['a']);
                Change(true, _handlers['c']);
            };
            _handlers['n'] = round =>
            {
                _log.Add($"n{round}");
                if (_nested++ == 0)
                {
                    Raise(round + 10);
                }
            };
        }

        /// <param name="script">The steps to play on both lists.</param>
        /// <param name="pool">Where the list's longer arrays come from and go back to; none to make its own.</param>
        public static (string List, string Plain) Run(string script, HandlerArrayPool<int>? pool = null)
        {
            var twin = new Twin(pool);
            return (twin.Play(script, true), twin.Play(script, false));
        }

        private string Play(string script, bool inList)
        {
            _inList = inList;
            _log.Clear();
            _nested = 0;
            var round = 0;
            foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (step == "R")
                {
                    Raise(++round);
                    continue;
                }
                var handler = step.Skip(1).Select(name => _handlers[name]).Aggregate((Action<int>?)null, (all, h) => all + h);
                Change(step[0] == '+', handler);
            }
            var count = inList ? _list.Count : _plain.GetInvocationList().Length;
            return string.Join(",", _log) + $" ({count})";
        }

        private void Change(bool add, Action<int>? handler)
        {
            if (_inList)
            {
                if (add)
                {
                    _list.Add(handler);
                }
                else
                {
                    _list.Remove(handler);
                }
                return;
            }
            _plain = add ? _plain + handler! : (_plain - handler)!;
        }

        private void Raise(int round)
        {
            if (_inList)
            {
                _list.Raise(round);
            }
            else
            {
                _plain(round);
            }
        }
    }

    [Theory]
    [InlineData("+a +b +c R")]                    // in the order added
    [InlineData("+a +b +a -a R")]                 // the last one added goes
    [InlineData("+a -b -c R")]                    // removing one not there changes nothing
    [InlineData("+a +b +c +a +b +c -b -c R")]     // removals from the middle keep the rest in order
    [InlineData("+ab +c +ab R -ab R")]            // combined handlers go in and out as a run, the last run first
    [InlineData("+a +b +c -ac R")]                // a run that does not stand together stays
    [InlineData("+a +b +a -ba R")]                // a run is found wherever it stands together
    [InlineData("+a +m +b R R")]                  // changes in a raise show from the next raise on
    [InlineData("+m +a +m R R R")]
    [InlineData("+a +n +b R")]                    // a raise inside a raise calls everyone, then the outer one goes on
    [InlineData("+a +b +c +a +b +c +a +b +c R -a -a -a R")] // growing past the first array
    public void Calls_the_same_handlers_in_the_same_order_as_a_multicast_delegate(string script)
    {
        var (list, plain) = Twin.Run(script);
        // A pool with nothing reserved lends nothing at first, so growing both makes arrays and takes back ones it lent.
        var (pooled, _) = Twin.Run(script, new HandlerArrayPool<int>(new HeadlessHost().Engine));

        Assert.Equal(plain, list);
        Assert.Equal(plain, pooled);
    }

    [Fact]
    public void A_pooled_list_grows_into_reserved_arrays_and_gives_them_back_when_cleared()
    {
        var pool = new HandlerArrayPool<int>(new HeadlessHost().Engine);
        pool.Reserve(40);
        var free = pool.FreeCount;
        var list = new HandlerList<int>(delegate { });
        list.LendFrom(pool);
        var calls = 0;
        var handlers = Enumerable.Range(0, 40).Select(_ => new Action<int>(_ => calls++)).ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var h in handlers)
        {
            list.Add(h);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        list.Raise(1);

        Assert.Equal(0, allocated);
        Assert.Equal(40, calls);
        Assert.Equal(64, list.Capacity);
        // The arrays it grew through went back as it left them; the one in use is out.
        Assert.Equal(free - 1, pool.FreeCount);

        list.Clear();
        list.Remove(handlers[3]);
        list.Raise(2);

        Assert.Equal(free, pool.FreeCount);
        Assert.Equal(1, list.Count);
        Assert.Equal(40, calls);
    }

    [Fact]
    public void Adding_and_removing_reuse_the_array_once_it_has_grown()
    {
        var list = new HandlerList<int>(delegate { });
        var handlers = Enumerable.Range(0, 12).Select(_ => new Action<int>(_ => { })).ToArray();
        void Cycle()
        {
            foreach (var h in handlers)
            {
                list.Add(h);
            }
            list.Raise(1);
            for (var i = handlers.Length - 1; i >= 0; i -= 2)
            {
                list.Remove(handlers[i]);
            }
            for (var i = handlers.Length - 2; i >= 0; i -= 2)
            {
                list.Remove(handlers[i]);
            }
        }
        Cycle();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 50; round++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, list.Count);
    }
}
