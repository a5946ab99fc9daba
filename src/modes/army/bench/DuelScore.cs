using System.Globalization;

namespace Warcamp.Modes.Army.Bench;

/// <summary>The tally of one duel over its battles, from the first army's point of view; undecided battles count half.</summary>
internal sealed class DuelScore
{
    private float _winnerHealth;
    private int _decided;
    private int _aLeft;
    private int _bLeft;
    private float _seconds;

    public int Battles { get; private set; }

    public double AScore { get; private set; }

    public void Add(bool aWon, bool decided, int aLeft, int bLeft, float aHealth, float bHealth, float seconds)
    {
        Battles++;
        _seconds += seconds;
        _aLeft += aLeft;
        _bLeft += bLeft;
        if (!decided)
        {
            AScore += 0.5;
            return;
        }
        _decided++;
        AScore += aWon ? 1 : 0;
        _winnerHealth += aWon ? aHealth : bHealth;
    }

    /// <summary>A matrix cell: wins of one side out of the battles, and the winners' mean health left.</summary>
    public string Cell(bool forA)
    {
        var wins = forA ? AScore : Battles - AScore;
        return string.Create(CultureInfo.InvariantCulture, $"{wins:0.#}/{Battles} ({WinnerHealth * 100:F0}%)");
    }

    public string Line(string a, string b) => string.Create(CultureInfo.InvariantCulture,
        $"duel a={a} b={b} battles={Battles} a_wins={AScore:0.#} winner_health={WinnerHealth * 100:F0}% " +
        $"mean_left={(double)_aLeft / Battles:F1}-{(double)_bLeft / Battles:F1} mean_seconds={_seconds / Battles:F1}");

    private float WinnerHealth => _decided > 0 ? _winnerHealth / _decided : 0f;
}
