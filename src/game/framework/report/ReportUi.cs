using Warcamp.Platform.Core;

namespace Warcamp.Game.Reports;

/// <summary>The report's and the result buttons' colours; the pieces themselves come from the kit's interface builders.</summary>
public static class ReportUi
{
    public static readonly Color Night = new(0.1f, 0.1f, 0.12f, 1f);
    public static readonly Color Card = new(0.18f, 0.19f, 0.23f, 1f);
    public static readonly Color Text = new(0.95f, 0.93f, 0.88f);
    public static readonly Color Muted = new(0.7f, 0.7f, 0.72f);
    public static readonly Color Blue = new(0.22f, 0.42f, 0.78f);
    public static readonly Color Slate = new(0.32f, 0.34f, 0.42f);
}
