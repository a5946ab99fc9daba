/*
 * Rebuilds host frames from the byte log by keeping the last frame and applying each record to it.
 * Next serves a pending repeat, starts a new run of repeats, or lets ReadChanges read the fields
 * whose bits are set. Stream position, pointer totals and frame advance together, so steps come
 * out only in forward order.
 */
namespace Warcamp.Game.Replays;

/// <summary>Reads back what <see cref="StepLogWriter"/> wrote, one step at a time; past the end the last step repeats.</summary>
public sealed class StepLogReader
{
    private readonly BinaryReader _r;
    private HostFrame _current = StepLogFormat.Initial;
    /// <summary>
    /// Running pointer total in whole grid units; summing integer deltas keeps rounding errors from
    /// building up over a long log.
    /// </summary>
    private long _pointerX;
    private long _pointerY;
    private long _repeatLeft;

    public StepLogReader(byte[] log)
    {
        _r = new BinaryReader(new MemoryStream(log, writable: false));
    }

    public long StepsRead { get; private set; }

    public HostFrame Next()
    {
        StepsRead++;
        if (_repeatLeft > 0)
        {
            _repeatLeft--;
            return _current;
        }
        // Checked only between records, so a log cut off inside a record throws instead of
        // repeating.
        if (_r.BaseStream.Position >= _r.BaseStream.Length)
        {
            return _current;
        }
        var flags = _r.ReadByte();
        if (flags == 0)
        {
            // This call already hands out one step of the run: a count of 5 leaves 4.
            _repeatLeft = (long)VarInt.Read(_r) - 1;
            return _current;
        }
        _current = ReadChanges(flags, _current);
        return _current;
    }

    /// <summary>
    /// Payloads carry no tags, so they must be read in exactly the order WriteChanges writes them.
    /// </summary>
    private HostFrame ReadChanges(byte flags, HostFrame f)
    {
        var input = f.Input;
        if ((flags & StepLogFormat.Pointer) != 0)
        {
            _pointerX += VarInt.ReadSigned(_r);
            _pointerY += VarInt.ReadSigned(_r);
            input = input with { PointerPosition = StepLogFormat.PositionOf(_pointerX, _pointerY) };
        }
        if ((flags & StepLogFormat.Held) != 0)
        {
            input = input with { PointerHeld = !input.PointerHeld };
        }
        if ((flags & StepLogFormat.Keys) != 0)
        {
            input = input with { KeysHeld = _r.ReadUInt64() };
        }
        if ((flags & StepLogFormat.Axes) != 0)
        {
            var a = _r.ReadByte();
            // Undoes the base-3 packing: 6 gives 6 / 3 - 1 = 1 and 6 % 3 - 1 = -1.
            input = input with { Horizontal = (sbyte)(a / 3 - 1), Vertical = (sbyte)(a % 3 - 1) };
        }
        f = f with { Input = input };
        if ((flags & StepLogFormat.Scale) != 0)
        {
            f = f with { TimeScale = _r.ReadSingle() };
        }
        if ((flags & StepLogFormat.Screen) != 0)
        {
            f = f with { ScreenWidth = (int)VarInt.Read(_r), ScreenHeight = (int)VarInt.Read(_r) };
        }
        if ((flags & StepLogFormat.Rare) != 0)
        {
            var step = _r.ReadSingle();
            var ui = _r.ReadSingle();
            var bits = _r.ReadByte();
            f = f with { StepSeconds = step, UiScale = ui, Focused = (bits & 1) != 0, Minimised = (bits & 2) != 0 };
        }
        return f;
    }
}
