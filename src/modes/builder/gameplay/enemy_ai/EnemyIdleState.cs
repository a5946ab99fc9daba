using System.Collections;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

namespace Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;

/// <summary>Waits for the match to run, then tosses a coin between gathering pickups and mining a pile.</summary>
public class EnemyIdleState : EnemyRoutineState
{
    [Serialized] private float _chanceForPickup = 0.5f;
    [Inject] private IPlayersController _playersController = null!;

    protected override void OnEnter() => this.Inject();

    protected override IEnumerator Run()
    {
        // On the first levels the opponent lets the newcomer start before it makes its first move.
        while (!_playersController.IsLevelReady || _playersController.MatchTime < _playersController.Difficulty.EnemyFirstMoveDelay)
        {
            yield return null;
        }
        SwitchTo(Random.Value < _chanceForPickup ? EnemyState.GetPickup : EnemyState.GetPile);
    }
}
