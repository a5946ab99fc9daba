using Warcamp.Platform.Core;

namespace Warcamp.Game.Reports;

/// <summary>
/// Keeps the books of the battle under way for its report: a mode's reporter opens it at the start, tells it what
/// happens, closes it at the decision and freezes it when the result is paid (blows and falls between the two, such
/// as a projectile still in flight, count as they do in the result). It samples each side's strength every <see cref="SampleSeconds"/> of game
/// time (halving the samples when there get to be too many), and the newest report stays for the result popup.
/// </summary>
public sealed class BattleLedger
{
    public const float SampleSeconds = 0.5f;
    public const int MaxSamples = 160;

    private readonly Engine _engine;
    private readonly HashSet<string> _reporters = new();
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

    /// <summary>True while blows, falls and counts still go into the report: from the start until the result is paid.</summary>
    public bool IsCounting => Report != null && !_frozen;

    private bool _frozen;

    /// <summary>Raised when a battle is decided, with its final report.</summary>
    public event Action<BattleReport> OnClosed = delegate { };

    /// <summary>True the first time a mode's reporter asks to keep these books: installing a mode twice reports once.</summary>
    public bool Claim(string modeId) => _reporters.Add(modeId);

    /// <summary>
    /// Starts the books of a new battle; <paramref name="strength"/> gives a side's strength, 0 to 1. The first sample
    /// is taken by <see cref="Sample"/>, once the reporter has told what each side fields.
    /// </summary>
    public BattleReport Open(BattleReport report, Func<int, float> strength)
    {
        Report = report;
        _frozen = false;
        _strength = strength;
        _startedAt = _engine.Time.TimeAsDouble;
        _interval = SampleSeconds;
        _nextSample = double.MaxValue;
        return report;
    }

    public void Fielded(int side, string type, int count = 1)
    {
        if (IsCounting)
        {
            Report!.Side(side).Type(type).Fielded += count;
        }
    }

    /// <summary>A unit of <paramref name="side"/> fell: a loss for it and, unless it comes back, a kill for the other side.</summary>
    public void Lost(int side, string type, bool countsAsKill = true)
    {
        if (IsCounting)
        {
            Report!.Side(side).Type(type).Lost++;
            if (countsAsKill)
            {
                Report.Side(1 - side).Kills++;
            }
        }
    }

    public void Damage(int side, string type, int amount)
    {
        if (IsCounting && amount > 0)
        {
            Report!.Side(side).Type(type).Damage += amount;
        }
    }

    public void Count(int side, string label, int amount = 1)
    {
        if (IsCounting)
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

    /// <summary>The result is paid: nothing more goes into this report.</summary>
    public void Freeze() => _frozen = true;

    private void SampleIfDue()
    {
        if (IsOpen && _engine.Time.TimeAsDouble >= _nextSample)
        {
            Sample();
        }
    }

    /// <summary>Takes a sample of both sides' strength now; the next one follows <see cref="SampleSeconds"/> later.</summary>
    public void Sample()
    {
        if (Report == null)
        {
            return;
        }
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
