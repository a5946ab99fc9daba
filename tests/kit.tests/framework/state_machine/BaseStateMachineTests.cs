/*
 * Checks how BaseStateMachine enters, leaves and indexes its states. Fixture builds a scene with
 * probe states, one shown object for each, and a machine over them; probes and the machine's
 * change event write to one Journal, so a test can compare the exact order of calls. SetState and
 * ToNextState only file a request, and the next Step applies it, which is why tests step the host
 * before looking at the result. Many tests step once to enter state 0 and clear the journal before
 * the part they check.
 */
using Common.Scripts;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.StateMachine;

public class BaseStateMachineTests
{
    private sealed class Probe : BaseStateMachineState
    {
        public List<string>? Journal;
        public string Label = "?";
        public object[]? LastArgs;
        /// <summary>
        /// Runs inside OnStartState, so a test can make a request while the machine is still
        /// changing state.
        /// </summary>
        public Action? OnStart;

        public override void OnStartState(IStateMachine stateMachine, object[]? args)
        {
            // The base call comes first, so the state is set up by the time OnStart runs, from
            // which a test calls ToNextState.
            base.OnStartState(stateMachine, args);
            LastArgs = args;
            Journal?.Add($"start {Label}");
            OnStart?.Invoke();
        }

        public override void OnEndState()
        {
            base.OnEndState();
            Journal?.Add($"end {Label}");
        }
    }

    /// <summary>
    /// A component that is no state, for testing roots the machine cannot enter.
    /// </summary>
    private sealed class NotAState : Behaviour
    {
    }

    private sealed class Fixture
    {
        public readonly List<string> Journal = new();
        public readonly List<Probe> States = new();
        public readonly List<SceneObject> Shown = new();
        public BaseStateMachine Machine = null!;
        public HeadlessHost Host = new();

        /// <summary>
        /// A probe is made for every index even when rootAt puts another component in its place, so
        /// States follows the order of creation and may differ from the machine's own indices.
        /// </summary>
        public Fixture(int count, bool autoStart = true, bool onlyComponent = false, Func<int, Component?>? rootAt = null, bool disablePrevState = true)
        {
            Host.LoadScene("fsm", _ =>
            {
                var roots = new List<Component?>();
                for (var i = 0; i < count; i++)
                {
                    var shown = new SceneObject($"Shown{i}");
                    Shown.Add(shown);
                    var probe = new SceneObject($"State{i}").AddComponent<Probe>();
                    probe.Journal = Journal;
                    probe.Label = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    // The null is an empty slot beside a real object, so each test with states
                    // also requires the machine to pass over it.
                    probe.Set("stateObjects", new[] { shown, null });
                    States.Add(probe);
                    // The ?? operator looks only at the reference, so a destroyed component from
                    // rootAt is kept as the root, and only a true null falls back to the probe.
                    roots.Add(rootAt?.Invoke(i) ?? probe);
                }
                Machine = new SceneObject("Machine").AddComponent<BaseStateMachine>()
                    .Set("stateRoots", roots)
                    .Set("onlyComponent", onlyComponent)
                    .Set("disablePrevState", disablePrevState);
                Machine.AutoStart = autoStart;
                // Subscribed before the first frame, so the change from -1 to 0 is journalled too.
                Machine.OnChangeState += (from, to) => Journal.Add($"change {from}->{to}");
            });
        }

        public void Step() => Host.Step();
    }

    /// <summary>
    /// Returns a reference that is not null but whose component is destroyed, which the machine
    /// treats as an empty root.
    /// </summary>
    private static Component DestroyedComponent()
    {
        var gone = new SceneObject("Gone").AddComponent<NotAState>();
        EngineObject.DestroyImmediate(gone);
        return gone;
    }

    [Fact]
    public void Starts_state_zero_in_its_first_frame_with_every_other_state_off()
    {
        var f = new Fixture(3);

        f.Step();

        Assert.Equal(0, f.Machine.State);
        // The state starts before the change is announced, and no end comes first because -1 means
        // no state.
        Assert.Equal(new[] { "start 0", "change -1->0" }, f.Journal);
        Assert.Equal(new[] { true, false, false }, f.States.Select(s => s.SceneObject.ActiveSelf));
        Assert.Equal(new[] { true, false, false }, f.Shown.Select(s => s.ActiveSelf));
        Assert.Same(f.Machine, f.States[0].StateMachine);
        // Auto start passes an empty array, not null.
        Assert.Empty(f.States[0].LastArgs!);
    }

    [Fact]
    public void Only_the_last_request_before_the_frame_is_applied_with_its_arguments()
    {
        var f = new Fixture(3);
        f.Step();
        f.Journal.Clear();
        var payload = new object[] { true };

        f.Machine.SetState(1, new object[] { 5 });
        f.Machine.SetState(2, payload);
        // Nothing has changed yet, as the request waits for the step.
        Assert.Equal(0, f.Machine.State);
        f.Step();

        // State 1 never starts, because the second request replaced the first.
        Assert.Equal(new[] { "end 0", "start 2", "change 0->2" }, f.Journal);
        Assert.Same(payload, f.States[2].LastArgs);
        Assert.False(f.States[0].SceneObject.ActiveSelf);
        Assert.False(f.Shown[0].ActiveSelf);
        Assert.True(f.Shown[2].ActiveSelf);
    }

    [Fact]
    public void Moving_on_from_the_last_state_leaves_no_state()
    {
        var f = new Fixture(2);
        f.Step();
        f.States[0].ToNextState();
        f.Step();
        f.Journal.Clear();

        // State 1 is the last of two, so its next index lies outside the list and the machine ends
        // up at -1.
        f.States[1].ToNextState();
        f.Step();

        Assert.Equal(-1, f.Machine.State);
        Assert.Equal(new[] { "end 1", "change 1->-1" }, f.Journal);
        // State 1 was entered through ToNextState, which passes no arguments.
        Assert.Null(f.States[1].LastArgs);
        Assert.False(f.States[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Asking_for_the_current_state_restarts_it()
    {
        var f = new Fixture(2);
        f.Step();
        f.Journal.Clear();

        f.Machine.SetState(0, null);
        f.Step();

        // Asking for the current state is not ignored: it ends and starts again, and its objects
        // are on afterwards.
        Assert.Equal(new[] { "end 0", "start 0", "change 0->0" }, f.Journal);
        Assert.True(f.States[0].SceneObject.ActiveSelf);
        Assert.True(f.Shown[0].ActiveSelf);
    }

    [Fact]
    public void A_request_made_while_a_state_starts_waits_for_the_next_frame()
    {
        var f = new Fixture(3);
        f.States[0].OnStart = () => f.States[0].ToNextState();

        f.Step();
        Assert.Equal(new[] { "start 0", "change -1->0" }, f.Journal);
        // The request made inside the start is held over and not applied in the same frame;
        // otherwise a chain of such states would run through at once.
        Assert.True(f.Machine.HasPendingState);
        f.Step();

        Assert.Equal(1, f.Machine.State);
        Assert.Equal(new[] { "start 0", "change -1->0", "end 0", "start 1", "change 0->1" }, f.Journal);
    }

    [Fact]
    public void A_root_that_is_no_state_shifts_the_later_states_down()
    {
        NotAState? plain = null;
        var f = new Fixture(3, rootAt: i => i == 1 ? plain = new SceneObject("Plain").AddComponent<NotAState>() : null);

        f.Step();

        // The plain component gets no index, so the third probe moves from 2 to 1. Its object is
        // not switched off either, as the machine does not manage it.
        Assert.Equal(2, f.Machine.StateCount);
        Assert.Same(f.States[2], f.Machine.GetState(1));
        Assert.Null(f.Machine.GetState(2));
        Assert.True(plain!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_root_keeps_its_index_and_entering_it_calls_nothing()
    {
        var f = new Fixture(3, rootAt: i => i == 1 ? DestroyedComponent() : null);
        f.Step();
        f.Journal.Clear();

        f.Machine.SetState(1, null);
        f.Step();

        // Unlike a component that is no state, an empty root holds its place: the machine reports
        // index 1 and announces the change, but there is nothing to start, and the third probe
        // stays at 2.
        Assert.Equal(1, f.Machine.State);
        Assert.Null(f.Machine.GetState(1));
        Assert.Same(f.States[2], f.Machine.GetState(2));
        Assert.Equal(new[] { "end 0", "change 0->1" }, f.Journal);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(-7)]
    public void An_index_outside_the_list_ends_the_state_and_reads_minus_one(int index)
    {
        var f = new Fixture(2);
        f.Step();
        f.Journal.Clear();

        f.Machine.SetState(index, null);
        f.Step();

        // The change event and State both give -1, not the index asked for, even for 3 or -7.
        Assert.Equal(-1, f.Machine.State);
        Assert.Equal(new[] { "end 0", "change 0->-1" }, f.Journal);
    }

    [Fact]
    public void With_auto_start_and_no_roots_nothing_is_entered()
    {
        var f = new Fixture(0);

        f.Host.StepFrames(3);

        Assert.Equal(-1, f.Machine.State);
        // Not even a change event is raised when there is no state to enter.
        Assert.Empty(f.Journal);
    }

    [Fact]
    public void Without_auto_start_the_machine_waits_for_a_request()
    {
        var f = new Fixture(2, autoStart: false);
        f.Host.StepFrames(2);
        Assert.Equal(-1, f.Machine.State);

        f.Machine.SetState(1, null);
        f.Step();

        Assert.Equal(1, f.Machine.State);
    }

    [Fact]
    public void With_only_component_states_are_switched_by_their_component()
    {
        var f = new Fixture(2, onlyComponent: true);

        f.Step();
        f.Machine.SetState(1, null);
        f.Step();

        // In this mode the machine switches Enabled and leaves the states' scene objects active,
        // while the shown objects are still switched as usual.
        Assert.Equal(new[] { false, true }, f.States.Select(s => s.Enabled));
        Assert.True(f.States.All(s => s.SceneObject.ActiveSelf));
        Assert.Equal(new[] { false, true }, f.Shown.Select(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_disabling_the_previous_state_the_left_state_stays_on_but_hides_its_objects(bool onlyComponent)
    {
        var f = new Fixture(2, onlyComponent: onlyComponent, disablePrevState: false);
        f.Step();

        f.Machine.SetState(1, null);
        f.Step();

        // The left state still gets its end call and its shown objects go off; only the switching
        // off of the state itself is skipped, in both modes.
        Assert.Equal(new[] { "start 0", "change -1->0", "end 0", "start 1", "change 0->1" }, f.Journal);
        Assert.True(f.States[0].SceneObject.ActiveSelf);
        Assert.True(f.States[0].Enabled);
        Assert.Equal(new[] { false, true }, f.Shown.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void Destroying_the_machine_ends_no_state()
    {
        var f = new Fixture(2);
        f.Step();
        f.Journal.Clear();

        EngineObject.Destroy(f.Machine);
        // Gives the destruction time to take effect; the running state must get no end call and
        // stay active.
        f.Host.StepFrames(2);

        Assert.Empty(f.Journal);
        Assert.True(f.States[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Assigning_only_component_sets_the_given_value()
    {
        var f = new Fixture(1);

        f.Machine.OnlyComponent = true;
        Assert.True(f.Machine.OnlyComponent);
        f.Machine.OnlyComponent = false;

        Assert.False(f.Machine.OnlyComponent);
    }

    [Fact]
    public void Added_states_join_the_end_of_the_list()
    {
        var f = new Fixture(1, autoStart: false);
        f.Step();
        var extra = new SceneObject("Extra").AddComponent<Probe>();

        f.Machine.AddState(extra, asComponent: false);
        // The call with asComponent false added no entry, since the next call puts the same probe
        // at index 1 and not at 2.
        Assert.Null(f.Machine.GetState(1));
        f.Machine.AddState(extra, asComponent: true);

        Assert.Same(extra, f.Machine.GetState(1));
        // A component that is no state is refused with an exception here, whereas among the roots
        // it is passed over.
        Assert.Throws<ArgumentException>(() => f.Machine.AddState(new SceneObject("Plain").AddComponent<NotAState>(), true));
    }
}
