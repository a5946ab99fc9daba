using System.Numerics;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Animation;

/// <summary>Animators in step share one sample of their clip: a rig posed in a crowd must move exactly as it would alone.</summary>
public class AnimatorSharedPoseTests
{
    private static readonly string[] PartNames =
    {
        HumanoidParts.Body, HumanoidParts.Head, HumanoidParts.ArmL, HumanoidParts.ArmR, HumanoidParts.LegL, HumanoidParts.LegR, HumanoidParts.Mount,
    };

    private static Animator Model(AnimatorGraph graph, float restTurn)
    {
        var root = new SceneObject("Model");
        foreach (var name in PartNames)
        {
            var part = new SceneObject(name).Transform;
            part.SetParent(root.Transform, false);
            part.LocalPosition = new Vector3(0f, 1f + restTurn * 0.01f, 0f);
            part.LocalRotation = Rotations.Euler(restTurn, 0f, 0f);
        }
        var animator = root.AddComponent<Animator>();
        animator.Graph = graph;
        return animator;
    }

    /// <summary>The inputs of one animator in frame <paramref name="f"/>: walks, swings, fades within a state, dies.</summary>
    private static void Drive(Animator a, int f, int variant)
    {
        switch ((f + variant * 17) % 160)
        {
            case 0: a.SetFloat("Speed", variant % 2 == 0 ? 3f : 1.25f); break;
            case 40: a.SetBool("Attack", true); break;
            case 80: a.SetBool("Attack", false); break;
            case 100: a.CrossFade(a.CurrentStateName, 0.3f); break;
            case 120: a.SetFloat("Speed", 0f); break;
        }
        if (f == 400 + variant % 3)
        {
            a.SetTrigger("Death");
        }
    }

    private static void AssertSamePose(Animator expected, Animator actual, int frame)
    {
        foreach (var name in PartNames.Append(HumanoidParts.Root))
        {
            var e = name.Length == 0 ? expected.Transform : expected.Transform.Find(name)!;
            var a = name.Length == 0 ? actual.Transform : actual.Transform.Find(name)!;
            Assert.True(e.LocalRotation.Equals(a.LocalRotation) && e.LocalPosition.Equals(a.LocalPosition),
                $"frame {frame}: {(name.Length == 0 ? "root" : name)} differs");
        }
    }

    [Fact]
    public void A_rig_posed_among_animators_in_step_moves_bit_for_bit_as_one_posed_alone()
    {
        var host = new HeadlessHost(frameStep: 1f / 60f);
        var options = new HumanoidGraphOptions { WalkSpeed = 2f, AttackLength = 0.7f, HitTime = 0.4f };
        // Its own graph, so nothing can share its samples.
        var alone = Model(StandardGraphs.Humanoid(options), 10f);
        var crowdGraph = StandardGraphs.Humanoid(options);
        // Rest poses differ across the crowd (a shared sample is only the clip's part); the twin's is the lone one's.
        const int twinAt = 13;
        var crowd = new List<Animator>();
        for (var i = 0; i < 24; i++)
        {
            crowd.Add(Model(crowdGraph, i == twinAt ? 10f : i * 7f));
        }
        var twin = crowd[twinAt];
        // The twin is driven like the lone one; a third of the crowd the same way, in step with it, the rest otherwise.
        var twinVariant = 3;

        for (var f = 0; f < 500; f++)
        {
            Drive(alone, f, twinVariant);
            for (var i = 0; i < crowd.Count; i++)
            {
                Drive(crowd[i], f, crowd[i] == twin || i % 3 == 0 ? twinVariant : i);
            }
            host.Step();
            Assert.Equal(alone.CurrentStateName, twin.CurrentStateName);
            AssertSamePose(alone, twin, f);
        }
    }

    [Fact]
    public void A_procedural_clip_is_sampled_for_every_animator_even_in_step()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var calls = 0;
        var graph = new AnimatorGraph("Wave");
        graph.AddState("Wave", new ProceduralClip("Wave", 1f, true, new[] { HumanoidParts.ArmR }, (t, pose) =>
        {
            calls++;
            pose.Rotate(0, 90f * t, 0f, 0f);
        }));
        for (var i = 0; i < 3; i++)
        {
            Model(graph, 0f);
        }

        host.StepFrames(4);

        Assert.Equal(12, calls);
    }
}
