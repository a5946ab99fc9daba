/*
 * Compares animators that write poses with ones that do not, then checks the order in which
 * animators tick. Writing can be stopped for a whole host through AnimatorSystem.WritesPoses or
 * for one animator through PosesShown, and forAll picks which switch a test uses. The order test
 * reads the tick order from the order in which the hit handlers run.
 */
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Animation;

/// <summary>
/// With pose writing off, for every animator or for one whose model is drawn merged from afar, the parts stay put,
/// while states, times and clip events go on as with it on.
/// </summary>
public class AnimatorPoseSwitchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_pose_writing_the_parts_rest_and_the_clip_events_still_fire(bool forAll)
    {
        // Each model has a host of its own, so switching the system off for one leaves the other
        // posing.
        var posed = new AnimatorTestModel();
        var still = new AnimatorTestModel();
        if (forAll)
        {
            still.Host.Engine.GetSystem<AnimatorSystem>().WritesPoses = false;
        }
        else
        {
            still.Animator.PosesShown = false;
        }
        // Read before any frame has run, so this is the rest rotation.
        var restArm = still.Part(HumanoidParts.ArmR).LocalRotation;
        foreach (var model in new[] { posed, still })
        {
            model.Animator.SetBool("Attack", true);
            // 25 frames of 0.1 s cover 2.5 s, enough for the hits at 0.5 and 1.5.
            model.Host.StepFrames(25);
        }

        Assert.True(posed.Hits.Count > 0, "the attack clip's event fired");
        Assert.Equal(posed.Hits.Count, still.Hits.Count);
        Assert.Equal(posed.Animator.CurrentStateName, still.Animator.CurrentStateName);
        // Exact equality holds only if both advance by the same steps; turning poses off may not
        // skip or merge time updates.
        Assert.Equal(posed.Animator.NormalizedTime, still.Animator.NormalizedTime);
        Assert.NotEqual(restArm, posed.Part(HumanoidParts.ArmR).LocalRotation);
        Assert.Equal(restArm, still.Part(HumanoidParts.ArmR).LocalRotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pose_writing_switched_back_on_poses_the_parts_at_the_next_frame(bool forAll)
    {
        var model = new AnimatorTestModel();
        var system = model.Host.Engine.GetSystem<AnimatorSystem>();
        // Switched off before the first frame, so the leg still holds its rest rotation when it is
        // read after five frames of walking.
        Switch(false);
        model.Animator.SetFloat("Speed", 3f);
        model.Host.StepFrames(5);
        var leg = model.Part(HumanoidParts.LegL);
        var rest = leg.LocalRotation;

        Switch(true);
        model.Host.Step();

        Assert.NotEqual(rest, leg.LocalRotation);

        void Switch(bool on)
        {
            if (forAll)
            {
                system.WritesPoses = on;
            }
            else
            {
                model.Animator.PosesShown = on;
            }
        }
    }

    [Fact]
    public void Animators_tick_in_the_order_they_were_enabled_after_many_leave()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var order = new List<int>();
        var animators = new List<Animator>();
        for (var i = 0; i < 100; i++)
        {
            var model = new SceneObject("M" + i);
            var animator = model.AddComponent<Animator>();
            animator.Graph = StandardGraphs.Humanoid();
            animator.SetBool("Attack", true);
            // The handler needs a copy made in each round: capturing i itself would make all of
            // them report 100.
            var id = i;
            model.AddComponent<HitCounter>().OnHit = () => order.Add(id);
            animators.Add(animator);
        }
        host.Step();
        // Some leave (fewer than the list would be closed up for), then many; one comes back at the end of the list.
        for (var i = 0; i < 100; i += 7)
        {
            animators[i].Enabled = false;
        }
        host.Step();
        // The first pass turned off 15 animators. This one covers 50 odd indices, 7 of them
        // already off, which leaves 42 enabled.
        for (var i = 1; i < 100; i += 2)
        {
            animators[i].Enabled = false;
        }
        // Enabling puts it last, not back in its old place between 6 and 8.
        animators[7].Enabled = true;
        order.Clear();
        // Three seconds hold several swings, so each enabled animator reports at least once;
        // Distinct then keeps the first report of each.
        host.StepFrames(30);

        // Even indices that are not multiples of 7 (2, 4, 6, 8 ...), 42 in all, then 7 at the end:
        // 43 animators, which the system's count must match too.
        var expected = Enumerable.Range(0, 100).Where(i => i % 2 == 0 && i % 7 != 0).Append(7).ToList();
        Assert.Equal(expected, order.Distinct().ToList());
        Assert.Equal(expected.Count, host.Engine.GetSystem<AnimatorSystem>().Count);
    }
}
