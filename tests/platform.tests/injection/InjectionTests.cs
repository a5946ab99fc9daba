/*
 * Exercises field injection from a context root found in the scene. The root binds an interface to
 * a component type on a named scene object, and the injector fills the consumer's marked fields
 * through that binding. The tests vary when the request comes and what exists by then: a root made
 * late, a missing object or binding, no root at all, a destroyed service, and a consumer that
 * outlives its scene. Failures are expected to leave fields null and log warnings, while a binding
 * of the wrong type throws.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

namespace Warcamp.Platform.Tests.Injection;

public class InjectionTests
{
    private interface IScore
    {
        int Points { get; }
    }

    private interface IUnbound
    {
    }

    private sealed class Score : Behaviour, IScore
    {
        public int Points { get; set; }
    }

    private sealed class Root : ContextRoot
    {
        public int SetupCount;

        protected override void SetupContainers()
        {
            SetupCount++;
            // The string is the name of the scene object to look up, as the warning in the
            // missing-object test shows, so tests must name the object exactly this.
            AddContainer().Bind<IScore, Score>("Score");
        }
    }

    private class Consumer : Behaviour
    {
        /// <summary>
        /// The field is private to the base class. Injecting a DerivedConsumer therefore also
        /// checks that private fields of base types are found.
        /// </summary>
        [Inject] private IScore? _score = null;
        [Inject] private IUnbound? _unbound = null;
        /// <summary>
        /// Requests injection already in OnCreate, before OnFirstRun, to reproduce a consumer that
        /// asks early.
        /// </summary>
        public bool InjectOnCreate;

        public IScore? ScoreService => _score;

        public IUnbound? Unbound => _unbound;

        protected internal override void OnCreate()
        {
            if (InjectOnCreate)
            {
                Engine.GetSystem<Injector>().Inject(this);
            }
        }

        protected internal override void OnFirstRun() => Engine.GetSystem<Injector>().Inject(this);
    }

    private sealed class DerivedConsumer : Consumer
    {
    }

    private static HeadlessHost SceneWith(Action<Scene> build)
    {
        var host = new HeadlessHost();
        host.LoadScene("test", build);
        return host;
    }

    [Fact]
    public void Every_consumer_gets_the_one_bound_component_when_it_first_runs()
    {
        Score? score = null;
        Consumer? a = null;
        Consumer? b = null;
        var host = SceneWith(_ =>
        {
            new SceneObject("Context").AddComponent<Root>();
            score = new SceneObject("Score").AddComponent<Score>();
            a = new SceneObject("A").AddComponent<Consumer>();
            // The derived type is held in a base variable, and both consumers must receive the
            // very same Score instance.
            b = new SceneObject("B").AddComponent<DerivedConsumer>();
        });

        host.Step();

        Assert.Same(score, a!.ScoreService);
        Assert.Same(score, b!.ScoreService);
    }

    [Fact]
    public void A_root_created_after_its_consumer_is_set_up_on_the_first_request()
    {
        Consumer? early = null;
        Score? score = null;
        Root? root = null;
        SceneWith(_ =>
        {
            var holder = new SceneObject("Early");
            early = holder.AddComponent<Consumer>();
            // Set after AddComponent, so the test relies on OnCreate running later than this
            // assignment and not inside AddComponent.
            early.InjectOnCreate = true;
            score = new SceneObject("Score").AddComponent<Score>();
            root = new SceneObject("Context").AddComponent<Root>();
        });

        Assert.Same(score, early!.ScoreService);
        // One setup in total: the early request triggers it, and the root's own start must not
        // repeat it.
        Assert.Equal(1, root!.SetupCount);
    }

    [Fact]
    public void A_missing_binding_or_object_warns_and_leaves_the_field_empty()
    {
        Consumer? consumer = null;
        var host = SceneWith(_ =>
        {
            new SceneObject("Context").AddComponent<Root>();
            consumer = new SceneObject("A").AddComponent<Consumer>();
        });

        host.Step();

        Assert.Null(consumer!.ScoreService);
        Assert.Null(consumer.Unbound);
        var log = host.Engine.Log;
        // The two fields fail for different reasons: IScore has a binding but no object named
        // Score, while IUnbound has no binding at all.
        Assert.True(log.Contains(LogLevel.Warning, "No scene object 'Score'"));
        Assert.True(log.Contains(LogLevel.Warning, "No binding for " + typeof(IUnbound).FullName));
    }

    [Fact]
    public void A_scene_without_a_root_warns_once_per_request()
    {
        Consumer? consumer = null;
        var host = SceneWith(_ => consumer = new SceneObject("A").AddComponent<Consumer>());

        host.Step();

        Assert.Null(consumer!.ScoreService);
        // The consumer has two marked fields but makes one request, so a missing root must be
        // reported once and not per field.
        Assert.Equal(1, host.Engine.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_destroyed_service_is_looked_up_again()
    {
        Score? first = null;
        var host = SceneWith(_ =>
        {
            new SceneObject("Context").AddComponent<Root>();
            first = new SceneObject("Score").AddComponent<Score>();
        });
        var root = host.Engine.FindFirst<Root>()!;
        // Resolving before the destruction gives the container a chance to remember the first
        // component, which the last check needs in order to mean anything.
        Assert.Same(first, root.Resolve<IScore>());

        // Immediate destruction matters here: the old object must be gone before another with the
        // same name is created and looked up.
        EngineObject.DestroyImmediate(first!.SceneObject);
        var second = new SceneObject("Score").AddComponent<Score>();

        Assert.Same(second, root.Resolve<IScore>());
    }

    [Fact]
    public void An_object_kept_across_loads_is_served_from_the_active_scene()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("level", _ =>
        {
            new SceneObject("Context").AddComponent<Root>();
            new SceneObject("Score").AddComponent<Score>().Points = 42;
        });
        host.Engine.Scenes.Load("level");
        var kept = new SceneObject("Kept");
        kept.KeepAcrossLoads();
        var consumer = kept.AddComponent<Consumer>();
        // Loading the level again replaces its root and Score, while the kept consumer survives.
        // No step has run, so injection is requested by hand below.
        host.Engine.Scenes.Load("level");

        host.Engine.GetSystem<Injector>().Inject(consumer);

        Assert.Equal(42, consumer.ScoreService!.Points);
        // Both loads create a Score with 42 points, so the number cannot tell them apart;
        // comparing scenes proves that the current one served the request.
        Assert.Same(host.Engine.Scenes.ActiveScene, ((Score)consumer.ScoreService).SceneObject.Scene);
    }

    [Fact]
    public void A_binding_must_name_a_component_serving_the_interface()
    {
        var host = SceneWith(_ => { });
        var container = new InjectionContainer(host.Engine.Scenes.ActiveScene);

        // Score does not implement IUnbound, so Bind must reject the pair at once and not leave
        // the mismatch to a later injection.
        Assert.Throws<ArgumentException>(() => container.Bind(new ServiceBinding(typeof(IUnbound), typeof(Score), "Score")));
    }
}
