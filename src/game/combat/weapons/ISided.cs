namespace Common.Scripts.Weapons;

/// <summary>Anything that fights for a side: 0 is the player, 1 the opponent.</summary>
public interface ISided
{
    int PlayerId { get; }
}
