using Warcamp.Platform.Core;

namespace Common.Scripts.Units;

/// <summary>
/// How many units of each side are below full health (an engine system). A healer whose side has nobody
/// wounded but itself skips the search: without this, every idle healer looked through its whole side every
/// frame, the one cost of a battle that grew with the square of its size.
/// </summary>
public sealed class WoundedRoster
{
    private int[] _wounded = new int[2];

    public WoundedRoster(Engine engine)
    {
        _ = engine;
    }

    public static WoundedRoster Of(Engine engine) => engine.GetSystem<WoundedRoster>();

    /// <summary>Whether a unit of <paramref name="side"/> other than <paramref name="own"/> may be wounded.</summary>
    public bool AnyWoundedBesides(int side, UnitView own)
    {
        var count = (uint)side < (uint)_wounded.Length ? _wounded[side] : 0;
        return count - (own.WoundedSide == side ? 1 : 0) > 0;
    }

    internal void Add(int side)
    {
        if (side >= _wounded.Length)
        {
            Array.Resize(ref _wounded, side + 1);
        }
        _wounded[side]++;
    }

    internal void Remove(int side) => _wounded[side]--;
}
