using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.Rendering;

namespace Warcamp.Desktop.Shell;

/// <summary>F3: frame time and what the renderer submitted. The text is rebuilt only a few times a second.</summary>
internal sealed class DebugOverlay
{
    private const float RefreshSeconds = 0.25f;
    private const float TextSize = 15f;
    // Halfway down the left edge: clear of every mode's top panels and counters and of the bottom panels.
    private const float TopShare = 0.45f;

    private string _text = string.Empty;
    private float _sinceRefresh = RefreshSeconds;
    private float _worstFrameMs;
    private float _windowSeconds;
    private int _windowFrames;
    private Vector2 _textSize;

    public bool Visible { get; set; }

    public void Draw(ShellPainter p, int height, RenderStats stats, int uiDrawCalls, float frameSeconds, float updateMs, float drawMs)
    {
        _worstFrameMs = MathF.Max(_worstFrameMs, frameSeconds * 1000f);
        _sinceRefresh += frameSeconds;
        _windowSeconds += frameSeconds;
        _windowFrames++;
        if (_sinceRefresh >= RefreshSeconds)
        {
            _sinceRefresh = 0f;
            // Both figures from the same frames: the mean frame time of the last quarter second and its rate.
            var (fps, meanMs) = FrameFigures.Of(_windowSeconds, _windowFrames);
            _windowSeconds = 0f;
            _windowFrames = 0;
            _text = $"{fps:0} fps  frame {meanMs:0.0} ms (worst {_worstFrameMs:0.0})\nupdate {updateMs:0.0} ms  draw {drawMs:0.0} ms\n" +
                    $"draw calls {stats.DrawCalls + uiDrawCalls} (3D {stats.DrawCalls}, UI {uiDrawCalls})  batches {stats.Batches}  instances {stats.Instances}";
            _worstFrameMs = 0f;
            _textSize = p.MeasureLeft(_text, TextSize);
        }
        var u = p.Unit;
        // A compact strip at the left edge below the top banners (the level, the enemy's make-up), over the field.
        var top = (int)(height * TopShare);
        Raylib.DrawRectangle(0, top, (int)(_textSize.X + 16 * u), (int)(_textSize.Y + 8 * u), new Color(0, 0, 0, 170));
        p.TextLeft(_text, new Vector2(8 * u, top + 4 * u), TextSize, Color.White);
    }
}
