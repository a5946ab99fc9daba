using Raylib_cs;

namespace Warcamp.Desktop.Shell;

/// <summary>
/// Where the pause menu's panel and buttons go in a window, in top-left pixels. The interface size enlarges the
/// menu only as far as the whole panel still fits the window with a margin around it.
/// </summary>
internal readonly record struct PauseLayout(float Unit, Rectangle Panel)
{
    public const int ButtonCount = 4;
    public const string Title = "Paused";
    public const float TitleSize = 52f;
    private const float PanelWidth = 420f;
    private const float PanelHeight = 500f;
    private const float Margin = 16f;
    private const float ButtonWidth = 320f;
    private const float ButtonHeight = 70f;
    private const float FirstButtonTop = 120f;
    private const float ButtonStep = 90f;
    private const float TitleCentre = 60f;

    public static PauseLayout For(int width, int height, float unit)
    {
        var fits = MathF.Min(width / (PanelWidth + 2f * Margin), height / (PanelHeight + 2f * Margin));
        var u = MathF.Min(unit, fits);
        var panel = new Rectangle((width - PanelWidth * u) / 2f, (height - PanelHeight * u) / 2f, PanelWidth * u, PanelHeight * u);
        return new PauseLayout(u, panel);
    }

    public float CentreX => Panel.X + Panel.Width / 2f;

    public float TitleY => Panel.Y + TitleCentre * Unit;

    public Rectangle Button(int index) => new(
        CentreX - ButtonWidth * Unit / 2f, Panel.Y + (FirstButtonTop + ButtonStep * index) * Unit, ButtonWidth * Unit, ButtonHeight * Unit);
}
