/*
 * Eases the rig's pitch each late update towards an angle set by where the player's Z lies between
 * _minZ and _maxZ; without a living player the rig keeps its last pitch.
 */
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>Tilts the camera rig with the player's depth in the level: flatter near the player's side, steeper far off.</summary>
public class PlayerCameraController : Behaviour
{
    private const float PitchFollowRate = 2f;

    [Serialized] private float _minZ = -20f;
    [Serialized] private float _maxZ = 20f;
    [Serialized] private float _minAngleX = 44.12f;
    [Serialized] private float _maxAngleX = 75f;
    [Serialized] private Transform _playerTransform = null!;

    private Transform _transform = null!;
    private float _angleDiff;

    public float MinAngleX => _minAngleX;

    public float MaxAngleX => _maxAngleX;

    protected override void OnCreate()
    {
        _transform = Transform;
        _angleDiff = _maxAngleX - _minAngleX;
    }

    protected override void OnLateUpdate()
    {
        if (!_playerTransform.IsAlive())
        {
            return;
        }
        var t = MathUtil.InverseLerp(_minZ, _maxZ, _playerTransform.Position.Z);
        // By default, Z = 0 gives t = 0.5 and a target of 44.12 + 0.5 * 30.88 = 59.56 degrees.
        var target = _minAngleX + t * _angleDiff;
        var current = _transform.EulerAngles.X;
        // Closes a share of the remaining gap, 4 % in a 0.02 s frame; the clamp stops frames over
        // 0.5 s from overshooting.
        var pitch = current + MathUtil.DeltaAngle(current, target) * MathUtil.Clamp01(PitchFollowRate * Time.DeltaTime);
        _transform.EulerAngles = new System.Numerics.Vector3(pitch, 0f, 0f);
    }
}
