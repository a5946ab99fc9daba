/*
 * Checks which state an animator is in after parameters, triggers, Play calls and elapsed frames,
 * and what time and pose go with it. Most tests build an AnimatorTestModel, change its inputs and
 * step its host, at 0.1 s a frame unless a test asks for another step. On an enabled animator a
 * setter takes a matching transition at once, unless an exit time holds it back, so many asserts
 * follow a setter with no step between.
 */
using System.Numerics;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;

namespace Warcamp.Platform.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void Speed_switches_between_idle_and_walk()
    {
        var m = new AnimatorTestModel();
        Assert.Equal("Idle", m.Animator.CurrentStateName);
        // Above zero, yet too slow to count as walking: the state must survive a whole frame.
        m.Animator.SetFloat("Speed", 0.05f);
        m.Host.Step();
        Assert.True(m.Animator.IsInState("Idle"));
        m.Animator.SetFloat("Speed", 3f);
        Assert.True(m.Animator.IsInState("Walk"));
        m.Host.StepFrames(3);
        m.Animator.SetFloat("Speed", 0f);
        Assert.True(m.Animator.IsInState("Idle"));
    }

    /// <summary>Transitions are not re-checked while nothing changed: a value set while switched off, or set again, must still count.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_value_set_while_the_animator_is_off_takes_its_transition_once_it_is_on(bool setAgainWhileOn)
    {
        var m = new AnimatorTestModel();
        m.Host.StepFrames(2);
        m.Animator.Enabled = false;
        m.Animator.SetFloat("Speed", 3f);
        m.Host.Step();
        // The new speed is stored, but no transition is taken while the animator is off.
        Assert.True(m.Animator.IsInState("Idle"));

        m.Animator.Enabled = true;
        if (setAgainWhileOn)
        {
            // Repeats the stored value, so the parameter does not change; the setter must still
            // check transitions and leave Idle before the next step.
            m.Animator.SetFloat("Speed", 3f);
            Assert.True(m.Animator.IsInState("Walk"));
        }
        m.Host.Step();
        Assert.True(m.Animator.IsInState("Walk"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void Setting_attack_enters_attack_at_once_and_clearing_it_leaves(float speed)
    {
        var m = new AnimatorTestModel();
        m.Animator.SetFloat("Speed", speed);
        m.Host.Step();
        m.Animator.SetBool("Attack", true);
        Assert.True(m.Animator.IsInState("Attack"));
        m.Host.StepFrames(25);
        Assert.True(m.Animator.IsInState("Attack"), "attack loops while the bool stays set");
        // 25 frames of 0.1 s make 2.5 s. A value above 2 means that normalized time counts
        // finished loops and does not wrap at 1.
        Assert.True(m.Animator.NormalizedTime > 2f);
        m.Animator.SetBool("Attack", false);
        // The way out depends on the speed set before the attack: 3 leads back to Walk, 0 to Idle.
        Assert.Equal(speed > 0f ? "Walk" : "Idle", m.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Walk")]
    [InlineData("Attack")]
    [InlineData("Victory")]
    public void Death_is_entered_from_any_state_and_held(string from)
    {
        var m = new AnimatorTestModel();
        m.Animator.Play(from);
        m.Host.StepFrames(3);
        m.Animator.SetTrigger("Death");
        Assert.True(m.Animator.IsInState("Death"));
        Assert.False(m.Animator.GetBool("Death"), "taking the transition uses up the trigger");

        m.Host.StepFrames(20);
        // Two seconds in, the fall must be over; two more must not turn the root any further, so
        // the clip holds its end and does not loop.
        var fallen = m.Root.Transform.LocalRotation;
        m.Host.StepFrames(20);
        Assert.Equal(fallen, m.Root.Transform.LocalRotation);
        // A dot product below 0.1 puts the model's up axis at least 84 degrees away from vertical.
        Assert.True(Vector3.Dot(m.Root.Transform.Up, Rotations.Up) < 0.1f, "the body lies on the ground");

        m.Animator.SetTrigger("Victory");
        m.Animator.SetBool("Attack", true);
        Assert.True(m.Animator.IsInState("Death"), "the dead neither cheer nor swing");
    }

    [Fact]
    public void Victory_loops_until_something_else_is_played()
    {
        var m = new AnimatorTestModel();
        m.Animator.SetTrigger("Victory");
        Assert.True(m.Animator.IsInState("Victory"));
        m.Host.StepFrames(30);
        Assert.True(m.Animator.IsInState("Victory"));
        m.Animator.Play("Idle");
        Assert.True(m.Animator.IsInState("Idle"));
        // Play starts the state from its beginning, and the time reads zero before any step.
        Assert.Equal(0f, m.Animator.NormalizedTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Exit_time_holds_a_transition_until_the_state_has_played_that_far(bool fromAnyState)
    {
        // One second long, so normalized time equals seconds played: about 0.7 after 7 frames,
        // short of the 0.75 exit time, and about 0.9 after 9, past it. It moves no parts, as only
        // the timing matters here.
        var clip = new ProceduralClip("Still", 1f, true, Array.Empty<string>(), static (_, _) => { });
        var g = new AnimatorGraph().AddBool("Go");
        var a = g.AddState("A", clip);
        (fromAnyState ? g.AddAnyStateTransition("B") : a.AddTransition("B")).WhenTrue("Go").WithExitTime(0.75f);
        // B is added after the transition that names it, so a target need not exist yet when its
        // transition is declared.
        g.AddState("B", clip);
        var m = new AnimatorTestModel(g);
        m.Animator.SetBool("Go", true);
        m.Host.StepFrames(7);
        Assert.True(m.Animator.IsInState("A"));
        m.Host.StepFrames(2);
        Assert.True(m.Animator.IsInState("B"));
    }

    [Fact]
    public void Cross_fades_blend_the_pose_and_disabled_animators_stand_still()
    {
        var m = new AnimatorTestModel();
        m.Animator.SetFloat("Speed", 3.5f);
        Assert.True(m.Animator.IsInTransition);
        // Two frames, 0.2 s, must be enough to finish the fade from Idle to Walk.
        m.Host.StepFrames(2);
        Assert.False(m.Animator.IsInTransition);
        var leg = m.Part("LegL");
        Assert.NotEqual(Quaternion.Identity, leg.LocalRotation);

        m.Animator.Enabled = false;
        var frozen = leg.LocalRotation;
        var time = m.Animator.NormalizedTime;
        m.Host.StepFrames(3);
        Assert.Equal(frozen, leg.LocalRotation);
        Assert.Equal(time, m.Animator.NormalizedTime);
    }

    [Theory]
    [InlineData(3.5f, 1.25f)]
    [InlineData(7f, 2.5f)]
    [InlineData(1.75f, 0.625f)]
    public void Walk_plays_faster_the_faster_the_unit_moves(float speed, float playsPerSecond)
    {
        var m = new AnimatorTestModel(frameStep: 0.05f);
        m.Animator.SetFloat("Speed", speed);
        m.Host.StepFrames(20);
        // 20 frames of 0.05 s make one second, so normalized time reads directly as plays per
        // second. The rows share one ratio, speed / 2.8: 3.5 / 2.8 = 1.25 and 7 / 2.8 = 2.5.
        Assert.Equal(playsPerSecond, m.Animator.NormalizedTime, tolerance: 1e-3f);
    }

    [Fact]
    public void Unknown_names_warn_once_and_change_nothing()
    {
        var m = new AnimatorTestModel();
        m.Animator.SetFloat("Speeed", 3f);
        m.Animator.SetFloat("Speeed", 3f);
        m.Animator.Play("Dance");
        // One warning for the parameter, though it was set twice, and one for the state.
        Assert.Equal(2, m.Host.Engine.Log.Count(LogLevel.Warning));
        Assert.True(m.Animator.IsInState("Idle"));
    }

    [Fact]
    public void A_missing_parameter_and_a_missing_state_of_one_name_each_warn()
    {
        var m = new AnimatorTestModel();
        m.Animator.SetFloat("Dance", 1f);
        m.Animator.Play("Dance");
        m.Animator.Play("Dance");
        // Parameters and states are remembered apart: "Dance" warns once as each, and the second
        // Play adds nothing.
        Assert.Equal(2, m.Host.Engine.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Clones_share_the_graph_and_play_on_their_own()
    {
        var m = new AnimatorTestModel();
        var copy = EngineObject.Instantiate(m.Root);
        var copyAnimator = copy.GetComponent<Animator>()!;
        Assert.Same(m.Animator.Graph, copyAnimator.Graph);
        copyAnimator.SetBool("Attack", true);
        Assert.True(copyAnimator.IsInState("Attack"));
        Assert.True(m.Animator.IsInState("Idle"));
        // A graph in use refuses new parameters; here it serves both the model and its clone.
        Assert.Throws<InvalidOperationException>(() => m.Animator.Graph!.AddFloat("Late"));
    }

    [Fact]
    public void Victory_hops_while_a_tween_turns_the_model_to_face_the_look_at_point()
    {
        var m = new AnimatorTestModel(frameStep: 0.05f);
        m.Root.Transform.Position = new Vector3(3f, 0f, 0f);
        m.Host.StepFrames(2);
        m.Root.Transform.LookAtTween(new Vector3(-10f, 0f, 0f), 0.25f);
        m.Animator.SetTrigger("Victory");
        var highest = 0f;
        // 16 frames of 0.05 s make 0.8 s, well past the 0.25 s turn. The peak is tracked because
        // the last frame may fall anywhere in a hop.
        for (var i = 0; i < 16; i++)
        {
            m.Host.Step();
            highest = MathF.Max(highest, m.Root.Transform.Position.Y);
        }
        // From x = 3 the point at x = -10 lies straight along negative X, so that is the expected
        // forward. The clip and the tween both act on the root, and neither may undo the other.
        Assert.True(Vector3.Distance(-Rotations.Right, m.Root.Transform.Forward) < 1e-3f, $"faces the point: {m.Root.Transform.Forward}");
        Assert.True(highest > 0.2f, "hops");
        Assert.Equal(3f, m.Root.Transform.Position.X, tolerance: 1e-4f);

        m.Animator.Play("Idle");
        m.Host.Step();
        // One step after leaving Victory the root is back at its exact starting place, so no hop
        // height is left behind.
        Assert.Equal(new Vector3(3f, 0f, 0f), m.Root.Transform.Position);
    }

    [Fact]
    public void Values_set_before_a_graph_is_given_are_kept_and_taken_over()
    {
        var host = new HeadlessHost();
        var animator = new SceneObject("Model").AddComponent<Animator>();
        // With no graph yet there is nothing to check these names against, so the values are kept
        // as given and can be read back.
        animator.SetFloat("Speed", 3f);
        animator.SetTrigger("Victory");
        Assert.Equal(3f, animator.GetFloat("Speed"));
        Assert.True(animator.IsTriggerSet("Victory"));
        Assert.Equal("", animator.CurrentStateName);

        animator.Graph = StandardGraphs.Humanoid();
        host.Step();
        // Speed 3 alone would lead to Walk, but the pending trigger takes the animator to Victory
        // and is used up, while the speed stays.
        Assert.True(animator.IsInState("Victory"));
        Assert.Equal(3f, animator.GetFloat("Speed"));
        Assert.False(animator.IsTriggerSet("Victory"));
    }
}
