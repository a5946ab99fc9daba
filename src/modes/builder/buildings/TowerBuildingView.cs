using System.Collections;
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.Tween;

namespace Prototype_Halvenmoor.Scripts.Buildings;

/// <summary>
/// A tower raised on its site, with a shooter standing on top: idle while the tower is built, a stationary shooter
/// from the end of the last construction step, switched off before the tower sinks.
/// </summary>
public class TowerBuildingView : BuildingView
{
    private const float TurnBackDuration = 0.5f;

    [Serialized] private UnitView _shooterUnit = null!;
    [Serialized] private Renderer[] _renderers = [];
    private bool _shooterReady;

    public UnitView ShooterUnit => _shooterUnit;

    /// <summary>The shooter's attack has been set up: it searches and shoots.</summary>
    public bool ShooterReady => _shooterReady;

    public override void Setup(PlayerInfo playerInfo)
    {
        base.Setup(playerInfo);
        _shooterUnit.SetPlayerId(_playerId);
        if (_buildingProcess.IsAlive() && _buildingProcess!.IsReady)
        {
            SetupShooter();
        }
        _shooterUnit.UnitAttack.OnStopAttacking -= OnShooterStopAttacking;
        _shooterUnit.UnitAttack.OnStopAttacking += OnShooterStopAttacking;
        foreach (var renderer in _renderers)
        {
            if (renderer.IsAlive())
            {
                renderer.SharedMaterial = playerInfo.MaterialTowerBuilding;
                renderer.OwnsMaterial = false;
            }
        }
    }

    public override void OnBuildingProcessStepComplete(float progress)
    {
        base.OnBuildingProcessStepComplete(progress);
        var model = _shooterUnit.Animator;
        if (model.IsAlive())
        {
            model!.Transform.LocalPosition = Vector3.Zero;
        }
        if (progress >= 1f)
        {
            SetupShooter();
        }
    }

    /// <summary>
    /// An unfinished tower brought down falls back to its bare site, in a cloud of dust, and can be raised again;
    /// only a finished one is destroyed for good.
    /// </summary>
    protected override IEnumerator DieRoutine()
    {
        // Only a construction that was set up for this tower can take it back to its site.
        if (!IsReady && _buildingProcess.IsAlive() && ReferenceEquals(_buildingProcess!.Building, this))
        {
            return KnockDownRoutine();
        }
        if (_shooterUnit.UnitAttack.IsAlive())
        {
            _shooterUnit.UnitAttack.Enabled = false;
        }
        _shooterUnit.Enabled = false;
        return base.DieRoutine();
    }

    private IEnumerator KnockDownRoutine()
    {
        RaiseDestruction();
        PlayDestructionFxCopy();
        _buildingProcess!.KnockDown();
        yield break;
    }

    /// <summary>
    /// Once per tower: a second set-up would start a second search routine and double every shot. A step whose shake
    /// runs to its end after the last swing reports progress 1 as well, so completion can be reported twice.
    /// </summary>
    private void SetupShooter()
    {
        if (_shooterReady)
        {
            return;
        }
        _shooterReady = true;
        _shooterUnit.UnitAttack.Setup(_shooterUnit);
        Gameplay.MatchEvents.Of(Engine).RaiseTowerRaised(_playerId);
    }

    private void OnShooterStopAttacking()
    {
        if (!_shooterUnit.IsAlive())
        {
            return;
        }
        // An idle shooter's search stops it every 0.25 s: a shooter already at rest, or already turning back, needs no
        // new turn (which would only allocate one, and restart the ease of the one under way).
        var shooter = _shooterUnit.Transform;
        if (IsAtRest(shooter.LocalRotation) || Tweens.IsTweening(shooter))
        {
            return;
        }
        shooter.LocalRotateTo(Quaternion.Identity, TurnBackDuration);
    }

    private static bool IsAtRest(Quaternion rotation) => MathF.Abs(Quaternion.Dot(rotation, Quaternion.Identity)) > 0.99999f;
}
