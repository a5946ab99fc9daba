using Warcamp.Platform.Core;

namespace Warcamp.Game.Reports;

/// <summary>
/// Keeps the books of the battle under way for its report: a mode's reporter opens it at the start, tells it what
/// happens, and closes it at the decision. It samples each side's strength every <see cref="SampleSeconds"/> of game
/// time (halving the samples when there get to be too many), and the newest report stays for the result popup.
/// </summary>
public sealed class BattleLedger
{
    public const float SampleSeconds = 0.5f;
    public const int MaxSamples = 160;

    private readonly Engine _engine;
    private Func<int, float> _strength = _ => 0f;
    private double _startedAt;
    private double _nextSample;
    private double _interval = SampleSeconds;

    public BattleLedger(Engine engine)
    {
        _engine = engine;
        engine.AddFrameHook(FramePhase.LateSystems, _ => SampleIfDue());
    }

    public static BattleLedger Of(Engine engine) => engine.GetSystem<BattleLedger>();

    /// <summary>The battle under way, or the last one once decided; none before the first.</summary>
    public BattleReport? Report { get; private set; }

    public bool IsOpen => Report is { IsFinal: false };

    /// <summary>Raised when a battle is decided, with its final report.</summary>
    public event Action<BattleReport> OnClosed = delegate { };

    /// <summary>Starts the books of a new battle; <paramref name="strength"/> gives a side's strength, 0 to 1.</summary>
    public BattleReport Open(BattleReport report, Func<int, float> strength)
    {
        Report = report;
        _strength = strength;
        _startedAt = _engine.Time.TimeAsDouble;
        _interval = SampleSeconds;
        Sample();
        return report;
    }

    public void Fielded(int side, string type, int count = 1)
    {
        if (IsOpen)
        {
            Report!.Side(side).Type(type).Fielded += count;
        }
    }

    /// <summary>A unit of <paramref name="side"/> fell: a loss for it, a kill for the other side.</summary>
    public void Lost(int side, string type)
    {
        if (IsOpen)
        {
            Report!.Side(side).Type(type).Lost++;
            Report.Side(1 - side).Kills++;
        }
    }

    public void Damage(int side, string type, int amount)
    {
        if (IsOpen && amount > 0)
        {
            Report!.Side(side).Type(type).Damage += amount;
        }
    }

    public void Count(int side, string label, int amount = 1)
    {
        if (IsOpen)
        {
            Report!.Side(side).Figure(label).Value += amount;
        }
    }

    /// <summary>The battle is decided: one last sample, and the figures are final.</summary>
    public void Close(bool won)
    {
        if (!IsOpen)
        {
            return;
        }
        Sample();
        var report = Report!;
        report.Seconds = (float)(_engine.Time.TimeAsDouble - _startedAt);
        report.Won = won;
        report.IsFinal = true;
        OnClosed(report);
    }

    private void SampleIfDue()
    {
        if (IsOpen && _engine.Time.TimeAsDouble >= _nextSample)
        {
            Sample();
        }
    }

    private void Sample()
    {
        var report = Report!;
        report.Player.AddSample(_strength(0));
        report.Enemy.AddSample(_strength(1));
        if (report.Player.Strength.Count > MaxSamples)
        {
            report.Player.Halve();
            report.Enemy.Halve();
            _interval *= 2;
        }
        _nextSample = _engine.Time.TimeAsDouble + _interval;
    }
}
