using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Prototype_Halvenmoor.Scripts.Buildings;

/// <summary>
/// A side's production building: while the side's own character stands in its volume with gold, its producing part
/// turns that gold into units one after the other. Stands from the start; its health is what the side must protect.
/// </summary>
public class UnitProductionBuilding : BuildingView
{
    [Serialized] private UnitType _unitType = UnitType.Swordsman;
    [Serialized] private UnitProduction? _unitProduction = null;

    public UnitType UnitType => _unitType;

    public UnitProduction? UnitProduction => _unitProduction;

    private int _templateMaxHp = -1;

    public override void Setup(PlayerInfo playerInfo)
    {
        this.Inject();
        // The opponent's halls stand more on the first levels; the template's health is the base every set-up scales.
        if (_templateMaxHp < 0)
        {
            _templateMaxHp = _maxHp;
        }
        var factor = playerInfo.Id == Constants.ENEMY_ID ? _playersController.Difficulty.EnemyHallStrength : 1f;
        // A hall without health is a level error the side record reports; scaling must not hide it.
        _maxHp = _templateMaxHp <= 0 ? _templateMaxHp : Math.Max(1, (int)MathF.Round(_templateMaxHp * factor));
        base.Setup(playerInfo);
        if (_unitProduction.IsAlive())
        {
            _unitProduction!.Setup(playerInfo);
        }
    }

    protected override void OnFirstRun() => this.Inject();

    protected override void OnTriggerStay(Collider other)
    {
        // A destroyed building stays in the scene a little while it sinks; it produces nothing more.
        if (IsDestroyed || !_unitProduction.IsAlive())
        {
            return;
        }
        var character = other.GetComponentInParent<PlayerCharacter>();
        if (character == null || !ReferenceEquals(character.Collider, other) || character.PlayerId != _playerId)
        {
            return;
        }
        // Each unit is started on a gold of its own, promised until the unit comes out and pays it.
        if (!_unitProduction!.CanProduce || !_playersController.PlayerInfosDict[_playerId].TryPromiseGold())
        {
            return;
        }
        _unitProduction.ProduceUnit();
    }
}
