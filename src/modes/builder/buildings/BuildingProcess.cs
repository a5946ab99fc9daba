using System.Numerics;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Tween;

namespace Prototype_Halvenmoor.Scripts.Buildings;

/// <summary>
/// The construction of one building on its site: while the side's own character stands in the site's volume with
/// gold, every swing costs gold and lifts the body one step; the building's health follows the progress.
/// </summary>
public class BuildingProcess : Behaviour
{
    private const float ShakeDuration = 0.5f;
    private const float ShakeStrength = 0.2f;
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 90f;

    [Serialized] private SceneObject? _buildingSite = null;
    [Serialized] private int _costPerHit = 1;
    [Serialized] private float _progressPerHit = 0.2f;
    [Serialized] private float _undergroundPosY = -5f;
    [Serialized] private float _groundPosY = 0f;
    [Serialized] private float _fxPosY = 0.85f;
    [Serialized] private CountProcessView? _countProcessView = null;

    [Inject] private IPlayersController _playersController = null!;
    [Inject] private IGameFactory _gameFactory = null!;

    private BuildingView _building = null!;
    private float _buildingProgress = 0f;

    // The character swinging here now, so that a destroyed or removed site can let go of it.
    private PlayerCharacter? _builder;

    public bool IsReady => _buildingProgress >= 1f;

    public float BuildingProgress => _buildingProgress;

    public BuildingView Building => _building;

    public SceneObject? BuildingSite => _buildingSite;

    public CountProcessView? CountProcessView => _countProcessView;

    public void Setup(BuildingView building)
    {
        this.Inject();
        if (_building.IsAlive())
        {
            _building.OnDestruction -= OnBuildingDestruction;
        }
        _building = building;
        _building.OnDestruction += OnBuildingDestruction;
        if (building.PreBuilt)
        {
            // A prebuilt building keeps its template height and full health.
            Enabled = false;
            return;
        }
        _buildingSite?.SetActive(true);
        SetProgress(0f, false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CanBuild() || BuilderOf(other) is not { } character)
        {
            return;
        }
        // Without the price of one swing the character does not start; it has to come back with gold.
        if (GoldOf(character) < _costPerHit)
        {
            return;
        }
        StartBuilding(character);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Only the character that builds here stops: one walking through the site on its way to a pile next to it
        // must keep the swing the pile gave it.
        if (IsReady || BuilderOf(other) is not { } character || !ReferenceEquals(_builder, character))
        {
            return;
        }
        StopBuilding(character);
    }

    protected override void OnDestroyed()
    {
        // Characters outlive levels: a site removed with its level must not stay on the character's swing event.
        if (_builder.IsAlive())
        {
            _builder!.OnAttackAnimationCallback -= OnBuildHit;
        }
        _builder = null;
    }

    private bool CanBuild() => !IsReady && _building.IsAlive() && !_building.IsDestroyed;

    /// <summary>The side's own character, when <paramref name="other"/> is its body; none for anything else.</summary>
    private PlayerCharacter? BuilderOf(Collider other)
    {
        var character = other.GetComponentInParent<PlayerCharacter>();
        if (character == null || !ReferenceEquals(character.Collider, other) || character.PlayerId != _building.PlayerId)
        {
            return null;
        }
        return character;
    }

    private int GoldOf(PlayerCharacter character) => _playersController.PlayerInfosDict[character.PlayerId].GoldCount;

    private void StartBuilding(PlayerCharacter character)
    {
        character.SetTool(1);
        character.Animator.SetBool("Attack", true);
        // A second enter without an exit must not make one swing count twice.
        character.OnAttackAnimationCallback -= OnBuildHit;
        character.OnAttackAnimationCallback += OnBuildHit;
        _builder = character;
    }

    private void StopBuilding(PlayerCharacter character)
    {
        character.SetTool(0);
        character.Animator.SetBool("Attack", false);
        character.OnAttackAnimationCallback -= OnBuildHit;
        if (ReferenceEquals(_builder, character))
        {
            _builder = null;
        }
    }

    private void OnBuildHit(PlayerCharacter character)
    {
        if (!CanBuild())
        {
            return;
        }
        SetProgress(_buildingProgress + _progressPerHit, true);
        _buildingSite?.SetActive(false);
        _gameFactory.CreateBuildFx(_building.Transform.Position + Vector3.UnitY * _fxPosY);
        _playersController.OnGoldSpend(character.PlayerId, _costPerHit);
        if (GoldOf(character) < _costPerHit)
        {
            StopBuilding(character);
        }
        if (_buildingProgress >= 1f)
        {
            // Five steps of 0.2 in single precision may land a hair off 1.
            SetProgress(1f, false);
            StopBuilding(character);
            Enabled = false;
        }
    }

    /// <summary>
    /// The unfinished building was brought down: its steps are lost, the body sinks back under the ground and the bare
    /// site shows again, ready to be built from the start.
    /// </summary>
    public void KnockDown()
    {
        if (_builder.IsAlive())
        {
            StopBuilding(_builder!);
        }
        _building.Transform.CompleteTweens(false);
        _building.Visuals?.CompleteTweens(false);
        SetProgress(0f, false);
        _buildingSite?.SetActive(true);
        Enabled = true;
    }

    /// <summary>A sinking building is not raised again: a swing would give it health back and let it die twice.</summary>
    private void OnBuildingDestruction(BuildingView building)
    {
        if (_builder.IsAlive())
        {
            StopBuilding(_builder!);
        }
        Enabled = false;
    }

    private void SetProgress(float newProgress, bool animate)
    {
        _buildingProgress = newProgress;
        var visuals = _building.Visuals;
        if (visuals.IsAlive())
        {
            var local = visuals!.LocalPosition;
            visuals.LocalPosition = new Vector3(local.X, _undergroundPosY + (_groundPosY - _undergroundPosY) * _buildingProgress, local.Z);
        }
        _building.SetHpNormalized(_buildingProgress);
        if (_countProcessView.IsAlive())
        {
            _countProcessView!.Set(NearestInt(_buildingProgress / _progressPerHit), NearestInt(1f / _progressPerHit));
        }
        if (animate)
        {
            Shake(visuals);
        }
    }

    private void Shake(Transform? visuals)
    {
        // The previous step's shake is finished off too: a shake that starts on a shaken scale would end on it and
        // leave the body distorted, and a finished-off step reports nothing, so only the last step reports completion.
        _building.Transform.CompleteTweens(false);
        if (!visuals.IsAlive())
        {
            return;
        }
        visuals!.CompleteTweens(false);
        visuals!.ShakeScale(ShakeDuration, ShakeStrength, ShakeVibrato, ShakeRandomness, true).OnComplete(OnStepShakeComplete);
    }

    private void OnStepShakeComplete()
    {
        if (_building.IsAlive() && !_building.IsDestroyed)
        {
            _building.OnBuildingProcessStepComplete(_buildingProgress);
        }
    }

    private static int NearestInt(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);
}
