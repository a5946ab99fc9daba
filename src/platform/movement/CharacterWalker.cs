using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Movement;

/// <summary>
/// Turns the input's two axes into a walking velocity for the <see cref="CharacterMotor"/>: relative to the camera's
/// direction on the ground, full speed at full deflection, and turns the character to face where it walks.
/// Switched off, it asks for no motion. Jumping is not offered.
/// </summary>
public sealed class CharacterWalker : Behaviour
{
    [Serialized] private float _speed = 4f;
    [Serialized] private float _turnSpeed = 720f;
    [Serialized] private Transform? _cameraTransform;
    [Serialized] private CharacterMotor? _motor;

    private ICharacterInput? _input;

    /// <summary>Walking speed at full deflection, metres per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(0f, value);
    }

    /// <summary>Degrees per second the character turns towards its walking direction.</summary>
    public float TurnSpeed
    {
        get => _turnSpeed;
        set => _turnSpeed = MathF.Max(0f, value);
    }

    /// <summary>The view the axes are relative to; without one the axes are world x and z.</summary>
    public Transform? CameraTransform
    {
        get => _cameraTransform;
        set => _cameraTransform = value;
    }

    /// <summary>The direction on the ground the axes ask for, at most unit length; zero when switched off.</summary>
    public Vector3 MoveDirection { get; private set; }

    private CharacterMotor? Motor => _motor ??= GetComponent<CharacterMotor>();

    protected internal override void OnUpdate()
    {
        _input ??= GetComponent<ICharacterInput>();
        if (_input == null)
        {
            Halt();
            return;
        }
        var direction = ToGround(_input.GetHorizontalMovementInput(), _input.GetVerticalMovementInput());
        MoveDirection = direction;
        if (Motor is { } motor)
        {
            motor.DesiredVelocity = direction * _speed;
        }
        if (direction.LengthSquared() > 1e-6f)
        {
            var target = Rotations.LookRotation(Vector3.Normalize(direction));
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, target, _turnSpeed * Time.DeltaTime);
        }
    }

    protected internal override void OnDisabled() => Halt();

    private void Halt()
    {
        MoveDirection = Vector3.Zero;
        if (Motor is { } motor && motor.IsAlive())
        {
            motor.DesiredVelocity = Vector3.Zero;
        }
    }

    private Vector3 ToGround(float horizontal, float vertical)
    {
        var forward = Rotations.Forward;
        var right = Rotations.Right;
        if (_cameraTransform.IsAlive())
        {
            forward = MathUtil.Flat(_cameraTransform!.Forward);
            // A camera looking straight down has no forward on the ground; its up points where it faces.
            if (forward.LengthSquared() < 1e-6f)
            {
                forward = MathUtil.Flat(_cameraTransform.Up);
            }
            forward = MathUtil.NormalizedOrZero(forward);
            right = new Vector3(forward.Z, 0f, -forward.X);
        }
        var direction = right * horizontal + forward * vertical;
        var length = direction.Length();
        return length > 1f ? direction / length : direction;
    }
}
