namespace Warcamp.Tests.Support;

/// <summary>
/// Runs each piece of work on a thread of its own, all at the same time: engines fought side by side in one process
/// show any state they share outside themselves as a difference in their results.
/// </summary>
public static class AtOnce
{
    public static T[] Run<T>(IReadOnlyList<Func<T>> works)
    {
        var results = new T[works.Count];
        var threads = new Thread[works.Count];
        for (var i = 0; i < works.Count; i++)
        {
            var slot = i;
            threads[i] = new Thread(() => results[slot] = works[slot]());
        }
        foreach (var t in threads)
        {
            t.Start();
        }
        foreach (var t in threads)
        {
            t.Join();
        }
        return results;
    }
}
