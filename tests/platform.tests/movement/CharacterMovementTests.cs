/*
 * Walks a character through small scenes and checks where it ends up. An input stub feeds the
 * walker, which turns the axes into camera-relative motion, and the motor moves the character
 * against colliders. The constructor builds the shared scene, and each test then sets axes, adds
 * solids and steps the host. Expected distances follow from a speed of 4 units per second and from
 * box faces, with the motor's own radius as clearance.
 */
using System.Numerics;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Movement;
using Warcamp.Platform.Physics;

namespace Warcamp.Platform.Tests.Movement;

public class CharacterMovementTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host, scene and input
    /// are not shared between tests.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private SceneObject _character = null!;
    private CharacterWalker _walker = null!;
    private CharacterMotor _motor = null!;
    private Transform _camera = null!;
    private readonly FixedInput _input = new();

    /// <summary>An input whose axes the test sets.</summary>
    private sealed class FixedInput
    {
        public float Horizontal { get; set; }
        public float Vertical { get; set; }
    }

    /// <summary>
    /// Reads its axes from a separate object, so tests can change the input through _input without
    /// looking up the component.
    /// </summary>
    private sealed class TestInput : Behaviour, ICharacterInput
    {
        public FixedInput Source { get; set; } = new();

        public float GetHorizontalMovementInput() => Source.Horizontal;

        public float GetVerticalMovementInput() => Source.Vertical;

        public bool IsJumpPressed() => false;
    }

    public CharacterMovementTests()
    {
        _host.LoadScene("Walk", _ =>
        {
            _camera = new SceneObject("Camera").Transform;
            // The camera looks down at 50 degrees, so its forward has a vertical part that must
            // not slow the walk or lift the character.
            _camera.EulerAngles = new Vector3(50f, 0f, 0f);
            _character = new SceneObject("Character") { Layer = Layers.Character };
            _character.AddComponent<TestInput>().Source = _input;
            _motor = _character.AddComponent<CharacterMotor>();
            _walker = _character.AddComponent<CharacterWalker>();
            _walker.Speed = 4f;
            _walker.CameraTransform = _camera;
        });
    }

    /// <summary>
    /// Builds a box collider centred on the given point: a centre height of 0.25 with a size of 0.5
    /// puts its top at 0.5.
    /// </summary>
    private static BoxShape Solid(string name, Vector3 center, Vector3 size, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxShape>();
        box.Size = size;
        return box;
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 90f, 1f, 0f)]
    [InlineData(-1f, 0f, 90f, 0f, 1f)]
    public void The_axes_walk_relative_to_the_camera_view_of_the_ground(float h, float v, float cameraYaw, float dx, float dz)
    {
        // At yaw 90 the camera faces +x, so pushing forward walks towards +x and pushing left
        // walks towards +z.
        _camera.EulerAngles = new Vector3(50f, cameraYaw, 0f);
        _input.Horizontal = h;
        _input.Vertical = v;
        _host.StepSeconds(1f);

        var moved = _character.Transform.Position;
        // Precision 0 compares whole units, which leaves room for small losses over the second of
        // walking. The height below is checked far more strictly.
        Assert.Equal(dx * 4f, moved.X, 0);
        Assert.Equal(dz * 4f, moved.Z, 0);
        Assert.Equal(0f, moved.Y, 4);
        Assert.True(Vector3.Dot(_character.Transform.Forward, new Vector3(dx, 0f, dz)) > 0.99f);
    }

    [Fact]
    public void A_diagonal_is_no_faster_than_a_straight_line_and_half_a_deflection_walks_at_half_speed()
    {
        _input.Horizontal = 1f;
        _input.Vertical = 1f;
        _host.StepSeconds(0.5f);
        // Both axes at 1 give a vector of length 1.41, which must be capped to 1 for the speed to
        // stay at 4.
        Assert.Equal(4f, _motor.Velocity.Length(), 1);

        _input.Horizontal = 0.5f;
        _input.Vertical = 0f;
        _host.StepSeconds(0.5f);
        // Shorter inputs keep their length: 0.5 of the full speed of 4 is 2.
        Assert.Equal(2f, _motor.Velocity.Length(), 1);
    }

    [Fact]
    public void A_wall_on_the_building_layer_stops_the_walk_and_the_character_slides_along_it()
    {
        Solid("Wall", new Vector3(0f, 1.5f, 2f), new Vector3(8f, 3f, 0.4f), Layers.Building);
        _input.Vertical = 1f;
        _host.StepSeconds(2f);
        // The wall is centred at z = 2 and 0.4 thick, so its near face is at 1.8. The character's
        // centre must stay one radius short of it, give or take 0.01.
        Assert.True(_character.Transform.Position.Z <= 1.8f - _motor.Radius + 0.01f);
        // The lower bound proves that the character really walked up to the wall, since standing
        // still would satisfy the check above.
        Assert.True(_character.Transform.Position.Z > 1f);

        // The forward push stays on, so this is a diagonal into the wall. Its sideways part, about
        // 2.8 units per second, must survive.
        _input.Horizontal = 1f;
        _host.StepSeconds(1f);
        Assert.True(_character.Transform.Position.X > 2f);
        Assert.True(_character.Transform.Position.Z <= 1.8f - _motor.Radius + 0.01f);
    }

    [Fact]
    public void A_thin_wall_is_not_stepped_over_at_high_speed()
    {
        Solid("Fence", new Vector3(0f, 1f, 1.5f), new Vector3(8f, 2f, 0.05f), Layers.Building);
        // At 60 units per second, a frame of a sixtieth of a second covers 1 unit, twenty times
        // the fence's thickness. Testing only the end point of a move would miss it.
        _walker.Speed = 60f;
        _input.Vertical = 1f;
        _host.StepSeconds(1f);

        Assert.True(_character.Transform.Position.Z < 1.5f);
    }

    [Fact]
    public void Colliders_on_other_layers_and_triggers_do_not_block()
    {
        Solid("Bush", new Vector3(0f, 0.5f, 2f), new Vector3(4f, 1f, 0.5f), Layers.Default);
        // This box is on the blocking layer, so only its trigger flag can let the character
        // through. The bush is solid, but on another layer.
        Solid("Zone", new Vector3(0f, 0.5f, 4f), new Vector3(4f, 1f, 0.5f), Layers.Building).IsTrigger = true;
        _input.Vertical = 1f;
        _host.StepSeconds(2f);

        Assert.True(_character.Transform.Position.Z > 6f);
    }

    [Fact]
    public void A_character_standing_inside_a_building_is_put_outside_it()
    {
        // The box covers x from -0.7 to 1.3 and z from -1 to 1. From the origin the left face is
        // nearest, so the character must come out towards -x.
        Solid("Hut", new Vector3(0.3f, 1f, 0f), new Vector3(2f, 2f, 2f), Layers.Building);
        _host.StepFrames(3);

        var p = _character.Transform.Position;
        Assert.True(p.X < 0.3f - 1f - _motor.Radius + 0.01f);
    }

    [Fact]
    public void The_character_stands_on_the_ground_layer_and_on_the_floor_where_there_is_none()
    {
        Solid("Terrace", new Vector3(0f, 0.25f, 3f), new Vector3(4f, 0.5f, 2f), Layers.Ground);
        _input.Vertical = 1f;
        // The terrace spans z from 2 to 4, so the run stops at its middle; the two extra frames
        // let the height settle.
        Assert.True(_host.RunUntil(() => _character.Transform.Position.Z > 3f, 3f));
        _host.StepFrames(2);
        Assert.Equal(0.5f, _character.Transform.Position.Y, 3);

        // Another second at speed 4 carries the character past the terrace's far edge, where no
        // ground collider lies below and the floor at 0 takes over.
        _host.StepSeconds(1f);
        Assert.Equal(0f, _character.Transform.Position.Y, 3);
    }

    [Fact]
    public void Switched_off_walker_or_motor_moves_nothing()
    {
        _input.Vertical = 1f;
        _walker.Enabled = false;
        _host.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, _character.Transform.Position);

        _walker.Enabled = true;
        // The walker is on again here, so this half shows that the motor alone can stop the
        // movement.
        _motor.Enabled = false;
        _host.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, _character.Transform.Position);
    }

    [Fact]
    public void The_animation_component_drives_speed_with_the_walk()
    {
        var animator = _character.AddComponent<Animator>();
        animator.Graph = StandardGraphs.Humanoid();
        _character.AddComponent<CharacterMotionAnimator>().Animator = animator;
        _input.Vertical = 1f;
        _host.StepSeconds(0.5f);
        Assert.Equal(4f, animator.GetFloat(CharacterMotionAnimator.SpeedParameter), 1);
        Assert.Equal("Walk", animator.CurrentStateName);

        _input.Vertical = 0f;
        // The parameter must fall to zero within 0.2 seconds of the input ending, so any smoothing
        // has to be short.
        _host.StepSeconds(0.2f);
        Assert.Equal(0f, animator.GetFloat(CharacterMotionAnimator.SpeedParameter), 3);
    }
}
