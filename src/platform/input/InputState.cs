using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Input;

/// <summary>
/// What the player's hands do, as of this frame: one pointer (the mouse as a finger), keys and the two movement
/// axes. The desktop layer or a test feeds raw events at any time; they take effect in the frame's input phase,
/// so everything in a frame sees the same state. A press and release fed between two frames are spread over two
/// frames, so no click is lost. The axes read a table of key bindings (A/D and the arrows, S/W and the arrows until
/// the desktop sets others), so a player can move with the keys they chose. A gamepad's left stick moves the axes
/// too while no key does, in the same three steps a key gives (so a recorded run plays back exactly); its buttons are
/// read by where they sit.
/// </summary>
public sealed class InputState
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    private const int KeyCount = (int)Key.F12 + 1;

    /// <summary>Pointer positions are kept on a grid of this many steps a pixel, so a run's pointer is stored exactly in few bytes.</summary>
    public const float PointerGrid = 16f;

    /// <summary>How far the stick must lean along an axis before it counts as held that way.</summary>
    public const float StickThreshold = StickEdge.Threshold;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly Queue<(Key Key, bool Down)> _keyEvents = new();
    private readonly Queue<(Vector2 Position, bool Down)> _pointerEvents = new();
    private readonly List<Key> _deferredKeys = new();
    private readonly Dictionary<string, AxisBinding> _axes = new()
    {
        [HorizontalAxis] = new AxisBinding(new[] { Key.A, Key.Left }, new[] { Key.D, Key.Right }),
        [VerticalAxis] = new AxisBinding(new[] { Key.S, Key.Down }, new[] { Key.W, Key.Up }),
    };
    private Vector2 _pointerPosition;
    private Vector2 _previousPointerPosition;
    private bool _pointerHeld;
    private bool _pointerDown;
    private bool _pointerUp;
    private Vector2 _fedPosition;
    private bool _fedHeld;
    private Vector2 _fedStick;
    private PadButtons _fedPad;
    private Vector2 _stick;
    private StickEdge _stickEdge;
    private Vector2 _stickPushed;
    private PadButtons _padHeld;
    private PadButtons _padPressed;

    public InputState(Engine engine)
    {
        engine.AddFrameHook(FramePhase.Input, _ => Apply());
    }

    /// <summary>Raised in every input phase with what the frame sees, after the fed events or the playback are applied.</summary>
    public event Action<InputFrame> OnFrameApplied = delegate { };

    /// <summary>While set, every frame's input comes from here and fed events are dropped.</summary>
    public IInputPlayback? Playback { get; set; }

    private InputFrame? _played;

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition => _pointerPosition;

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta => _pointerPosition - _previousPointerPosition;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown => _pointerDown;

    /// <summary>The pointer is down (also in the frame it went down).</summary>
    public bool PointerHeld => _pointerHeld;

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp => _pointerUp;

    /// <summary>Reports where the pointer is and whether it is pressed; takes effect in the next input phase.</summary>
    public void FeedPointer(Vector2 position, bool down)
    {
        if (down != _fedHeld)
        {
            _pointerEvents.Enqueue((position, down));
            _fedHeld = down;
        }
        _fedPosition = position;
    }

    /// <summary>Moves the pointer without changing its pressed state.</summary>
    public void FeedPointerPosition(Vector2 position) => _fedPosition = position;

    public void FeedKey(Key key, bool down)
    {
        if (key != Key.None)
        {
            _keyEvents.Enqueue((key, down));
        }
    }

    /// <summary>
    /// Reports a gamepad's left stick (x right, y up, each -1..1) and the buttons held; takes effect in the next input
    /// phase. Fed every frame by a host with a pad; nothing fed reads as a pad at rest.
    /// </summary>
    public void FeedGamepad(Vector2 leftStick, PadButtons held)
    {
        _fedStick = leftStick;
        _fedPad = held;
    }

    /// <summary>The stick as the axes read it: -1, 0 or 1 on each, past <see cref="StickThreshold"/>.</summary>
    public Vector2 Stick => _stick;

    /// <summary>The way the stick or d-pad was pushed this frame (one axis, -1 or 1), zero while it rests or keeps leaning.</summary>
    public Vector2 StickPushed => _stickPushed;

    /// <summary>The button went down this frame.</summary>
    public bool IsPadPressed(PadButtons button) => (_padPressed & button) != 0;

    /// <summary>
    /// Takes this frame's presses of <paramref name="buttons"/> and the stick's push, so nothing after reads them again
    /// (a menu on top acted on them; the game under it must not).
    /// </summary>
    public void ConsumePad(PadButtons buttons)
    {
        _padPressed &= ~buttons;
        _stickPushed = Vector2.Zero;
    }

    /// <summary>The button is held (also in the frame it went down).</summary>
    public bool IsPadHeld(PadButtons button) => (_padHeld & button) != 0;

    /// <summary>The key went down this frame.</summary>
    public bool IsKeyDown(Key key) => _pressed[(int)key];

    /// <summary>The key is held (also in the frame it went down).</summary>
    public bool IsKeyPressed(Key key) => _held[(int)key];

    /// <summary>The key went up this frame.</summary>
    public bool IsKeyReleased(Key key) => _released[(int)key];

    /// <summary>An axis by its keys: -1, 0 or 1 (0 when both sides or neither are held); 0 for names with no binding.</summary>
    public float GetAxis(string name)
    {
        if (_played is { } frame && name is HorizontalAxis or VerticalAxis)
        {
            return name == HorizontalAxis ? frame.Horizontal : frame.Vertical;
        }
        var keys = _axes.TryGetValue(name, out var binding) ? AxisOf(binding) : 0f;
        if (keys != 0f)
        {
            return keys;
        }
        return name switch
        {
            HorizontalAxis => _stick.X,
            VerticalAxis => _stick.Y,
            _ => 0f,
        };
    }

    /// <summary>Both axes as one vector (x horizontal, y vertical).</summary>
    public Vector2 MoveAxes => new(GetAxis(HorizontalAxis), GetAxis(VerticalAxis));

    /// <summary>The keys an axis reads, or null for a name with no binding.</summary>
    public AxisBinding? AxisBindingOf(string name) => _axes.GetValueOrDefault(name);

    /// <summary>Makes an axis read these keys from the next read on (a new name adds an axis).</summary>
    public void BindAxis(string name, AxisBinding binding) => _axes[name] = binding;

    private float AxisOf(AxisBinding binding)
    {
        var v = 0f;
        if (AnyHeld(binding.Negative))
        {
            v -= 1f;
        }
        if (AnyHeld(binding.Positive))
        {
            v += 1f;
        }
        return v;
    }

    private bool AnyHeld(IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (_held[(int)keys[i]])
            {
                return true;
            }
        }
        return false;
    }

    private void Apply()
    {
        if (Playback != null)
        {
            // A recorded run holds no gamepad: the pad rests while it plays.
            _stick = Vector2.Zero;
            _stickPushed = _stickEdge.Next(Vector2.Zero);
            _padPressed = PadButtons.None;
            ApplyFrame(Playback.NextFrame());
        }
        else
        {
            _played = null;
            ApplyKeys();
            ApplyPointer();
            ApplyPad();
        }
        OnFrameApplied(CurrentFrame());
    }

    /// <summary>This frame's input as a record.</summary>
    public InputFrame CurrentFrame()
    {
        ulong keys = 0;
        for (var k = 1; k < KeyCount; k++)
        {
            if (_held[k])
            {
                keys |= 1UL << k;
            }
        }
        return new InputFrame(_pointerPosition, _pointerHeld, keys, (sbyte)GetAxis(HorizontalAxis), (sbyte)GetAxis(VerticalAxis));
    }

    private void ApplyFrame(InputFrame frame)
    {
        _keyEvents.Clear();
        _pointerEvents.Clear();
        for (var k = 1; k < KeyCount; k++)
        {
            var held = frame.IsKeyHeld((Key)k);
            _pressed[k] = held && !_held[k];
            _released[k] = !held && _held[k];
            _held[k] = held;
        }
        _previousPointerPosition = _pointerPosition;
        _pointerDown = frame.PointerHeld && !_pointerHeld;
        _pointerUp = !frame.PointerHeld && _pointerHeld;
        _pointerHeld = frame.PointerHeld;
        _pointerPosition = frame.PointerPosition;
        _fedPosition = frame.PointerPosition;
        _fedHeld = frame.PointerHeld;
        _played = frame;
    }

    private void ApplyPad()
    {
        _stick = StickEdge.Steps(_fedStick);
        _stickPushed = _stickEdge.Next(_fedStick);
        _padPressed = _fedPad & ~_padHeld;
        _padHeld = _fedPad;
    }

    private static Vector2 OnGrid(Vector2 p) => new(MathF.Round(p.X * PointerGrid) / PointerGrid, MathF.Round(p.Y * PointerGrid) / PointerGrid);

    private void ApplyKeys()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        _deferredKeys.Clear();
        var n = _keyEvents.Count;
        for (var i = 0; i < n; i++)
        {
            var (key, down) = _keyEvents.Dequeue();
            var k = (int)key;
            // A second change of the same key in one frame waits for the next, so both edges are seen.
            if (_pressed[k] || _released[k] || _deferredKeys.Contains(key))
            {
                _deferredKeys.Add(key);
                _keyEvents.Enqueue((key, down));
                continue;
            }
            if (down && !_held[k])
            {
                _held[k] = true;
                _pressed[k] = true;
            }
            else if (!down && _held[k])
            {
                _held[k] = false;
                _released[k] = true;
            }
        }
    }

    private void ApplyPointer()
    {
        _previousPointerPosition = _pointerPosition;
        _pointerDown = false;
        _pointerUp = false;
        if (_pointerEvents.Count > 0)
        {
            var (position, down) = _pointerEvents.Dequeue();
            // A release is taken where it happened; moves after it come next frame, so a quick click on a slow frame
            // followed by a move is still a click. The last press follows the pointer, as a drag would.
            _pointerPosition = OnGrid(_pointerEvents.Count > 0 || !down ? position : _fedPosition);
            if (down)
            {
                _pointerHeld = true;
                _pointerDown = true;
            }
            else
            {
                _pointerHeld = false;
                _pointerUp = true;
            }
            return;
        }
        _pointerPosition = OnGrid(_fedPosition);
    }
}
