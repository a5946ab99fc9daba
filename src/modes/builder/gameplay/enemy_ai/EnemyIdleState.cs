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
        while (!_playersController.IsLevelReady)
        {
            yield return null;
        }
        SwitchTo(Random.Value < _chanceForPickup ? EnemyState.GetPickup : EnemyState.GetPile);
    }
}
