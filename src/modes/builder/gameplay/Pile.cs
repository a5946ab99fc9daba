/*
 * Pays out a heap's resource in time with the swings of the characters standing in its trigger.
 * Entering subscribes OnHit to the character's swing callback and, if hits remain, switches its
 * attack animation on; each hit then pays through the players controller and lowers
 * _remainingHits. The hit that reaches zero stops the swinging and starts RestoreRoutine, which
 * runs the burst, the cool-down and the regrowth. Emptying the heap neither unlists nor
 * unsubscribes its characters, so the regrown heap can set them swinging again without a new
 * entry.
 */
using System.Collections;
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Common;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Tween;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>
/// A heap mined swing by swing: every swing of a character standing at it yields one resource; after the last swing
/// it bursts into flying pieces and grows back after its cool-down, and the characters still there swing on.
/// </summary>
public class Pile : Behaviour
{
    private const float ExplosionForce = 100f;
    private const float ExplosionRadius = 15f;
    private const float PiecesFlyTime = 2f;
    private const float PiecesSinkTime = 0.5f;
    private const float PiecesSinkDepth = -1f;
    private const float RegrowDepth = -2.8f;
    private const float RegrowTime = 0.7f;

    [Serialized] private PickupType _pickupType = PickupType.Gold;
    [Serialized] private float _coolDownTime = 10f;
    [Serialized] private int _hitsNumber = 5;
    [Serialized] private bool _randomRotation = false;
    [Serialized] private SceneObject _visuals = null!;
    [Serialized] private SceneObject _destroyedObj = null!;
    [Serialized] private Collider _collider = null!;

    [Inject] private IPlayersController _playersController = null!;
    [Inject] private IGameFactory _gameFactory = null!;

    /// <summary>
    /// A character is in this list exactly while OnHit is subscribed to its callback; both change
    /// together on entering and leaving.
    /// </summary>
    private readonly List<PlayerCharacter> _playerCharacters = new();
    private int _remainingHits;

    public PickupType PickupType => _pickupType;

    /// <summary>Whole enough to swing at and nobody is at it.</summary>
    public bool IsAvailable => _remainingHits > 0 && _playerCharacters.Count == 0;

    public int RemainingHits => _remainingHits;

    public IReadOnlyList<PlayerCharacter> PlayerCharacters => _playerCharacters;

    protected override void OnFirstRun()
    {
        this.Inject();
        _remainingHits = _hitsNumber;
        if (_randomRotation)
        {
            // One shared angle keeps the burst pieces lined up with the heap they replace.
            var turn = Rotations.Euler(0f, Random.Range(0f, 360f), 0f);
            _visuals.Transform.LocalRotation = turn;
            _destroyedObj.Transform.LocalRotation = turn;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var character = BodyOf(other);
        // Skipping a character already listed keeps OnHit subscribed once, so one swing does not
        // pay twice.
        if (character == null || _playerCharacters.Contains(character))
        {
            return;
        }
        // Arriving at a spent heap starts no swing, but the character is still listed and begins
        // when the heap has regrown.
        if (_remainingHits > 0)
        {
            character.Animator.SetBool("Attack", true);
        }
        character.OnAttackAnimationCallback += OnHit;
        _playerCharacters.Add(character);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var character = BodyOf(other);
        if (character == null || !_playerCharacters.Contains(character))
        {
            return;
        }
        character.Animator.SetBool("Attack", false);
        character.OnAttackAnimationCallback -= OnHit;
        _playerCharacters.Remove(character);
    }

    // Only a character's body counts: its attack trigger on a child and units are not the character standing here.
    private static PlayerCharacter? BodyOf(Collider other)
    {
        var character = other.SceneObject.GetComponent<PlayerCharacter>();
        return character != null && character.Collider == other ? character : null;
    }

    private void OnHit(PlayerCharacter character)
    {
        // A swing already under way when the heap runs out can still land here; at zero it pays
        // nothing and starts no second RestoreRoutine.
        if (!character.IsAlive() || _remainingHits == 0)
        {
            return;
        }
        _playersController.OnPickupCollect(character.PlayerId, _pickupType);
        _gameFactory.CreateGoldMiningFx(character.ToolHitPoint.Position);
        _remainingHits--;
        if (_remainingHits > 0)
        {
            return;
        }
        _remainingHits = 0;
        SetSwinging(false);
        StartRoutine(RestoreRoutine());
    }

    private IEnumerator RestoreRoutine()
    {
        var source = _destroyedObj.Transform;
        // The burst uses a copy because its pieces are scattered and destroyed; _destroyedObj
        // remains the template for the next one.
        var pieces = Instantiate(_destroyedObj, source.Position, source.Rotation, source.Parent);
        _visuals.SetActive(false);
        pieces.SetActive(true);
        var bodies = pieces.GetComponentsInChildren<PhysicsBody>(true);
        foreach (var body in bodies)
        {
            // No lift: the pieces fly outwards along the ground.
            body.AddExplosionForce(ExplosionForce, Transform.Position, ExplosionRadius, float.Epsilon, ForceKind.Impulse);
        }
        _collider.Enabled = false;
        yield return new WaitSeconds(PiecesFlyTime);

        // The floor would hold falling pieces up; sinking ones follow their parent into the ground.
        foreach (var body in bodies)
        {
            if (body.IsAlive())
            {
                body.IsKinematic = true;
            }
        }
        pieces.Transform.LocalMoveYTo(PiecesSinkDepth, PiecesSinkTime).OnComplete(() => Destroy(pieces));
        // The flight counts towards the cool-down: with 10 s and a 2 s flight this waits 8 s, so
        // regrowth starts 10 s after the last hit, while the 0.5 s sinking runs inside the wait.
        yield return new WaitSeconds(_coolDownTime - PiecesFlyTime);

        var visuals = _visuals.Transform;
        visuals.LocalPosition = new Vector3(0f, RegrowDepth, 0f);
        _visuals.SetActive(true);
        visuals.LocalMoveYTo(0f, RegrowTime).SetEase(Ease.OutBack);
        // The trigger and the hits return as the rise begins, so the heap can be mined during the
        // 0.7 s it takes to come up.
        _collider.Enabled = true;
        _remainingHits = _hitsNumber;
        SetSwinging(true);
    }

    private void SetSwinging(bool swinging)
    {
        foreach (var character in _playerCharacters)
        {
            if (character.IsAlive())
            {
                character.Animator.SetBool("Attack", swinging);
            }
        }
    }
}
