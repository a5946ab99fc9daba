/*
 * Turns a character's touch into one resource for its side, then hides the item until a timed
 * routine brings it back. OnTriggerEnter reports the collection to the players controller and
 * starts ReappearRoutine, which undoes the hiding after a random wait. The collider and the
 * visuals are switched together, and the visuals' active state is what IsAvailable reads.
 */
using System.Collections;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Physics;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>A resource item on the ground: a character that touches it collects it, and it comes back 5 to 8 s later.</summary>
public class Pickup : Behaviour
{
    [Serialized] private PickupType _pickupType = PickupType.Gold;
    [Serialized] private SceneObject? _pickupFx = null;
    [Serialized] private SceneObject? _appearFx = null;
    [Serialized] private float _pickupFxTimeToDestruct = 5f;
    [Serialized] private float _appearFxTimeToDestruct = 5f;
    [Serialized] private SceneObject _visuals = null!;
    [Serialized] private Collider _collider = null!;
    [Serialized] private float _timeToReappearMin = 5f;
    [Serialized] private float _timeToReappearMax = 8f;
    [Serialized] private bool _randomRotation = false;

    [Inject] private IPlayersController _playersController = null!;

    public PickupType PickupType => _pickupType;

    /// <summary>The item is lying there.</summary>
    public bool IsAvailable => _visuals.ActiveSelf;

    protected override void OnFirstRun()
    {
        this.Inject();
        if (_randomRotation)
        {
            _visuals.Transform.LocalRotation = Rotations.Euler(0f, Random.Range(0f, 360f), 0f);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only a character's body collects: its attack trigger and units pass by.
        var character = other.SceneObject.GetComponent<PlayerCharacter>();
        if (character == null || character.Collider != other)
        {
            return;
        }
        // The controller credits gold only; a crystal or stone item still vanishes and comes back,
        // but adds nothing to the side.
        _playersController.OnPickupCollect(character.PlayerId, _pickupType);
        if (_pickupFx.IsAlive())
        {
            SpawnFx(_pickupFx!, _pickupFx!.Transform.Position, _pickupFxTimeToDestruct);
        }
        // With the trigger off, nobody can collect the hidden item again or start a second routine
        // before it reappears.
        _collider.Enabled = false;
        _visuals.SetActive(false);
        StartRoutine(ReappearRoutine());
    }

    private IEnumerator ReappearRoutine()
    {
        yield return new WaitSeconds(Random.Range(_timeToReappearMin, _timeToReappearMax));
        if (_appearFx.IsAlive())
        {
            SpawnFx(_appearFx!, Transform.Position, _appearFxTimeToDestruct);
        }
        _collider.Enabled = true;
        _visuals.SetActive(true);
    }

    private static void SpawnFx(SceneObject fx, System.Numerics.Vector3 position, float lifetime)
    {
        var copy = Instantiate(fx, position, System.Numerics.Quaternion.Identity);
        // Switched on explicitly, so the template itself may stay inactive; the delayed Destroy
        // removes this copy and leaves the template for the next time.
        copy.SetActive(true);
        copy.Transform.SetParent(null, true);
        Destroy(copy, lifetime);
    }
}
