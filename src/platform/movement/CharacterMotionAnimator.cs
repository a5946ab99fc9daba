/*
 * Each frame, passes the motor's velocity after collisions, not the one asked for, to the
 * animator, so a blocked character stops walking.
 */
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Movement;

/// <summary>Drives the animator's float "Speed" with the character's ground speed, so walking follows the pace.</summary>
public sealed class CharacterMotionAnimator : Behaviour
{
    public const string SpeedParameter = "Speed";

    [Serialized] private Animator? _animator;
    [Serialized] private CharacterMotor? _motor;

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>
    /// Found on first use, then kept; while missing, every read searches again.
    /// </summary>
    private CharacterMotor? Motor => _motor ??= GetComponent<CharacterMotor>();

    protected internal override void OnUpdate()
    {
        if (!_animator.IsAlive() || Motor is not { } motor)
        {
            return;
        }
        // Vertical motion is dropped: (3, 2, 4) gives 5.
        _animator!.SetFloat(SpeedParameter, MathUtil.Flat(motor.Velocity).Length());
    }
}
