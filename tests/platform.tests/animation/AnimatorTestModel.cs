/*
 * Builds the scene the animation tests share: a headless host, a root with six named parts, an
 * animator and a HitCounter that records the attack clip's events. Tests set parameters on
 * Animator, advance time through Host, then read Hits or a part's transform. No frame has run when
 * the constructor returns, so a test can still change settings before the animator's first tick.
 */
using System.Diagnostics.CodeAnalysis;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Animation;

/// <summary>A primitive model with the standard parts, an animator on its root and a hit counter beside it.</summary>
internal sealed class AnimatorTestModel
{
    public AnimatorTestModel(AnimatorGraph? graph = null, float frameStep = 0.1f)
    {
        Host = new HeadlessHost(frameStep: frameStep);
        Root = new SceneObject("Model");
        foreach (var name in new[] { HumanoidParts.Body, HumanoidParts.Head, HumanoidParts.ArmL, HumanoidParts.ArmR, HumanoidParts.LegL, HumanoidParts.LegR })
        {
            new SceneObject(name).Transform.SetParent(Root.Transform, false);
        }
        Animator = Root.AddComponent<Animator>();
        // Without a graph given, each model gets a new standard one and shares none with other
        // models.
        Animator.Graph = graph ?? StandardGraphs.Humanoid();
        Hits = Root.AddComponent<HitCounter>();
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public Animator Animator { get; }

    public HitCounter Hits { get; }

    public Transform Part(string name) => Root.Transform.Find(name)!;
}

internal sealed class HitCounter : Behaviour
{
    public int Count;

    public Action? OnHit;

    [SuppressMessage("Style", "IDE0051", Justification = "called by name from the attack clip's event")]
    private void OnAttack()
    {
        // Counted before the callback runs, so a handler that ends the state still leaves its own
        // hit in the total.
        Count++;
        OnHit?.Invoke();
    }
}
