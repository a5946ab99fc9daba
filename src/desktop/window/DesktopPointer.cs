using System.Numerics;
using Raylib_cs;

namespace Warcamp.Desktop.Window;

/// <summary>
/// The one pointer the window's screens and the game read: the mouse, or an input script played against the
/// run's time. Positions are framebuffer pixels from the top-left.
/// </summary>
internal sealed class DesktopPointer
{
    private readonly InputScript? _script;
    private int _next;
    private Vector2 _share;
    private bool _wasDown;

    public DesktopPointer(InputScript? script)
    {
        _script = script;
    }

    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>Went down this frame.</summary>
    public bool IsPressed => IsDown && !_wasDown;

    /// <summary>Reads the mouse, or takes the script's next step once its time has come (one step a frame, so no press is lost).</summary>
    public void Update(double runSeconds, int renderWidth, int renderHeight)
    {
        _wasDown = IsDown;
        if (_script == null)
        {
            var sw = Raylib.GetScreenWidth();
            Position = Raylib.GetMousePosition() * (sw > 0 ? (float)renderWidth / sw : 1f);
            IsDown = Raylib.IsMouseButtonDown(MouseButton.Left);
            return;
        }
        if (_next < _script.Samples.Count && _script.Samples[_next].At <= runSeconds)
        {
            var s = _script.Samples[_next++];
            _share = s.Share;
            IsDown = s.Down;
        }
        Position = new Vector2(_share.X * renderWidth, _share.Y * renderHeight);
    }
}
