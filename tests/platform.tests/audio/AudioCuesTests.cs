/*
 * Exercises AudioCues, a queue of fixed capacity that game code fills with Play and a listener
 * empties with TryTake. Cues are taken in only while Enabled is set, and each must have a name and
 * a volume above zero. When the queue is full the oldest cue gives way to the new one and is
 * counted in Dropped.
 */
using System.Numerics;
using Warcamp.Platform.Audio;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Audio;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps the
/// measurements apart.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class AudioCuesTests
{
    /// <summary>
    /// Empties the queue while reading it, so check Count before calling this.
    /// </summary>
    private static string[] Drain(AudioCues cues)
    {
        var names = new List<string>();
        while (cues.TryTake(out var cue))
        {
            names.Add(cue.Name);
        }
        return names.ToArray();
    }

    [Fact]
    public void Cues_come_out_oldest_first_with_their_place_and_volume()
    {
        var cues = new AudioCues(8) { Enabled = true };
        cues.Play("click", 0.5f);
        cues.Play("hit", new Vector3(1, 2, 3), 2f);

        Assert.True(cues.TryTake(out var first));
        Assert.Equal(("click", false, 0.5f), (first.Name, first.HasPosition, first.Volume));
        Assert.True(cues.TryTake(out var second));
        // The volume of 2 comes out as 1: values above full volume are capped when queued.
        Assert.Equal(("hit", true, new Vector3(1, 2, 3), 1f), (second.Name, second.HasPosition, second.Position, second.Volume));
        Assert.False(cues.TryTake(out _));
    }

    [Fact]
    public void A_queue_nobody_listens_to_drops_every_cue()
    {
        var host = new HeadlessHost();
        // Enabled is left unset here, so Play discards the cue. Of must return the same queue for
        // the same engine, or players and listeners would miss each other.
        var cues = AudioCues.Of(host.Engine);
        cues.Play("hit", Vector3.One);

        Assert.Same(cues, AudioCues.Of(host.Engine));
        Assert.Equal(0, cues.Count);
    }

    [Theory]
    [InlineData("", 1f)]
    [InlineData("hit", 0f)]
    [InlineData("hit", -1f)]
    [InlineData("hit", float.NaN)]
    public void Nameless_or_silent_cues_are_not_queued(string name, float volume)
    {
        // NaN needs care of its own: it compares false with everything, so a plain test for volume
        // <= 0 would let it through.
        var cues = new AudioCues(4) { Enabled = true };
        cues.Play(name, volume);

        Assert.Equal(0, cues.Count);
    }

    [Fact]
    public void A_full_queue_keeps_the_newest_cues_and_counts_the_rest()
    {
        var cues = new AudioCues(3) { Enabled = true };
        for (var i = 0; i < 5; i++)
        {
            cues.Play("c" + i);
        }

        Assert.Equal(3, cues.Count);
        Assert.Equal(2, cues.Dropped);
        // c0 and c1 were pushed out by c3 and c4, which makes the two counted as dropped.
        Assert.Equal(new[] { "c2", "c3", "c4" }, Drain(cues));
    }

    [Fact]
    public void Queuing_and_taking_allocate_nothing()
    {
        var cues = new AudioCues(16) { Enabled = true };
        // One cue goes in and out first, so that first-use costs fall outside the measurement.
        cues.Play("warm", Vector3.Zero);
        cues.TryTake(out _);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++)
        {
            cues.Play("hit", new Vector3(i, 0, 0));
            cues.Play("click");
            // Each round adds two cues and only every third takes one, so the queue soon stays
            // full and the measurement covers overwriting as well as plain adding and taking.
            if (i % 3 == 1)
            {
                cues.TryTake(out _);
            }
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last take, at i = 9997, leaves 15 cues; the two rounds after it fill the queue to
        // its capacity of 16 again.
        Assert.Equal(16, cues.Count);
    }
}
