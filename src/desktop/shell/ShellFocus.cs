using System.Numerics;
using Raylib_cs;
using Warcamp.Platform.UI;
using Rect = Warcamp.Platform.Core.Rect;

namespace Warcamp.Desktop.Shell;

/// <summary>
/// Which of the shell's own buttons (launcher, pause menu, replay end) a gamepad has focused. The buttons are
/// registered in drawing order each frame; a push of the stick moves among the ones drawn the frame before, A presses
/// the focused one as a click would. A screen starts on its first enabled button, or, come back to (from the settings),
/// on the one it was left on.
/// </summary>
internal sealed class ShellFocus
{
    private List<Rect> _drawn = new();
    private List<Rect> _drawing = new();
    private int _index = -1;
    private bool _confirm;
    private bool _keep;
    private ShellScreen _screen;
    private readonly int[] _left = Enumerable.Repeat(-1, Enum.GetValues<ShellScreen>().Length).ToArray();

    /// <summary>The focus is drawn: the pad was used since the pointer was last pressed.</summary>
    public bool Shown { get; private set; }

    /// <summary>Buttons drawn this frame take part (off while a game runs, so A is left to its popups).</summary>
    public bool On { get; private set; }

    /// <summary>
    /// Starts a frame on <paramref name="screen"/>: the pad's push and presses are applied to last frame's buttons.
    /// </summary>
    public void BeginFrame(ShellScreen screen, Vector2 pushed, bool confirm, bool padUsed, bool pointerPressed)
    {
        (_drawn, _drawing) = (_drawing, _drawn);
        _drawing.Clear();
        if (screen != _screen)
        {
            _left[(int)_screen] = _keep ? _index : -1;
            _keep = false;
            _screen = screen;
            _index = _left[(int)screen];
            _drawn.Clear();
        }
        else if (_index >= _drawn.Count && _drawn.Count > 0)
        {
            _index = -1;
        }
        On = screen != ShellScreen.None;
        if (pointerPressed)
        {
            Shown = false;
        }
        _confirm = On && confirm;
        if (On && pushed != Vector2.Zero && Shown)
        {
            var to = FocusNavigation.Nearest(_drawn, _index, pushed);
            _index = to >= 0 ? to : _index;
        }
        if (padUsed)
        {
            Shown = true;
        }
    }

    /// <summary>The screen is left for one over it (the settings): back on it, the focus is where it was.</summary>
    public void KeepOnReturn() => _keep = true;

    /// <summary>Registers the next button; whether it has the focus, and whether A pressed it this frame.</summary>
    public (bool Focused, bool Pressed) Take(Rectangle rect, bool enabled)
    {
        if (!On)
        {
            return (false, false);
        }
        var i = _drawing.Count;
        // y up, as the stick reads; a disabled button cannot take the focus.
        _drawing.Add(enabled ? new Rect(rect.X, -(rect.Y + rect.Height), rect.Width, rect.Height) : FocusNavigation.Unfocusable);
        if (_index < 0 && enabled)
        {
            _index = i;
        }
        if (i != _index)
        {
            return (false, false);
        }
        var pressed = _confirm && enabled;
        _confirm = false;
        return (true, pressed);
    }
}
