/*
 * Drives whole army scenes with pointer and gamepad input and checks which hint shows, when it
 * counts as done and what is remembered. Start builds a run on the test's own data folder,
 * AtPreparation steps it to Management until the expected hint is up, and each test then acts
 * through taps, drags or button presses. Runs started in one test share that folder, so a second
 * run reads what the first one stored. Dispose closes the runs before it deletes the folder.
 */
using Common.Scripts;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Hints;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Framework.Hints;

/// <summary>The army's first-time hints in the whole scene, worked through the pointer.</summary>
public sealed class HintDirectorTests : IDisposable
{
    private readonly List<ArmySceneHarness> _runs = new();
    /// <summary>
    /// The GUID gives each test instance its own folder, so hints finished in one test cannot hide
    /// hints in another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "warcamp-hints-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        foreach (var run in _runs)
        {
            run.Dispose();
        }
        // Recursive deletion throws if the folder is absent; Start creates it, so a test that has
        // started a run can be cleaned up.
        Directory.Delete(_data, true);
    }

    [Fact]
    public void Without_the_host_turning_them_on_no_hint_shows()
    {
        var run = Start(hints: false);
        run.ReachState(GameState.Management);
        run.Host.StepSeconds(1f);

        Assert.Null(Director(run).Shown);
    }

    [Fact]
    public void The_slider_hint_rings_the_slider_pauses_nothing_and_ends_when_the_slider_is_dragged_through_the_ring()
    {
        var run = Start();
        var director = AtPreparation(run);
        var slider = Find<Slider>(run, ArmySceneUi.SliderName);
        // Kept so the test can prove that the drag moved the slider itself and did not merely end
        // the hint.
        var before = slider.Value;

        Assert.Equal(ArmyHints.Slider, director.Shown?.Id);
        // A time scale of 1 shows that the game keeps running while the hint is up.
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        var ring = Find<UIRect>(run, "HintRing");
        Assert.True(UIGeometry.RectContainsScreenPoint(ring, UiPointer.CenterOf(slider.UIRect()), null), "the ring is not around the slider");
        Drag(run, slider.UIRect(), 0.3f);

        Assert.NotEqual(before, slider.Value);
        Assert.True(HintMemory.Of(run.Engine).IsDone(ArmyHints.Slider));
        Assert.True(run.RunUntil(() => director.Shown?.Id == ArmyHints.Fight, 2f), $"then showed {director.Shown?.Id}");
        // Reads the file itself, so the finished hint is known to be on disk while the run is
        // still open.
        Assert.Contains(ArmyHints.Slider, File.ReadAllText(Path.Combine(_data, HintMemory.FileName)));
    }

    [Fact]
    public void A_hint_skipped_with_got_it_never_shows_again_not_even_in_the_next_run()
    {
        var first = Start();
        AtPreparation(first);
        first.Tap(HintDirector.GotItName);

        var second = Start();
        // The second run starts with the slider hint already done, so the fight hint is the first
        // one expected. The first run is still undisposed here, so the memory cannot depend on a
        // save made at disposal.
        var director = AtPreparation(second, ArmyHints.Fight);

        Assert.Equal(ArmyHints.Fight, director.Shown?.Id);
        Assert.True(HintMemory.Of(second.Engine).IsDone(ArmyHints.Slider));
    }

    [Fact]
    public void No_more_hints_ends_every_hint_of_the_mode_for_good()
    {
        var first = Start();
        AtPreparation(first);
        first.Tap(HintDirector.SkipAllName);
        first.Host.StepSeconds(1f);

        Assert.Null(Director(first).Shown);
        var second = Start();
        second.ReachState(GameState.Management);
        second.Host.StepSeconds(1f);
        Assert.Null(Director(second).Shown);
        // Asks the second run's memory about each step, so hints that never had their turn on
        // screen must be marked as done too.
        Assert.All(ArmyHints.Steps(), s => Assert.True(HintMemory.Of(second.Engine).IsDone(s.Id), s.Id));
    }

    [Fact]
    public void Pressing_fight_while_its_hint_shows_finishes_that_hint()
    {
        var run = Start();
        var director = AtPreparation(run);
        run.Tap(HintDirector.GotItName);
        Assert.True(run.RunUntil(() => director.Shown?.Id == ArmyHints.Fight, 2f));

        run.Tap(ArmySceneUi.FightButtonName);

        Assert.True(HintMemory.Of(run.Engine).IsDone(ArmyHints.Fight));
        Assert.Null(director.Shown);
    }

    [Fact]
    public void With_a_gamepad_A_answers_the_open_hint_first_then_presses_fight()
    {
        var run = Start();
        var director = AtPreparation(run);
        var input = run.Engine.GetSystem<Warcamp.Platform.Input.InputState>();
        // Presses and releases with a host step after each, so that every call counts as a new
        // press and not as one long hold.
        void PressA()
        {
            input.FeedGamepad(System.Numerics.Vector2.Zero, Warcamp.Platform.Input.PadButtons.FaceDown);
            run.Host.Step();
            input.FeedGamepad(System.Numerics.Vector2.Zero, Warcamp.Platform.Input.PadButtons.None);
            run.Host.Step();
        }

        PressA();
        // Captured before any more stepping: the first press must finish the slider hint and leave
        // the state at Management, which shows that it did not also press fight.
        var afterFirst = (HintMemory.Of(run.Engine).IsDone(ArmyHints.Slider), run.State);
        Assert.True(run.RunUntil(() => director.Shown?.Id == ArmyHints.Fight, 2f));
        // Two presses follow: one for the fight hint now open, the other for the fight button
        // behind it.
        PressA();
        PressA();

        Assert.Equal((true, GameState.Management), afterFirst);
        Assert.True(HintMemory.Of(run.Engine).IsDone(ArmyHints.Fight));
        run.ReachState(GameState.Battle, 2f);
    }

    /// <summary>
    /// Three kinds of damage: text that does not parse, valid JSON holding no object, and an object
    /// whose Done is a number.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("""{ "Done": 5 }""")]
    public void A_damaged_hints_file_is_set_aside_and_the_hints_start_over(string text)
    {
        // The damaged file has to be in place before the run starts; Start accepts a folder that
        // already exists.
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, HintMemory.FileName), text);
        var run = Start();

        var director = AtPreparation(run);

        Assert.Equal(ArmyHints.Slider, director.Shown?.Id);
        // Exactly one set-aside copy may exist, whatever follows the dash in its name.
        Assert.Single(Directory.GetFiles(_data, HintMemory.FileName + ".corrupt-*"));
        Assert.Contains(run.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(HintMemory.FileName));
    }

    [Fact]
    public void A_hint_waits_while_a_popup_is_open_and_points_at_its_target_again_once_it_closes()
    {
        var run = Start();
        var director = AtPreparation(run);
        var ring = Find<UIRect>(run, "HintRing");
        var popup = run.Popups.OpenPopup<Common.Scripts.UI.Popups.MessagePopup>(Common.Scripts.Common.Constants.POPUP_MESSAGE, [])!;
        popup.Setup(Common.Scripts.UI.UpgradeUIView.NoNewUnitsMessage);
        run.Host.Step();

        Assert.Null(director.Shown);
        Assert.False(ring.SceneObject.ActiveInHierarchy, "the ring stays over the popup");
        // A whole second under the popup shows that the hint neither returns early nor counts as
        // finished by waiting.
        run.Host.StepSeconds(1f);
        Assert.Null(director.Shown);
        Assert.False(HintMemory.Of(run.Engine).IsDone(ArmyHints.Slider), "waiting is not finishing");

        EngineObject.Destroy(popup.SceneObject);
        Assert.True(run.RunUntil(() => director.Shown?.Id == ArmyHints.Slider, 1f), "the hint does not come back");
        // One more step lets the ring settle on the slider before its position is tested.
        run.Host.Step();
        var slider = Find<Slider>(run, ArmySceneUi.SliderName);
        Assert.True(UIGeometry.RectContainsScreenPoint(ring, UiPointer.CenterOf(slider.UIRect()), null), "the ring is not around the slider again");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_notice_shown_with_a_hint_keeps_off_its_bubble(int width, int height)
    {
        var run = Start();
        // Resized before the hint appears, so the bubble is first shown at the tested size, one
        // portrait and one landscape.
        run.Engine.Screen.Resize(width, height);
        AtPreparation(run);
        var bubble = Find<UIRect>(run, HintDirector.BubbleName);

        var toast = Common.Scripts.UI.Toast.Show(run.Engine, "Sound off (M)");
        run.Host.Step();
        run.Host.Step();

        var notice = toast.Transform.Find("Notice")!.SceneObject.GetComponent<UIRect>()!;
        // Guards the next check, since a hidden notice covering nothing would prove nothing.
        Assert.True(notice.SceneObject.ActiveInHierarchy);
        Assert.False(notice.WorldRect.Overlaps(bubble.WorldRect), $"the notice at {notice.WorldRect} covers the hint at {bubble.WorldRect}");
    }

    private ArmySceneHarness Start(bool hints = true)
    {
        Directory.CreateDirectory(_data);
        var run = new ArmySceneHarness(dataDirectory: _data, beforeLoad: null);
        HintSwitch.Of(run.Engine).Enabled = hints;
        _runs.Add(run);
        return run;
    }

    /// <summary>
    /// Returns once the expected hint is showing, or fails after 3 seconds. The failure message is
    /// built after the wait, so it names the hint that was up at the end.
    /// </summary>
    private static HintDirector AtPreparation(ArmySceneHarness run, string expected = ArmyHints.Slider)
    {
        run.ReachState(GameState.Management);
        var director = Director(run);
        Assert.True(run.RunUntil(() => director.Shown?.Id == expected, 3f), $"showing {director.Shown?.Id ?? "nothing"}, not {expected}");
        return director;
    }

    private static HintDirector Director(ArmySceneHarness run) => run.Engine.FindFirst<HintDirector>()!;

    /// <summary>
    /// Drags from the centre of the rect to the right by a share of its width: 0.3 on a rect 400
    /// wide moves the pointer by 120. Each queued pointer event gets its own host step, and a last
    /// step lets the scene react to the release.
    /// </summary>
    private static void Drag(ArmySceneHarness run, UIRect rect, float share)
    {
        var pointer = new UiPointer(run.Engine);
        var from = UiPointer.CenterOf(rect);
        pointer.Drag(from, from + new System.Numerics.Vector2(rect.WorldRect.Width * share, 0f));
        while (pointer.Busy)
        {
            pointer.FeedNext();
            run.Host.Step();
        }
        run.Host.Step();
    }

    /// <summary>
    /// Takes the first object that has both the name and the component, and skips objects of the
    /// same name without it. Throwing here names the missing object instead of leaving a null to
    /// fail later.
    /// </summary>
    private static T Find<T>(ArmySceneHarness run, string name) where T : Component
    {
        foreach (var rect in run.Engine.FindAll<UIRect>())
        {
            if (rect.SceneObject.Name == name && rect.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        throw new InvalidOperationException($"no {name}");
    }
}

internal static class HintTestExtensions
{
    public static UIRect UIRect(this Component c) => c.GetComponent<UIRect>()!;
}
