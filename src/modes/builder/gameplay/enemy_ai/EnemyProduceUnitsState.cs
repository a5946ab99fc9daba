using System.Collections;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Physics;

namespace Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;

/// <summary>
/// Walks into a production building of the next kind in the rotation (or the first one) and stays half a second
/// per gold carried, plus one, while the building turns the gold into units.
/// </summary>
public class EnemyProduceUnitsState : EnemyRoutineState
{
    private const float BuildingStoppingDistance = 1f;
    private const float ArrivalDistance = 1.25f;

    [Inject] private IPlayersController _playersController = null!;
    [Serialized] private float _timeOut = DefaultTimeOut;
    private UnitProductionBuilding? _targetProductionBuilding;

    private readonly List<Collider> _targetTriggers = new();

    public UnitProductionBuilding? TargetProductionBuilding => _targetProductionBuilding;

    protected override void OnEnter() => this.Inject();

    protected override IEnumerator Run()
    {
        var enemy = _playersController.EnemyInfo;
        // A hall under attack is fed first: its soldiers come out right where they are needed.
        if (_enemyAI.HallToDefend is { } attacked)
        {
            _targetProductionBuilding = attacked;
        }
        else
        {
            var kind = UnitInfo.GetNextUnitType(_enemyAI.LastUnitType);
            _enemyAI.LastUnitType = kind;
            _targetProductionBuilding = enemy.GetProductionBuilding(kind);
        }
        if (_targetProductionBuilding == null)
        {
            SwitchTo(EnemyState.Idle);
            yield break;
        }
        var building = _targetProductionBuilding;
        EnemyAI.CollectTriggers(building, _targetTriggers);
        // The hall's centre lies inside its walls, where navigation never takes the character: it walks to where the
        // hall is fed instead, and arriving there counts as well as coming within reach of the centre.
        _enemyAI.GoToPoint(_enemyAI.WorkPoint(building, _targetTriggers), BuildingStoppingDistance);
        var since = Now;
        while (true)
        {
            if (!building.IsAlive())
            {
                SwitchTo(EnemyState.Idle);
                yield break;
            }
            if (_enemyAI.DistanceTo(building.Transform.Position) <= ArrivalDistance || _enemyAI.RestsInside(_targetTriggers))
            {
                break;
            }
            if (Now - since > _timeOut)
            {
                GiveUp($"production building '{building.Name}'", _timeOut);
                yield break;
            }
            yield return null;
        }
        _enemyAI.Stop();
        yield return new WaitSeconds(enemy.GoldCount * 0.5f + 1f);
        SwitchTo(EnemyState.Idle);
    }
}
