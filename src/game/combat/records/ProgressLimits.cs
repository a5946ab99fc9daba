namespace Warcamp.Game.Combat.Records;

/// <summary>
/// The ranges stored upgrade numbers are held to in every mode: values past them no play reaches, and the next
/// upgrade would carry them past the end of the int range.
/// </summary>
public static class ProgressLimits
{
    public const int MaxAttack = 1_000_000;
    public const int MaxPrice = 1_000_000_000;
}
