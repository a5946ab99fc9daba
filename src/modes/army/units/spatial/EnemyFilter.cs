/*
 * Tests a unit's side alone; PresentFilter wraps it to turn away absent units.
 */
using Warcamp.Platform.Spatial;

namespace Common.Scripts.Units;

/// <summary>Units of any other side.</summary>
internal readonly struct EnemyFilter : ISpatialFilter<UnitView>
{
    private readonly int _playerId;

    public EnemyFilter(int playerId)
    {
        _playerId = playerId;
    }

    /// <summary>
    /// Reads the side at each call, not as last filed in the grid.
    /// </summary>
    public bool Accept(UnitView item) => item.PlayerId != _playerId;
}
