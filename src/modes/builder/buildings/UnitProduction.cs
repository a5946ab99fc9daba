using System.Collections;
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Rendering;

namespace Prototype_Halvenmoor.Scripts.Buildings;

/// <summary>
/// The producing part of a production building: makes one unit at a time while a fill rises on the building's body,
/// brings it out at the spawn point, sets it up for its side and charges one gold for it: the gold is promised when the
/// unit starts and paid when it comes out, and a unit whose gold is gone by then is not made.
/// </summary>
public class UnitProduction : Behaviour
{
    public const string FillProperty = "_FillAmount";

    // The fill's arithmetic reaches exactly 1 at some frame rates (30 frames a second: after 5 frames); the clock's
    // single-precision frame time lands a hair above it, which must not cut the fill one frame short.
    private const float FillRoundingTolerance = 1e-4f;

    [Serialized] private UnitType _unitType = UnitType.Swordsman;
    [Serialized] private Transform _spawnPoint = null!;
    [Serialized] private Renderer[] _renderers = [];

    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    [Inject] private IPlayersController _playersController = null!;

    private double _startProductionTime = 0;
    private int _playerId = 0;
    private bool _canProduce = true;
    private bool _startRequested;
    private bool _missingTemplateReported;

    public UnitType UnitType => _unitType;

    public Transform SpawnPoint => _spawnPoint;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>No unit is being made.</summary>
    public bool CanProduce => _canProduce;

    public void Setup(PlayerInfo playerInfo)
    {
        this.Inject();
        _playerId = playerInfo.Id;
        foreach (var renderer in _renderers)
        {
            if (renderer.IsAlive())
            {
                // Shared until the fill is first set: then each renderer takes a copy, so no two buildings share a fill.
                renderer.SharedMaterial = playerInfo.MaterialProductionBuilding;
                renderer.OwnsMaterial = false;
            }
        }
        SetFill(0f);
    }

    /// <summary>Starts one unit unless one is being made.</summary>
    public void ProduceUnit()
    {
        if (!_canProduce)
        {
            return;
        }
        _canProduce = false;
        _startRequested = true;
    }

    protected override void OnUpdate()
    {
        // Started from the frame update rather than from the physics step that asks for it: the physics clock lags
        // the frame's by up to one step, and the fill's time base is the frame's.
        if (_startRequested)
        {
            _startRequested = false;
            StartRoutine(ProductionRoutine());
        }
    }

    private IEnumerator ProductionRoutine()
    {
        _startProductionTime = Time.TimeAsDouble;
        var t = 0f;
        // The whole time since the start is added on every frame, so the fill speeds up: d·n·(n+1) after n frames of d.
        while (t <= 1f + FillRoundingTolerance)
        {
            t += (float)((Time.TimeAsDouble - _startProductionTime) / Constants.UNIT_PRODUCTION_TIME);
            SetFill(t);
            yield return null;
        }
        SetFill(0f);
        // No unit without its gold: one whose gold went elsewhere meanwhile never comes out.
        if (_playersController.PlayerInfosDict[_playerId].RedeemPromisedGold() && CreateUnit())
        {
            _playersController.OnGoldSpend(_playerId, 1);
        }
        _canProduce = true;
    }

    private bool CreateUnit()
    {
        if (!_gameData.UnitInfoDict.TryGetValue(_unitType, out var info) || !info.Prefab.IsAlive())
        {
            if (!_missingTemplateReported)
            {
                _missingTemplateReported = true;
                Log.Error($"No unit template for {_unitType}: '{SceneObject.Name}' produces nothing");
            }
            return false;
        }
        var unit = Instantiate(info.Prefab!, _spawnPoint.Position, Quaternion.Identity, _playersController.Level.UnitsRoot);
        _playerData.DataInfo.UnitUpgradeInfoDict.TryGetValue(_unitType, out var upgrade);
        unit.Setup(_playersController.PlayerInfosDict[_playerId], info, upgrade);
        return true;
    }

    private void SetFill(float fill)
    {
        foreach (var renderer in _renderers)
        {
            if (renderer.IsAlive())
            {
                renderer.Material?.SetFloat(FillProperty, fill);
            }
        }
    }
}
