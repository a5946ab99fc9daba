/*
 * Checks that input recorded from one engine and played into another looks the same to readers,
 * frame by frame. A live run applies scripted events, collects the frames the input reports and
 * writes down what is seen as text; a second host then plays those frames and its text is
 * compared. The other tests pin down what this rests on: pointer positions that a record holds
 * exactly, and axes taken from the record and not from key bindings.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Platform.Tests.Input;

public class InputPlaybackTests
{
    private sealed class Frames(IReadOnlyList<InputFrame> frames) : IInputPlayback
    {
        private int _next;

        /// <summary>
        /// Once the list is used up the last frame repeats, so extra steps do not run past the end.
        /// An empty list would fail on the first call.
        /// </summary>
        public InputFrame NextFrame() => frames[Math.Min(_next++, frames.Count - 1)];
    }

    /// <summary>What a frame's readers see: pointer edges and place, key edges, both axes.</summary>
    private static string Seen(InputState i) =>
        $"{i.PointerPosition} held={i.PointerHeld} down={i.PointerDown} up={i.PointerUp} delta={i.PointerDelta} " +
        $"W={i.IsKeyPressed(Key.W)}/{i.IsKeyDown(Key.W)}/{i.IsKeyReleased(Key.W)} Tab={i.IsKeyDown(Key.Tab)} axes={i.MoveAxes}";

    /// <summary>A tap, a drag, a key held over frames and a tap of another key, fed as a window would.</summary>
    private static readonly Action<InputState>[] s_fed =
    [
        i => i.FeedPointer(new Vector2(100.3f, 200.71f), true),
        i => i.FeedPointer(new Vector2(100.3f, 200.71f), false),
        i => { i.FeedPointer(new Vector2(40f, 40f), true); i.FeedKey(Key.W, true); },
        i => i.FeedPointerPosition(new Vector2(52.04f, 47.5f)),
        i => { i.FeedKey(Key.Tab, true); i.FeedKey(Key.Tab, false); },
        i => { },
        i => { i.FeedPointer(new Vector2(60f, 47.5f), false); i.FeedKey(Key.W, false); },
        i => i.FeedKey(Key.D, true),
        i => { },
    ];

    [Fact]
    public void Recorded_frames_played_into_another_engine_are_seen_the_same_way_frame_by_frame()
    {
        var live = new HeadlessHost();
        var liveInput = live.Engine.GetSystem<InputState>();
        var recorded = new List<InputFrame>();
        // Subscribed before the first step, so the record holds a frame for each scripted entry,
        // idle ones included.
        liveInput.OnFrameApplied += recorded.Add;
        var seenLive = new List<string>();
        foreach (var feed in s_fed)
        {
            feed(liveInput);
            live.Step();
            seenLive.Add(Seen(liveInput));
        }

        var replay = new HeadlessHost();
        var replayInput = replay.Engine.GetSystem<InputState>();
        replayInput.Playback = new Frames(recorded);
        var seenAgain = new List<string>();
        foreach (var _ in s_fed)
        {
            // Fed events are dropped while the playback runs.
            replayInput.FeedPointer(new Vector2(999f, 999f), true);
            replay.Step();
            seenAgain.Add(Seen(replayInput));
        }

        Assert.Equal(seenLive, seenAgain);
        // Two runs in which nothing happened would also be equal, so these checks make sure the
        // script really left traces. Tab goes down and up within one entry and must still show as
        // down for that frame.
        Assert.Contains(seenLive, s => s.Contains("down=True"));
        Assert.Contains(seenLive, s => s.Contains("Tab=True"));
    }

    [Fact]
    public void The_pointer_is_kept_on_a_sixteenth_of_a_pixel_so_a_record_of_it_is_exact()
    {
        var host = new HeadlessHost();
        var input = host.Engine.GetSystem<InputState>();
        input.FeedPointer(new Vector2(100.3f, 200.71f), true);
        host.Step();

        // In sixteenths, 100.3 is 1604.8 and rounds to 1605, which is 100.3125; 200.71 is 3211.36
        // and rounds to 3211, which is 200.6875. Both are exact as floats.
        Assert.Equal(new Vector2(100.3125f, 200.6875f), input.PointerPosition);
        Assert.Equal(input.PointerPosition, input.CurrentFrame().PointerPosition);
    }

    [Fact]
    public void Played_axes_are_those_recorded_whatever_keys_the_axes_are_bound_to()
    {
        var host = new HeadlessHost();
        var input = host.Engine.GetSystem<InputState>();
        // The horizontal axis no longer listens to D, yet the frame holds D down with axes 1 and
        // -1. Deriving the axes from the keys would therefore give a different result.
        input.BindAxis(InputState.HorizontalAxis, new AxisBinding([Key.J], [Key.L]));
        input.Playback = new Frames([new InputFrame(Vector2.Zero, false, 1UL << (int)Key.D, 1, -1)]);
        host.Step();

        Assert.Equal(new Vector2(1f, -1f), input.MoveAxes);
        Assert.True(input.IsKeyDown(Key.D));
    }
}
