/*
 * Checks a countdown that ticks once a second of game time and can also take off wall-clock time
 * spent in the background. The fixture joins a headless host, a hand-moved clock and a timer, and
 * writes every timer event as text into one list. Tests start the timer, step the host or send the
 * application away, and then compare that list, so the order of events counts as much as their
 * values. Game time and wall-clock time move separately here: stepping drives the first,
 * AdvanceSeconds the second.
 */
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Utils;

public class CountdownTimerTests
{
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0);

    private sealed class Fixture
    {
        public Fixture(bool focusEvents = false)
        {
            // A quarter of a second is exact in binary, so four frames make one whole second and
            // the tick times print without a remainder.
            Host = new HeadlessHost(frameStep: 0.25f);
            Clock = new ManualWallClock(Noon);
            // The clock has to be replaced before any background test, or the time away would be
            // real time.
            Host.Engine.GetSystem<WallClock>().Source = Clock;
            Timer = new SceneObject("timer").AddComponent<CountdownTimer>();
            Timer.ProcessFocusEvents = focusEvents;
            // These handlers are attached before those of a test, so an event is written down
            // before a test's own handler reacts to it.
            Timer.OnStart += t => Events.Add($"start {t.RemainingTotalSeconds}");
            Timer.OnStop += t => Events.Add($"stop {t.RemainingTotalSeconds}");
            Timer.OnTick += t => Events.Add($"tick {t.RemainingTotalSeconds}@{Host.Engine.Time.Time:0.##}");
            Timer.OnComplete += t => Events.Add($"complete@{Host.Engine.Time.Time:0.##}");
            Timer.OnRestored += over => Events.Add($"restored {over}");
            // Application events reach components from their first frame on.
            Host.Step(0f);
        }

        public HeadlessHost Host { get; }

        public ManualWallClock Clock { get; }

        public CountdownTimer Timer { get; }

        public List<string> Events { get; } = new();

        /// <summary>The application goes away for some wall-clock seconds (game time stands still meanwhile).</summary>
        public void Background(double seconds)
        {
            // Pause and focus are both raised, on leaving and on return, with the clock moved in
            // between; a timer that answered each of them in full would take the time off twice.
            Host.Engine.RaiseApplicationPause(true);
            Host.Engine.RaiseApplicationFocus(false);
            Clock.AdvanceSeconds(seconds);
            Host.Engine.RaiseApplicationPause(false);
            Host.Engine.RaiseApplicationFocus(true);
        }
    }

    [Fact]
    public void A_run_of_three_ticks_four_times_and_completes_after_the_last()
    {
        var f = new Fixture();

        f.Timer.StartTimer(3);
        f.Host.StepSeconds(5f);

        // The count runs on to -1, so a start value of 3 takes four seconds, and completion
        // follows the last tick in the same frame.
        Assert.Equal(new[] { "start 3", "tick 2@1", "tick 1@2", "tick 0@3", "tick -1@4", "complete@4" }, f.Events);
        Assert.False(f.Timer.IsOn);
        Assert.Equal((-1, 0, 0, -1), (f.Timer.RemainingTotalSeconds, f.Timer.RemainingHours, f.Timer.RemainingMinutes, f.Timer.RemainingSeconds));
    }

    [Fact]
    public void A_run_of_zero_ticks_once_after_a_second()
    {
        var f = new Fixture();

        f.Timer.StartTimer(0);
        f.Host.StepSeconds(2f);

        Assert.Equal(new[] { "start 0", "tick -1@1", "complete@1" }, f.Events);
    }

    /// <summary>
    /// Division truncates towards zero: 3725 is 3600 + 2 * 60 + 5, while -61 gives 0 hours, -1
    /// minute and -1 second.
    /// </summary>
    [Theory]
    [InlineData(3725, 1, 2, 5)]
    [InlineData(59, 0, 0, 59)]
    [InlineData(7200, 2, 0, 0)]
    [InlineData(-61, 0, -1, -1)]
    public void Remaining_time_is_split_into_hours_minutes_and_seconds(int seconds, int hours, int minutes, int secs)
    {
        var f = new Fixture();

        f.Timer.StartTimer(seconds);

        Assert.Equal((seconds, hours, minutes, secs), (f.Timer.RemainingTotalSeconds, f.Timer.RemainingHours, f.Timer.RemainingMinutes, f.Timer.RemainingSeconds));
    }

    [Fact]
    public void Starting_a_running_timer_is_refused_with_an_error()
    {
        var f = new Fixture();
        f.Timer.StartTimer(10);

        f.Timer.StartTimer(5);

        // The refused start leaves the count at 10 and raises no second start event.
        Assert.Equal(10, f.Timer.RemainingTotalSeconds);
        Assert.True(f.Host.Engine.Log.Contains(LogLevel.Error, "The timer is already running, you must stop it first"));
        Assert.Equal(new[] { "start 10" }, f.Events);
    }

    [Fact]
    public void Stop_keeps_the_remaining_time_and_restart_counts_again_from_the_start_value()
    {
        var f = new Fixture();
        f.Timer.StartTimer(5);
        f.Host.StepSeconds(2f);

        f.Timer.StopTimer();
        f.Host.StepSeconds(3f);
        Assert.Equal(3, f.Timer.RemainingTotalSeconds);
        // Game time stands at 5 s here, so the tick of this run comes at 6 s and leaves 1.
        f.Timer.StartTimer(2);
        f.Host.StepSeconds(1f);
        f.Events.Clear();
        // Restart stops at 1 and begins again from 2, the value of the latest start and not the
        // earlier 5.
        f.Timer.RestartTimer();
        f.Host.StepSeconds(1f);

        Assert.Equal(new[] { "stop 1", "start 2", "tick 1@7" }, f.Events);
    }

    [Fact]
    public void Stopping_a_stopped_timer_only_reports_the_stop_again()
    {
        var f = new Fixture();
        f.Timer.StartTimer(1);
        f.Host.StepSeconds(3f);
        f.Events.Clear();

        f.Timer.StopTimer();
        f.Host.StepSeconds(2f);

        // The run had already completed at -1; stopping raises the event with that value again,
        // and no tick follows.
        Assert.Equal(new[] { "stop -1" }, f.Events);
        Assert.False(f.Timer.IsOn);
        Assert.Equal(-1, f.Timer.RemainingTotalSeconds);
    }

    [Fact]
    public void Time_in_the_background_is_taken_off_once_and_the_run_goes_on()
    {
        var f = new Fixture(focusEvents: true);
        f.Timer.StartTimer(100);
        f.Events.Clear();

        f.Background(30);

        // The return shows up as a stop at the old value and a start at the reduced one, 100 - 30
        // = 70.
        Assert.Equal(new[] { "stop 100", "start 70" }, f.Events);
        Assert.True(f.Timer.IsOn);
        f.Host.StepSeconds(1f);
        Assert.Equal(69, f.Timer.RemainingTotalSeconds);
    }

    [Fact]
    public void A_background_longer_than_the_rest_completes_the_run_and_reports_the_overrun()
    {
        var f = new Fixture(focusEvents: true);
        f.Timer.StartTimer(100);
        f.Events.Clear();

        f.Background(130.9);
        f.Host.StepSeconds(3f);

        // Of the 130.9 s away 30.9 exceed the run, reported as whole seconds, 30. Completion comes
        // first, at game time 0, since no frame passed, and without tick or stop events.
        Assert.Equal(new[] { "complete@0", "restored 30" }, f.Events);
        Assert.False(f.Timer.IsOn);
    }

    [Fact]
    public void Without_focus_events_the_background_changes_nothing()
    {
        var f = new Fixture(focusEvents: false);
        f.Timer.StartTimer(100);

        // The clock still moves 30 s, but with ProcessFocusEvents off the timer ignores the
        // absence.
        f.Background(30);

        Assert.Equal(100, f.Timer.RemainingTotalSeconds);
        Assert.Equal(new[] { "start 100" }, f.Events);
    }

    [Fact]
    public void A_handler_may_restart_the_timer_from_its_completion()
    {
        var f = new Fixture();
        var runs = 0;
        f.Timer.OnComplete += t =>
        {
            // Only the first completion starts another run. That start is accepted, so the timer
            // must already count as stopped when OnComplete is raised; otherwise it would be
            // refused as running.
            if (++runs < 2)
            {
                t.StartTimer(1);
            }
        };

        f.Timer.StartTimer(0);
        f.Host.StepSeconds(4f);

        Assert.Equal(new[] { "start 0", "tick -1@1", "complete@1", "start 1", "tick 0@2", "tick -1@3", "complete@3" }, f.Events);
    }

    [Fact]
    public void A_tick_handler_that_stops_the_timer_ends_the_run_without_completing()
    {
        var f = new Fixture();
        f.Timer.OnTick += t =>
        {
            // Stopping at 0 comes one tick before the run would end at -1, so the timer must
            // notice the stop after its handlers return and neither tick nor complete.
            if (t.RemainingTotalSeconds == 0)
            {
                t.StopTimer();
            }
        };

        f.Timer.StartTimer(1);
        f.Host.StepSeconds(4f);

        Assert.Equal(new[] { "start 1", "tick 0@1", "stop 0" }, f.Events);
    }
}
