using System.Collections;
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Physics;

namespace Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;

/// <summary>
/// Walks up to the nearest own tower still under construction, aiming at its wall facing the character and
/// re-aiming every quarter second, and stays half a second per gold carried, plus one, while the swings build it.
/// With no tower left to build it produces units instead.
/// </summary>
public class EnemyBuildTowerState : EnemyRoutineState
{
    private const float TowerStoppingDistance = 0.1f;
    private const float ArrivalDistance = 0.15f;
    private const float RouteInterval = 0.25f;

    [Inject] private IPlayersController _playersController = null!;
    [Serialized] private float _timeOut = DefaultTimeOut;
    private TowerBuildingView? _targetTower;
    private float _calculateRouteTime;
    private Vector3 _targetPoint;

    private readonly List<Collider> _targetTriggers = new();

    public TowerBuildingView? TargetTower => _targetTower;

    /// <summary>The wall point walked to, as last calculated.</summary>
    public Vector3 TargetPoint => _targetPoint;

    protected override void OnEnter() => this.Inject();

    protected override IEnumerator Run()
    {
        var enemy = _playersController.EnemyInfo;
        _targetTower = enemy.GetTowerBuildingToBuild(_enemyAI.Transform.Position);
        if (_targetTower == null)
        {
            SwitchTo(EnemyState.ProduceUnits);
            yield break;
        }
        var tower = _targetTower;
        EnemyAI.CollectTriggers(tower, _targetTriggers);
        Route(tower);
        var since = Now;
        while (true)
        {
            if (!tower.IsAlive())
            {
                SwitchTo(EnemyState.Idle);
                yield break;
            }
            if (_enemyAI.DistanceTo(_targetPoint) <= ArrivalDistance || _enemyAI.RestsInside(_targetTriggers))
            {
                break;
            }
            if (Now - since > _timeOut)
            {
                GiveUp($"tower '{tower.Name}'", _timeOut);
                yield break;
            }
            if (Now > _calculateRouteTime + RouteInterval)
            {
                Route(tower);
            }
            yield return null;
        }
        _enemyAI.Stop();
        yield return new WaitSeconds(enemy.GoldCount * 0.5f + 1f);
        Log.Info("go to idle");
        SwitchTo(EnemyState.Idle);
    }

    private void Route(TowerBuildingView tower)
    {
        _targetPoint = tower.GetPointForAttacker(_enemyAI.Transform.Position);
        _calculateRouteTime = Now;
        _enemyAI.GoToPoint(_targetPoint, TowerStoppingDistance);
    }
}
