using Raylib_cs;
using Warcamp.Platform.Input;

namespace Warcamp.Desktop.Window;

/// <summary>
/// Every press and release of the left mouse button and the keys since the last frame, in the order they
/// happened. With the platform's event tap installed nothing is lost; without it the window library's
/// end-of-frame state is read, and only key taps are kept whole through its queue of pressed keys.
/// </summary>
internal sealed class FrameInput
{
    private readonly List<RawInputEvent> _events = new(32);
    private readonly List<int> _queuedPresses = new(8);

    public IReadOnlyList<RawInputEvent> Events => _events;

    /// <summary>Gathers this frame's events; call once a frame, after the window library polled its events.</summary>
    public void Collect()
    {
        _events.Clear();
        if (WindowEvents.IsInstalled)
        {
            WindowEvents.Drain(_events);
        }
        else
        {
            Sample();
        }
    }

    /// <summary>The key went down at least once since the last frame.</summary>
    public bool KeyPressed(Key key)
    {
        foreach (var e in _events)
        {
            if (!e.IsPointer && e.Down && WindowInput.ToKey(e.Code) == key)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>One of the keys went down at least once since the last frame.</summary>
    public bool AnyPressed(IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (KeyPressed(keys[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The left button went down at least once since the last frame.</summary>
    public bool PointerPressed
    {
        get
        {
            foreach (var e in _events)
            {
                if (e.IsPointer && e.Down)
                {
                    return true;
                }
            }
            return false;
        }
    }

    private void Sample()
    {
        var mouse = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _events.Add(RawInputEvent.Pointer(true, mouse));
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _events.Add(RawInputEvent.Pointer(false, mouse));
        }
        _queuedPresses.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            _queuedPresses.Add(k);
            _events.Add(RawInputEvent.OfKey(k, true));
        }
        foreach (var key in WindowInput.MappedKeys)
        {
            // A key pressed and let go within the frame shows in the queue but is no longer down.
            var tapped = _queuedPresses.Contains((int)key) && !Raylib.IsKeyDown(key);
            if (tapped || Raylib.IsKeyReleased(key))
            {
                _events.Add(RawInputEvent.OfKey((int)key, false));
            }
        }
    }
}
