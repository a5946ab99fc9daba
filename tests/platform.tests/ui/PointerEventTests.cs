/*
 * Feeds pointer presses, moves and releases into a headless UI and checks which element receives
 * them and when they make a click. Each test builds its elements on the canvas of a UIFixture,
 * hooks OnClick to a list or counter, and then acts at a screen point. Some go through the
 * fixture's Click, Press, MoveTo and Release; others feed the input directly and step the host
 * themselves, to control what falls between two frames. Sibling order, canvas sort order, groups
 * and world-space canvases each get a case of their own.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Middle of the fixture's default 1080 x 1920 window, where an element with a zero offset is
    /// centred.
    /// </summary>
    private static readonly Vector2 Center = new(540f, 960f);

    /// <summary>
    /// Logs only the X values, as text, so a whole gesture can be compared as one ordered list.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownListener, IPointerMoveListener, IPointerUpListener
    {
        public readonly List<string> Events = new();

        public void OnPointerDown(PointerEvent e) => Events.Add($"down {e.Position.X}");

        public void OnPointerMove(PointerEvent e) => Events.Add($"move {e.Position.X} by {e.Delta.X}");

        public void OnPointerUp(PointerEvent e) => Events.Add($"up {e.Position.X}");
    }

    /// <summary>
    /// Both buttons share a centre. The lower reaches 150 from it and the upper 100, so a point 120
    /// to the side hits the lower one alone.
    /// </summary>
    private static (UIFixture Ui, Button Lower, Button Upper, List<string> Clicks) TwoOverlappingButtons()
    {
        var ui = new UIFixture();
        var lower = UIFixture.ButtonAt(ui.Canvas.Transform, "lower", Vector2.Zero, new Vector2(300f, 300f));
        var upper = UIFixture.ButtonAt(ui.Canvas.Transform, "upper", Vector2.Zero, new Vector2(200f, 200f));
        var clicks = new List<string>();
        lower.OnClick += () => clicks.Add("lower");
        upper.OnClick += () => clicks.Add("upper");
        return (ui, lower, upper, clicks);
    }

    [Fact]
    public void Press_goes_to_the_later_sibling_on_top()
    {
        var (ui, _, _, clicks) = TwoOverlappingButtons();

        ui.Click(Center);
        ui.Click(Center + new Vector2(120f, 0f)); // outside the upper one, inside the lower one

        Assert.Equal(new[] { "upper", "lower" }, clicks);
    }

    // A click, then the mouse moved on before the next frame (a slow frame): the release is taken where it
    // happened, so the click is not lost, whether the press came a frame earlier or in the same gap.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quick_click_counts_where_it_was_released_though_the_mouse_moved_on_before_the_next_frame(bool twoFrames)
    {
        var (ui, _, _, clicks) = TwoOverlappingButtons();
        var away = new Vector2(10f, 10f);

        ui.Input.FeedPointer(Center, true);
        // Stepping here puts the press in a frame of its own; otherwise press, release and move
        // all arrive in one gap.
        if (twoFrames)
        {
            ui.Host.Step();
        }
        ui.Input.FeedPointer(Center, false);
        // This point lies outside both buttons, so a release judged by the latest pointer position
        // would make no click.
        ui.Input.FeedPointerPosition(away);
        // Spare frames let everything fed above be worked through, and a click counted twice would
        // show as a second entry.
        ui.Host.Step();
        ui.Host.Step();

        ui.Host.Step();

        Assert.Equal(["upper"], clicks);
        Assert.Equal(away, ui.Input.PointerPosition); // the move is not lost either
    }

    [Fact]
    public void A_blocking_overlay_stops_the_press_and_one_that_lets_input_through_does_not()
    {
        var (ui, _, _, clicks) = TwoOverlappingButtons();
        var overlay = UIFixture.Filler(ui.Canvas.Transform, "dim");
        // The image makes the filler something a raycast can hit; it covers the canvas and, as the
        // last sibling, lies over both buttons.
        overlay.SceneObject.AddComponent<Image>();
        var group = overlay.SceneObject.AddComponent<UIGroup>();

        ui.Click(Center);
        Assert.Empty(clicks);
        Assert.Equal("dim", ui.Events.Raycast(Center)!.Name);

        // Only the group changes. The overlay is still drawn in the same place, but the raycast
        // now passes through to the buttons.
        group.BlocksInput = false;
        ui.Click(Center);
        Assert.Equal(new[] { "upper" }, clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_swallows_the_press_without_clicking()
    {
        var (ui, _, upper, clicks) = TwoOverlappingButtons();
        var group = upper.SceneObject.AddComponent<UIGroup>();
        group.Interactable = false;

        ui.Click(Center);

        // Empty means that the lower button got nothing either: a disabled element still stops the
        // press instead of handing it down.
        Assert.Empty(clicks);
        // The button's own settings were not touched; its disabled state comes from the group.
        Assert.Equal(PressableState.Disabled, upper.State);
    }

    [Fact]
    public void Higher_sort_order_canvas_is_on_top_even_when_made_first()
    {
        var ui = new UIFixture();
        var top = ui.NewCanvas("top", sortOrder: 5);
        var bottomButton = UIFixture.ButtonAt(ui.Canvas.Transform, "bottom", Vector2.Zero, new Vector2(200f, 200f));
        var topButton = UIFixture.ButtonAt(top.Transform, "top", Vector2.Zero, new Vector2(200f, 200f));
        // The first click compares 1 with 5, so "top" wins. Raising this canvas to 9 afterwards
        // reverses the order, with no element made or moved.
        ui.Canvas.SortOrder = 1;
        var clicks = new List<string>();
        bottomButton.OnClick += () => clicks.Add("bottom");
        topButton.OnClick += () => clicks.Add("top");

        ui.Click(Center);
        ui.Canvas.SortOrder = 9;
        ui.Click(Center);

        Assert.Equal(new[] { "top", "bottom" }, clicks);
    }

    [Fact]
    public void Press_holder_gets_moves_and_the_release_and_a_click_needs_the_release_over_it()
    {
        var ui = new UIFixture();
        var button = UIFixture.ButtonAt(ui.Canvas.Transform, "b", Vector2.Zero, new Vector2(200f, 200f));
        // The recorder shares its object with the button, and both receive the press: one logs it,
        // the other turns Pressed.
        var recorder = button.SceneObject.AddComponent<Recorder>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Press(Center);
        Assert.Equal(PressableState.Pressed, button.State);
        // 300 to the right is well outside the button, which reaches 100 from its centre, yet the
        // element that took the press goes on getting events.
        ui.MoveTo(Center + new Vector2(300f, 0f));
        ui.Release(Center + new Vector2(300f, 0f));

        // The release comes at the point already moved to, so it adds no second move.
        Assert.Equal(new[] { "down 540", "move 840 by 300", "up 840" }, recorder.Events);
        Assert.Equal(0, clicks);
        Assert.Equal(PressableState.Normal, button.State);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_listener_above_the_hit_element()
    {
        var ui = new UIFixture();
        var button = UIFixture.ButtonAt(ui.Canvas.Transform, "b", Vector2.Zero, new Vector2(200f, 200f));
        // The label fills the button and lies on top of it, so it is what the raycast hits. It has
        // no click handling, so the press climbs to its parent.
        var label = UIFixture.Filler(button.Transform, "label");
        label.SceneObject.AddComponent<TextLabel>().Text = "OK";
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Click(Center);

        Assert.Equal("label", ui.Events.Raycast(Center)!.Name);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_bound_click_survives_cloning_and_calls_the_clone()
    {
        var ui = new UIFixture();
        var template = SceneObject.CreateTemplate("popup");
        template.AddComponent<UIRect>().SizeDelta = new Vector2(200f, 200f);
        template.AddComponent<Image>();
        var counter = template.AddComponent<ClickCounter>();
        // The click is bound to a component and a method name, not to a delegate. Cloning must
        // point that target at the clone's own counter, which is why the template's count stays at
        // 0 below.
        template.AddComponent<Button>().BindClick(counter, nameof(ClickCounter.Count));

        var clone = EngineObject.Instantiate(template, ui.Canvas.Transform);
        ui.Click(Center);

        Assert.Equal(1, clone.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
    }

    [Fact]
    public void Press_and_release_fed_between_two_frames_still_click()
    {
        var ui = new UIFixture();
        var button = UIFixture.ButtonAt(ui.Canvas.Transform, "b", Vector2.Zero, new Vector2(200f, 200f));
        var clicks = 0;
        button.OnClick += () => clicks++;

        // No frame runs between the two feeds, so an input layer that kept only the latest button
        // state would miss the press.
        ui.Input.FeedPointer(Center, true);
        ui.Input.FeedPointer(Center, false);
        ui.Host.StepFrames(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void World_space_elements_take_presses_through_the_main_camera_below_screen_space_ones()
    {
        var ui = new UIFixture(800, 600);
        new SceneObject("camera").AddComponent<Camera>();
        var board = new SceneObject("board");
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.UIRect.SizeDelta = new Vector2(200f, 200f);
        // At scale 0.01 the 200-unit board is 2 world units wide, 10 units in front of the camera
        // and in the middle of its view.
        board.Transform.Position = new Vector3(0f, 0f, 10f);
        board.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        board.AddComponent<Image>();
        var clicks = 0;
        board.AddComponent<Button>().OnClick += () => clicks++;
        var middle = new Vector2(400f, 300f);

        ui.Click(middle);
        // A click near the corner misses the board and must not count.
        ui.Click(new Vector2(10f, 10f));
        // A screen-space button now covers the middle, so the third click stops there and the
        // board's count stays at 1.
        UIFixture.ButtonAt(ui.Canvas.Transform, "hud", Vector2.Zero, new Vector2(300f, 300f));
        ui.Click(middle);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Clicks belongs to each instance, which lets the cloning test tell whether the template or
    /// the clone was called.
    /// </summary>
    private sealed class ClickCounter : Component
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }
}
