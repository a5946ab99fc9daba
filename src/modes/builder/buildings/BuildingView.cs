using System.Collections;
using System.Numerics;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Tween;

namespace Prototype_Halvenmoor.Scripts.Buildings;

/// <summary>
/// A structure of a side, prebuilt or raised on its site swing by swing. When its health runs out it reports, sinks
/// into the ground and is removed; the match controller then decides whether its side has lost.
/// </summary>
public class BuildingView : BaseEntityView
{
    private const float RayLength = 100f;
    private const float DestructionFxLifetime = 6f;
    private const float SinkDepth = 15f;
    private const float SinkDuration = 2.9f;
    private const float BodyLifetime = 3f;

    [Serialized] private bool _startingBuilding = false;
    [Serialized] private SceneObject? _buildingDestructionFx = null;
    [Serialized] protected bool _preBuilt = true;
    [Serialized] protected BuildingProcess? _buildingProcess = null;
    private bool _isDestroyed;
    // Units aiming at the building listen for its fall and let go at every change of target: a list reused throughout.
    private readonly HandlerList<BuildingView> _onDestruction = new(delegate { });

    // The attack-point query runs often and must not allocate. Each building keeps its own buffer: a shared one
    // would be filled by matches run on other threads of the process in the middle of this one's read.
    private readonly RayHit[] _hits = new RayHit[32];

    public event Action<BuildingView> OnDestruction
    {
        add => _onDestruction.Add(value);
        remove => _onDestruction.Remove(value);
    }

    public bool StartingBuilding => _startingBuilding;

    public bool PreBuilt => _preBuilt;

    public BuildingProcess? BuildingProcess => _buildingProcess;

    public bool IsReady => !_buildingProcess.IsAlive() || _buildingProcess!.IsReady;

    /// <summary>The destruction has begun: the building is sinking and will not be raised or repaired again.</summary>
    public bool IsDestroyed => _isDestroyed;

    public override void Setup(PlayerInfo playerInfo)
    {
        base.Setup(playerInfo);
        _playersController.OnBuildingCreate(_playerId, this);
        if (_buildingProcess.IsAlive())
        {
            _buildingProcess!.Setup(this);
        }
    }

    /// <summary>Called by the construction after each step's animation, with the progress reached.</summary>
    public virtual void OnBuildingProcessStepComplete(float progress)
    {
    }

    /// <summary>The point of this building's wall that faces the attacker, or its centre at the attacker's height.</summary>
    public override Vector3 GetPointForAttacker(Vector3 attackerPosition)
    {
        var own = Transform.Position;
        var direction = new Vector3(own.X - attackerPosition.X, 0f, own.Z - attackerPosition.Z);
        if (direction.LengthSquared() > 0f)
        {
            var ray = new Ray(attackerPosition, Vector3.Normalize(direction));
            var count = PhysicsWorld.Current.RaycastAll(ray, _hits, RayLength, Layers.Mask("Building"));
            for (var i = 0; i < count; i++)
            {
                if (_hits[i].Collider.SceneObject == SceneObject)
                {
                    return _hits[i].Point;
                }
            }
        }
        return new Vector3(own.X, attackerPosition.Y, own.Z);
    }

    /// <summary>Tells whoever aims at or listens to the building that it has fallen (attackers let go, its fall is heard).</summary>
    protected void RaiseDestruction() => _onDestruction.Raise(this);

    /// <summary>A copy of the destruction effect where the building stands, leaving the building's own for later.</summary>
    protected void PlayDestructionFxCopy()
    {
        if (!_buildingDestructionFx.IsAlive())
        {
            return;
        }
        var fx = Instantiate(_buildingDestructionFx!, _buildingDestructionFx!.Transform.Position, _buildingDestructionFx.Transform.Rotation);
        fx.SetActive(true);
        Destroy(fx, DestructionFxLifetime);
    }

    protected override IEnumerator DieRoutine()
    {
        _isDestroyed = true;
        _onDestruction.Raise(this);
        _playersController.OnBuildingDestroy(_playerId, this);
        if (_buildingDestructionFx.IsAlive())
        {
            _buildingDestructionFx!.SetActive(true);
            _buildingDestructionFx.Transform.SetParent(null, true);
            Destroy(_buildingDestructionFx, DestructionFxLifetime);
        }
        if (_collider.IsAlive())
        {
            _collider!.Enabled = false;
        }
        if (_healthBar.IsAlive())
        {
            _healthBar!.SceneObject.SetActive(false);
        }
        var visuals = _visuals;
        if (visuals.IsAlive())
        {
            visuals!.MoveTo(visuals!.Position - new Vector3(0f, SinkDepth, 0f), SinkDuration);
        }
        yield return null;
        var body = SceneObject;
        Destroy(this);
        Destroy(body, BodyLifetime);
    }
}
