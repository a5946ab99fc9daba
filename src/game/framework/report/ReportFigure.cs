namespace Warcamp.Game.Reports;

/// <summary>A named count a mode adds to a side's report (gold gathered, towers raised).</summary>
public sealed class ReportFigure
{
    public ReportFigure(string label)
    {
        Label = label;
    }

    public string Label { get; }

    public int Value { get; internal set; }
}
