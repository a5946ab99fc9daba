/*
 * Drives a FocusScope with fed gamepad input and checks where the focus goes, what A and B trigger
 * and when the frame shows. Screen builds four buttons under one root that carries the scope,
 * while the slider tests build their own layout. Push and Press feed a state, step the host, feed
 * the neutral state and step again, so each call is one complete stroke. On a scope whose frame is
 * not shown yet, the first push only shows it, so tests spend one push on that before they expect
 * movement, unless they call ShowFrame.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

/// <summary>A gamepad working a screen through the input layer: pushes of the stick, A and B fed as a pad would.</summary>
public class FocusScopeTests
{
    private static readonly Vector2 Up = new(0f, 1f);
    private static readonly Vector2 Down = new(0f, -1f);
    private static readonly Vector2 Left = new(-1f, 0f);
    private static readonly Vector2 Right = new(1f, 0f);

    /// <summary>Reads A in its frame update, as a game's popups do.</summary>
    private sealed class PopupUnder : Component
    {
        /// <summary>
        /// Counts frames in which the press was visible to game code, so a press that leaks past a
        /// scope shows up here.
        /// </summary>
        public int Confirms;

        protected internal override void OnUpdate()
        {
            if (Engine.GetSystem<InputState>().IsPadPressed(PadButtons.FaceDown))
            {
                Confirms++;
            }
        }
    }

    // Row 1: "a" left, "b" right; row 2: "c" right under "b" only; row 3: "d" wide in the middle (under "a" too).
    private static (UIFixture Ui, FocusScope Scope, List<string> Clicks) Screen()
    {
        var ui = new UIFixture();
        var root = UIFixture.Filler(ui.Canvas.Transform, "screen");
        var clicks = new List<string>();
        // Positions are offsets from the middle with Y upwards. Across, "a" spans -400 to -100,
        // "b" and "c" 100 to 400, and "d" -350 to 350, so "c" shares no column with "a" while "d"
        // lies under all the others.
        foreach (var (name, x, y, w) in new[] { ("a", -250f, 500f, 300f), ("b", 250f, 500f, 300f), ("c", 250f, 200f, 300f), ("d", 0f, -200f, 700f) })
        {
            var button = UIFixture.ButtonAt(root.Transform, name, new Vector2(x, y), new Vector2(w, 120f));
            button.OnClick += () => clicks.Add(name);
        }
        var scope = root.SceneObject.AddComponent<FocusScope>();
        // One frame runs with the scope in place before any input is fed.
        ui.Host.Step();
        return (ui, scope, clicks);
    }

    /// <summary>
    /// The neutral frame at the end is what makes the next Push a new one; a stick that stays
    /// tilted moves the focus only once.
    /// </summary>
    private static void Push(UIFixture ui, Vector2 way)
    {
        ui.Input.FeedGamepad(way, PadButtons.None);
        ui.Host.Step();
        ui.Input.FeedGamepad(Vector2.Zero, PadButtons.None);
        ui.Host.Step();
    }

    /// <summary>
    /// Like Push, this ends on a frame with nothing held, so a following Press of the same button
    /// is again a fresh press.
    /// </summary>
    private static void Press(UIFixture ui, PadButtons button)
    {
        ui.Input.FeedGamepad(Vector2.Zero, button);
        ui.Host.Step();
        ui.Input.FeedGamepad(Vector2.Zero, PadButtons.None);
        ui.Host.Step();
    }

    /// <summary>
    /// Pushes made after the one that shows the frame, and the button they end on. Down from "a"
    /// gives "d", although "c" is higher up, because "c" is off to the side. Left and Up from "a",
    /// or Down from "d", find nothing and leave the focus in place, with no wrapping round.
    /// </summary>
    public static TheoryData<Vector2[], string> Walks => new()
    {
        { [], "a" },
        { [Right], "b" },
        { [Down], "d" },
        { [Right, Down], "c" },
        { [Right, Down, Down], "d" },
        { [Right, Down, Down, Up], "c" },
        { [Left, Up], "a" },
        { [Down, Down, Down], "d" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Each_push_after_the_first_moves_the_focus_to_the_nearest_button_that_way(Vector2[] pushes, string focused)
    {
        var (ui, scope, _) = Screen();

        Push(ui, Down); // the first touch shows where the focus is
        Assert.Equal("a", scope.Focused!.Name);
        foreach (var way in pushes)
        {
            Push(ui, way);
        }

        Assert.Equal(focused, scope.Focused!.Name);
        Assert.True(scope.FrameShown);
        // The frame is parented to the focused button, so its parent's name tells which button it
        // is drawn on.
        Assert.Equal(focused, ui.Engine.FindObject(FocusScope.FrameName)!.Transform.Parent!.SceneObject.Name);
    }

    [Fact]
    public void A_presses_the_focused_button_once_and_a_held_stick_moves_only_once()
    {
        var (ui, _, clicks) = Screen();
        // The first push shows the frame on "a", the second moves to "b".
        Push(ui, Right);
        Push(ui, Right);

        // Held for 30 frames without a neutral one. A single move goes from "b" to "c"; a repeat
        // would go on to "d" and the click below would name that instead.
        ui.Input.FeedGamepad(Down, PadButtons.None);
        for (var i = 0; i < 30; i++)
        {
            ui.Host.Step();
        }
        // The stick is let go in the same state that presses A, and A then stays down for five
        // frames, which must still give one click.
        ui.Input.FeedGamepad(Vector2.Zero, PadButtons.FaceDown);
        for (var i = 0; i < 5; i++)
        {
            ui.Host.Step();
        }

        Assert.Equal(["c"], clicks);
    }

    [Fact]
    public void The_frame_hides_when_the_pointer_is_pressed_and_comes_back_with_the_pad()
    {
        var (ui, scope, _) = Screen();
        Push(ui, Right);
        Assert.True(scope.FrameShown);

        // The point is near the bottom-left corner, outside all four buttons, so the press hides
        // the frame without clicking anything.
        ui.Click(new Vector2(10f, 10f));
        // Read now, because the next push shows the frame again.
        var afterPointer = scope.FrameShown;
        Push(ui, Right);

        Assert.False(afterPointer);
        Assert.True(scope.FrameShown);
        Assert.Equal("a", scope.Focused!.Name); // the touch that shows it again does not move it
    }

    [Fact]
    public void A_disabled_button_is_passed_over_and_a_focus_on_a_button_that_goes_away_returns_to_the_first()
    {
        var (ui, scope, clicks) = Screen();
        ui.Engine.FindObject("c")!.GetComponent<Button>()!.Interactable = false;
        Push(ui, Right);

        Push(ui, Down);
        Assert.Equal("d", scope.Focused!.Name);
        // The focused button goes away with no push in between. The very next A must already land
        // on "a", the first button, not on the hidden one and not be lost.
        ui.Engine.FindObject("d")!.SetActive(false);
        Press(ui, PadButtons.FaceDown);

        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_up_and_down_leave_it()
    {
        var ui = new UIFixture();
        var root = UIFixture.Filler(ui.Canvas.Transform, "screen");
        var rect = UIFixture.Element(root.Transform, "volume", new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(500f, 60f));
        rect.SceneObject.AddComponent<Image>();
        var slider = rect.SceneObject.AddComponent<Slider>();
        // An uneven start shows that steps land on whole tenths: 0.42 goes to 0.5, not 0.52.
        slider.SetValueWithoutNotify(0.42f);
        var heard = new List<float>();
        slider.OnValueChanged += heard.Add;
        UIFixture.ButtonAt(root.Transform, "back", new Vector2(0f, 0f), new Vector2(300f, 120f));
        var scope = root.SceneObject.AddComponent<FocusScope>();
        ui.Host.Step();

        Push(ui, Right); // shows
        Push(ui, Right);
        Push(ui, Right);
        Push(ui, Left);
        // Taken before the push down, which has to leave the slider alone.
        var value = slider.Value;
        Push(ui, Down);

        Assert.Equal(0.5f, value, 3);
        // Three entries for five pushes: the one that shows the frame and the one that leaves the
        // slider change no value.
        Assert.Equal([0.5f, 0.6f, 0.5f], heard.Select(v => MathF.Round(v, 3)));
        Assert.Equal("back", scope.Focused!.Name);
    }

    // The knob follows the push on the screen, whichever end the range starts at; across the track the focus moves on.
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 1f, 0f, 0.5f)]
    [InlineData(SliderDirection.RightToLeft, 1f, 0f, 0.3f)]
    [InlineData(SliderDirection.RightToLeft, -1f, 0f, 0.5f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 1f, 0.5f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 1f, 0.3f)]
    public void A_push_along_a_sliders_track_moves_its_knob_that_way(SliderDirection direction, float x, float y, float expected)
    {
        var ui = new UIFixture();
        var root = UIFixture.Filler(ui.Canvas.Transform, "screen");
        var rect = UIFixture.Element(root.Transform, "volume", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 500f));
        rect.SceneObject.AddComponent<Image>();
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.Direction = direction;
        // With 0.4 as the start, one step gives 0.5 or 0.3. RightToLeft has its low end on the
        // right, so a push to the right lowers the value to 0.3.
        slider.SetValueWithoutNotify(0.4f);
        // Showing the frame by hand means the single push below already moves the knob.
        root.SceneObject.AddComponent<FocusScope>().ShowFrame();
        ui.Host.Step();

        Push(ui, new Vector2(x, y));

        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Only_the_top_scope_has_the_pad_and_the_game_under_it_never_sees_its_presses()
    {
        var (ui, scope, clicks) = Screen();
        var popup = new SceneObject("popup").AddComponent<PopupUnder>();
        // The fixture's own canvas stays active underneath, so two live scopes compete for the
        // pad.
        var over = ui.NewCanvas("over", sortOrder: 10);
        var top = UIFixture.Filler(over.Transform, "top");
        var topButton = UIFixture.ButtonAt(top.Transform, "top button", Vector2.Zero, new Vector2(300f, 120f));
        var topClicks = 0;
        topButton.OnClick += () => topClicks++;
        var backs = 0;
        var topScope = top.SceneObject.AddComponent<FocusScope>();
        topScope.OnBack += () => backs++;
        ui.Host.Step();

        // No push comes first: unlike the stick, A acts on the focused button at once, even if it
        // is the first touch.
        Press(ui, PadButtons.FaceDown);
        Press(ui, PadButtons.FaceRight);
        Assert.Equal((1, 1, 0), (topClicks, backs, popup.Confirms));
        Assert.Same(topScope, ui.Engine.GetSystem<PadFocus>().Active);
        Assert.Empty(clicks);

        // Hiding the upper canvas hands the pad back to the lower scope, whose focus is still on
        // its first button.
        over.SceneObject.SetActive(false);
        Press(ui, PadButtons.FaceDown);
        Assert.Equal(["a"], clicks);
        Assert.Same(scope, ui.Engine.GetSystem<PadFocus>().Active);

        // With this scope destroyed and the other inactive, no scope is left to claim the pad.
        EngineObject.Destroy(scope.SceneObject);
        ui.Host.Step();
        Press(ui, PadButtons.FaceDown);
        // The count covers the whole test: A was pressed three times, and only the last press,
        // made with no scope left, reached the game.
        Assert.Equal(1, popup.Confirms);
    }
}
