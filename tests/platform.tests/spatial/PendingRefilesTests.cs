using Warcamp.Platform.Spatial;

namespace Warcamp.Platform.Tests.Spatial;

public class PendingRefilesTests
{
    private sealed class Entry
    {
        public bool Removed;
    }

    [Theory]
    // entries listed, how many of them leave, entries left in the list
    [InlineData(100, 10, 100)]
    [InlineData(100, 63, 100)]
    [InlineData(100, 64, 36)]
    [InlineData(100, 50, 100)]
    [InlineData(128, 64, 64)]
    [InlineData(64, 64, 0)]
    // Dropped at 500, 250, 125 and 64 gone; the last 61 are fewer than 64.
    [InlineData(1000, 1000, 61)]
    public void Entries_that_left_are_dropped_once_they_are_half_the_list_and_at_least_64(int listed, int leaving, int left)
    {
        var pending = new PendingRefiles<Entry>(static e => e.Removed);
        var entries = Enumerable.Range(0, listed).Select(_ => new Entry()).ToList();
        entries.ForEach(pending.Add);

        foreach (var entry in entries.Take(leaving))
        {
            entry.Removed = true;
            pending.NoteRemoved();
        }

        Assert.Equal(left, pending.Count);
        var kept = Enumerable.Range(0, pending.Count).Select(i => pending[i]).ToList();
        // The ones still in the index keep their order.
        Assert.Equal(entries.Skip(leaving), kept.Where(e => !e.Removed));
    }
}
