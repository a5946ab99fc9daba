using System.Numerics;
using Raylib_cs;
using Warcamp.Game.Modes;

namespace Warcamp.Desktop.Shell;

/// <summary>
/// Where the launcher's title, mode buttons, notes, Settings and Quit go in a window, in top-left pixels. A portrait
/// window stacks the modes; one wider than tall sets them side by side, so the buttons stay clear of the camp's strip
/// along the bottom while the text keeps its size.
/// </summary>
internal sealed class LauncherLayout
{
    public const float TitleSize = 84f;
    public const float SubtitleSize = 26f;
    public const float NoteSize = 22f;
    public const string Title = "WARCAMP";
    public const string Subtitle = "armies of the camp";

    private const float ModeWidth = 340f;
    private const float ModeHeight = 84f;
    private const float ModeGap = 30f;
    private const float ButtonStep = 110f;
    private const float NoteHeight = 50f;
    private const float SmallWidth = 230f;
    private const float SmallHeight = 64f;
    private const float SmallOffset = 125f;

    private readonly List<(GameMode Mode, Rectangle Rect)> _modes = new();
    private readonly List<(string Text, Rectangle Pill, Vector2 Centre)> _notes = new();

    private LauncherLayout(float unit, float width, float height)
    {
        Unit = unit;
        TitleCentre = new Vector2(width / 2f, height * 0.2f);
        SubtitleCentre = TitleCentre + new Vector2(0f, 62f * unit);
    }

    public float Unit { get; }

    public Vector2 TitleCentre { get; }

    public Vector2 SubtitleCentre { get; }

    public IReadOnlyList<(GameMode Mode, Rectangle Rect)> Modes => _modes;

    /// <summary>The note of each mode not built yet, on a soft pill under its button.</summary>
    public IReadOnlyList<(string Text, Rectangle Pill, Vector2 Centre)> Notes => _notes;

    public Rectangle Settings { get; private set; }

    public Rectangle Quit { get; private set; }

    /// <summary>Every text drawn outside a button, with its centre and size in pixels.</summary>
    public IEnumerable<(string Text, Vector2 Centre, float Pixels)> Texts()
    {
        yield return (Title, TitleCentre, TitleSize * Unit);
        yield return (Subtitle, SubtitleCentre, SubtitleSize * Unit);
        foreach (var (text, _, centre) in _notes)
        {
            yield return (text, centre, NoteSize * Unit);
        }
    }

    /// <summary>Every button with its label: the modes, then Settings and Quit.</summary>
    public IEnumerable<(Rectangle Rect, string Label)> Buttons()
    {
        foreach (var (mode, rect) in _modes)
        {
            yield return (rect, mode.Title);
        }
        yield return (Settings, "Settings");
        yield return (Quit, "Quit");
    }

    public static LauncherLayout For(int width, int height, float unit, ModeList modes)
    {
        var layout = new LauncherLayout(unit, width, height);
        var cx = width / 2f;
        var y = height * 0.42f;
        var across = modes.Count * ModeWidth + (modes.Count - 1) * ModeGap;
        if (width > height && across * unit <= width * 0.92f)
        {
            y = layout.Row(modes, cx - across * unit / 2f, y);
        }
        else
        {
            y = layout.Column(modes, cx, y);
        }
        layout.Settings = Centered(cx - SmallOffset * unit, y, SmallWidth, SmallHeight, unit);
        layout.Quit = Centered(cx + SmallOffset * unit, y, SmallWidth, SmallHeight, unit);
        return layout;
    }

    // The modes one under the other; returns the top of the row after them.
    private float Column(ModeList modes, float cx, float y)
    {
        foreach (var mode in modes)
        {
            _modes.Add((mode, Centered(cx, y, ModeWidth, ModeHeight, Unit)));
            y += ButtonStep * Unit;
            if (!mode.IsBuilt)
            {
                AddNote(mode, cx, y);
                y += NoteHeight * Unit;
            }
        }
        return y;
    }

    // The modes side by side, each note under its own button; returns the top of the row after them.
    private float Row(ModeList modes, float left, float y)
    {
        var notes = false;
        for (var i = 0; i < modes.Count; i++)
        {
            var cx = left + (i * (ModeWidth + ModeGap) + ModeWidth / 2f) * Unit;
            _modes.Add((modes[i], Centered(cx, y, ModeWidth, ModeHeight, Unit)));
            if (!modes[i].IsBuilt)
            {
                AddNote(modes[i], cx, y + ButtonStep * Unit);
                notes = true;
            }
        }
        return y + (ButtonStep + (notes ? NoteHeight : 0f)) * Unit;
    }

    private void AddNote(GameMode mode, float cx, float below) =>
        _notes.Add((mode.NotBuiltMessage, Centered(cx, below - 23f * Unit, 350f, 34f, Unit), new Vector2(cx, below - 6f * Unit)));

    private static Rectangle Centered(float centerX, float top, float width, float height, float unit) =>
        new(centerX - width * unit / 2f, top, width * unit, height * unit);
}
