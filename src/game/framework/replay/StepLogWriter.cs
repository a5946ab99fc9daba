/*
 * Turns each frame into a flag byte followed by its changed fields, or into one more unchanged
 * step. Append asks Changes which bits differ from the last written frame, flushes any pending
 * run, then has WriteChanges emit the payloads. A pending run lives only in a counter until the
 * next change or ToArray, so the stream can lag behind Steps. StepLogReader starts from the same
 * initial frame, so any change of layout here must be mirrored there.
 */
namespace Warcamp.Game.Replays;

/// <summary>
/// Writes host frames one step at a time, keeping only what changed since the step before; a run of steps where
/// nothing changed is one count. A typical battle's steps take a few bytes a second.
/// </summary>
public sealed class StepLogWriter
{
    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _w;
    private HostFrame _previous = StepLogFormat.Initial;
    /// <summary>
    /// Last written pointer in grid units, the base for the next delta; the reader's totals start
    /// at 0 too.
    /// </summary>
    private long _pointerX;
    private long _pointerY;
    private long _unchanged;

    public StepLogWriter()
    {
        _w = new BinaryWriter(_stream);
    }

    /// <summary>Steps written so far.</summary>
    public long Steps { get; private set; }

    public void Append(HostFrame frame)
    {
        var flags = Changes(frame);
        Steps++;
        if (flags == 0)
        {
            // _previous can stay: only pointer movement too small to reach another grid point may
            // differ, and that is compared with _pointerX and _pointerY.
            _unchanged++;
            return;
        }
        // The run came before this step, so its count must precede the new flags, or the reader
        // would apply the change too early.
        FlushUnchanged();
        _w.Write(flags);
        WriteChanges(flags, frame);
        _previous = frame;
    }

    /// <summary>The log so far, ready to store.</summary>
    public byte[] ToArray()
    {
        // Recording may go on afterwards: a run split here becomes two counts, such as 5 and 3,
        // which read back as 8 equal steps.
        FlushUnchanged();
        _w.Flush();
        return _stream.ToArray();
    }

    private byte Changes(HostFrame f)
    {
        var p = _previous;
        var flags = 0;
        var (x, y) = StepLogFormat.GridOf(f.Input.PointerPosition);
        if (x != _pointerX || y != _pointerY)
        {
            flags |= StepLogFormat.Pointer;
        }
        if (f.Input.PointerHeld != p.Input.PointerHeld)
        {
            flags |= StepLogFormat.Held;
        }
        if (f.Input.KeysHeld != p.Input.KeysHeld)
        {
            flags |= StepLogFormat.Keys;
        }
        if (f.Input.Horizontal != p.Input.Horizontal || f.Input.Vertical != p.Input.Vertical)
        {
            flags |= StepLogFormat.Axes;
        }
        // Compared by bits, so 0 and -0 differ while a repeated NaN counts as unchanged.
        if (BitConverter.SingleToInt32Bits(f.TimeScale) != BitConverter.SingleToInt32Bits(p.TimeScale))
        {
            flags |= StepLogFormat.Scale;
        }
        if (f.ScreenWidth != p.ScreenWidth || f.ScreenHeight != p.ScreenHeight)
        {
            flags |= StepLogFormat.Screen;
        }
        if (BitConverter.SingleToInt32Bits(f.StepSeconds) != BitConverter.SingleToInt32Bits(p.StepSeconds)
            || BitConverter.SingleToInt32Bits(f.UiScale) != BitConverter.SingleToInt32Bits(p.UiScale)
            || f.Focused != p.Focused || f.Minimised != p.Minimised)
        {
            flags |= StepLogFormat.Rare;
        }
        return (byte)flags;
    }

    private void WriteChanges(byte flags, HostFrame f)
    {
        if ((flags & StepLogFormat.Pointer) != 0)
        {
            var (x, y) = StepLogFormat.GridOf(f.Input.PointerPosition);
            VarInt.WriteSigned(_w, x - _pointerX);
            VarInt.WriteSigned(_w, y - _pointerY);
            _pointerX = x;
            _pointerY = y;
        }
        // Held has no payload: its bit alone makes the reader flip the state.
        if ((flags & StepLogFormat.Keys) != 0)
        {
            _w.Write(f.Input.KeysHeld);
        }
        if ((flags & StepLogFormat.Axes) != 0)
        {
            // Packs two axes of -1, 0 or 1 into 0 to 8: horizontal 1 and vertical -1 give 2 * 3 +
            // 0 = 6.
            _w.Write((byte)((f.Input.Horizontal + 1) * 3 + f.Input.Vertical + 1));
        }
        if ((flags & StepLogFormat.Scale) != 0)
        {
            _w.Write(f.TimeScale);
        }
        if ((flags & StepLogFormat.Screen) != 0)
        {
            VarInt.Write(_w, (ulong)f.ScreenWidth);
            VarInt.Write(_w, (ulong)f.ScreenHeight);
        }
        // These four values share one bit, so a change in one writes them all.
        if ((flags & StepLogFormat.Rare) != 0)
        {
            _w.Write(f.StepSeconds);
            _w.Write(f.UiScale);
            _w.Write((byte)((f.Focused ? 1 : 0) | (f.Minimised ? 2 : 0)));
        }
    }

    private void FlushUnchanged()
    {
        if (_unchanged == 0)
        {
            return;
        }
        // A changed step has at least one bit set, so a zero byte can only announce a run count.
        _w.Write((byte)0);
        VarInt.Write(_w, (ulong)_unchanged);
        _unchanged = 0;
    }
}
