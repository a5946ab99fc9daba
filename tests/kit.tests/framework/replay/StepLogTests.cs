/*
 * Writes host frames with StepLogWriter and reads them back with StepLogReader, checking that
 * nothing is lost and that stretches of equal frames take hardly any room. Frame supplies
 * defaults, so a test names only the values it varies.
 */
using System.Numerics;
using Warcamp.Game.Replays;
using Warcamp.Platform.Input;

namespace Warcamp.Game.Tests.Framework.Replay;

public class StepLogTests
{
    /// <summary>
    /// Keys is a set of bits: a held key sets the bit at its enum value, as in 1UL &lt;&lt;
    /// (int)Key.W.
    /// </summary>
    private static HostFrame Frame(float x = 0f, bool held = false, ulong keys = 0, sbyte h = 0, float scale = 1f, int w = 540, float ui = 1f, bool focused = true) =>
        new(1f / 60f, scale, w, 960, ui, focused, false, new InputFrame(new Vector2(x, 12.5f), held, keys, h, 0));

    /// <summary>Long stretches where nothing changes, then one change of each kind.</summary>
    private static readonly HostFrame[] s_run =
    [
        .. Enumerable.Repeat(Frame(), 300),
        Frame(x: 10.0625f, held: true),
        Frame(x: 11f, held: true),
        Frame(x: -3.5f, held: false),
        Frame(keys: 1UL << (int)Key.W, h: -1),
        .. Enumerable.Repeat(Frame(keys: 1UL << (int)Key.W, h: -1, scale: 4f), 120),
        Frame(scale: 0f),
        Frame(w: 1280),
        Frame(ui: 1.5f, focused: false),
        Frame(),
    ];

    [Fact]
    public void Every_step_reads_back_as_it_was_written()
    {
        var writer = new StepLogWriter();
        foreach (var f in s_run)
        {
            writer.Append(f);
        }
        var reader = new StepLogReader(writer.ToArray());

        Assert.Equal(s_run.Length, writer.Steps);
        Assert.Equal(s_run, s_run.Select(_ => reader.Next()));
    }

    [Fact]
    public void Unchanged_steps_cost_almost_nothing_and_past_the_end_the_last_step_repeats()
    {
        var writer = new StepLogWriter();
        for (var i = 0; i < 36_000; i++)
        {
            // The pointer moves once, halfway, so the log has two stretches of 18,000 equal frames
            // to hold.
            writer.Append(Frame(x: i < 18_000 ? 5f : 6f));
        }
        var log = writer.ToArray();
        var reader = new StepLogReader(log);
        for (var i = 0; i < 36_000; i++)
        {
            reader.Next();
        }

        // So small a log for 36,000 steps is possible only if equal steps are not written out one
        // by one.
        Assert.InRange(log.Length, 1, 64);
        Assert.Equal(Frame(x: 6f), reader.Next());
        // The read past the end returns the last frame again and still counts as a step.
        Assert.Equal(36_001, reader.StepsRead);
    }
}
