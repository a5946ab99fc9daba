namespace Warcamp.Game.Reports;

/// <summary>One side's part of a battle report.</summary>
public sealed class SideReport
{
    private readonly List<TypeTally> _types = new();
    private readonly List<ReportFigure> _figures = new();
    private readonly List<float> _strength = new();

    public SideReport(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The unit types in the order they first took part.</summary>
    public IReadOnlyList<TypeTally> Types => _types;

    /// <summary>The mode's own counts, in the order it first named them.</summary>
    public IReadOnlyList<ReportFigure> Figures => _figures;

    /// <summary>The side's strength (0 to 1) at each sample of the battle, the first at its start, the last at its end.</summary>
    public IReadOnlyList<float> Strength => _strength;

    /// <summary>Units of the other side that fell.</summary>
    public int Kills { get; internal set; }

    public int Fielded => _types.Sum(t => t.Fielded);

    public int Lost => _types.Sum(t => t.Lost);

    public int Damage => _types.Sum(t => t.Damage);

    public TypeTally Type(string type)
    {
        foreach (var t in _types)
        {
            if (t.Type == type)
            {
                return t;
            }
        }
        var added = new TypeTally(type);
        _types.Add(added);
        return added;
    }

    public ReportFigure Figure(string label)
    {
        foreach (var f in _figures)
        {
            if (f.Label == label)
            {
                return f;
            }
        }
        var added = new ReportFigure(label);
        _figures.Add(added);
        return added;
    }

    internal void AddSample(float strength) => _strength.Add(Math.Clamp(strength, 0f, 1f));

    /// <summary>Keeps every other sample (the last always), so a long battle's chart stays the same size.</summary>
    internal void Halve()
    {
        var last = _strength[^1];
        var kept = new List<float>();
        for (var i = 0; i < _strength.Count; i += 2)
        {
            kept.Add(_strength[i]);
        }
        if (_strength.Count % 2 == 0)
        {
            kept.Add(last);
        }
        _strength.Clear();
        _strength.AddRange(kept);
    }
}
