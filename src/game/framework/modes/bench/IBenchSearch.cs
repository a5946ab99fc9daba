namespace Warcamp.Game.Modes.Bench;

/// <summary>
/// Every searching unit of a fight, frozen at one moment, asking for the target it would pick now: the bench times
/// the rounds, the mode only runs them and keeps each search mode's latest answers to compare.
/// </summary>
public interface IBenchSearch
{
    /// <summary>How many searches one round makes (one per searching unit).</summary>
    int Searches { get; }

    /// <summary>One search per unit through the search mode of that index; allocates nothing.</summary>
    void Round(int searchMode);

    /// <summary>Searches whose latest answers differ between the first two search modes.</summary>
    int Mismatches { get; }
}
