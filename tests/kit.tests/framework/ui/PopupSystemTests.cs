/*
 * Checks how the popup system opens, parents and closes popups, and how an animated popup fades,
 * slides and reports its end. The fixture builds a canvas, a popup root and the system, and
 * registers a template under a path from which popups are opened. Animations advance only as the
 * tests step the host, so the step lengths are chosen around the animation's duration. The tests
 * read the result from the popup's groups, its body position, its close event and whether it is
 * still alive.
 */
using System.Numerics;
using Common.Scripts.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Framework.UI;

public class PopupSystemTests
{
    private const string Path = "Popups/TestPopup";

    /// <summary>
    /// Keeps what Setup received and the state the popup was in at that moment, since both would be
    /// lost once the animation moves on.
    /// </summary>
    private sealed class TestPopup : AnimatedPopup
    {
        public object[]? Args;
        public bool OpenAnimationRunningAtSetup;

        public override void Setup(object[] args)
        {
            Args = args;
            // True only if the body is already transparent and input already blocked, so the
            // opening state must be applied before Setup is called.
            OpenAnimationRunningAtSetup = BodyGroup!.Alpha == 0f && !PopupGroup!.Interactable;
        }
    }

    /// <summary>
    /// Derives straight from BasePopup, so it has none of the animation of AnimatedPopup.
    /// </summary>
    private sealed class PlainPopup : BasePopup
    {
    }

    private sealed class Fixture
    {
        /// <summary>
        /// Without a root the system has to find a canvas by itself; the duration is passed on to
        /// the popup registered below.
        /// </summary>
        public Fixture(bool withRoot = true, float duration = 0.6f)
        {
            Host = new HeadlessHost();
            var canvasObject = new SceneObject("Canvas");
            Canvas = canvasObject.AddComponent<Canvas>();
            var rootObject = new SceneObject("Popups");
            rootObject.Transform.SetParent(Canvas.Transform, false);
            rootObject.AddComponent<UIRect>().Stretch();
            Root = rootObject.Transform;
            System = new SceneObject("UISystem").AddComponent<UISystem>();
            if (withRoot)
            {
                System.StaticPopupsRoot = Root;
            }
            PopupTemplate.Register<TestPopup>(Host.Engine.Resources, Path, new Vector2(800f, 600f),
                (_, popup) => popup.Set("_animationDuration", duration));
        }

        public HeadlessHost Host { get; }

        public Canvas Canvas { get; }

        public Transform Root { get; }

        public UISystem System { get; }

        /// <summary>
        /// The null-forgiving mark relies on the constructor having registered the path; a path
        /// without a template gives null.
        /// </summary>
        public TestPopup Open(params object[] args) => System.OpenPopup<TestPopup>(Path, args)!;
    }

    [Fact]
    public void A_path_without_a_template_returns_none_and_creates_nothing()
    {
        var f = new Fixture();
        // Counting transforms would also reveal an object left behind by the failed opening.
        var before = f.Host.Engine.FindAll<Transform>().Count;

        var popup = f.System.OpenPopup<TestPopup>("Popups/Missing", Array.Empty<object>());

        Assert.Null(popup);
        Assert.Equal(before, f.Host.Engine.FindAll<Transform>().Count);
    }

    [Fact]
    public void Popup_opens_under_the_root_placed_and_sized_like_its_template_and_is_set_up()
    {
        var f = new Fixture();
        // The scaled root tells local from world placement: a popup that kept its world size would
        // get a local scale of 0.5 instead of 1.
        f.Root.LocalScale = new Vector3(2f, 2f, 1f);

        var popup = f.Open(7, "x");

        Assert.Same(f.Root, popup.Transform.Parent);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalPosition);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(new object[] { 7, "x" }, popup.Args);
        Assert.True(popup.OpenAnimationRunningAtSetup);
        var template = f.Host.Engine.Resources.Load(Path)!;
        Assert.Equal(template.GetComponent<UIRect>()!.SizeDelta, popup.GetComponent<UIRect>()!.SizeDelta);
    }

    [Fact]
    public void Without_a_root_popups_go_under_the_first_active_canvas_and_close_all_finds_none()
    {
        var f = new Fixture(withRoot: false);

        var popup = f.Open();
        // Closing looks under the root only, and none is set, so the popup outlives the second
        // that follows.
        f.System.CloseAllPopups();
        f.Host.StepSeconds(1f);

        Assert.Same(f.Canvas.Transform, popup.Transform.Parent);
        Assert.True(popup.IsAlive());
    }

    [Fact]
    public void The_fallback_prefers_a_screen_canvas_to_a_health_bar_canvas_made_earlier()
    {
        var host = new HeadlessHost();
        var bar = new SceneObject("health bar").AddComponent<Canvas>();
        // The world-space canvas is made first on purpose: taking simply the first canvas found
        // would put the popup on the health bar.
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        var screen = new SceneObject("Canvas").AddComponent<Canvas>();
        var system = new SceneObject("UISystem").AddComponent<UISystem>();
        PopupTemplate.Register<TestPopup>(host.Engine.Resources, Path, new Vector2(800f, 600f));

        var popup = system.OpenPopup<TestPopup>(Path, Array.Empty<object>())!;

        Assert.Same(screen.Transform, popup.Transform.Parent);
    }

    [Fact]
    public void Close_all_animates_both_popups_out_and_skips_inactive_ones_and_those_outside_the_root()
    {
        var f = new Fixture();
        var first = f.Open();
        var second = f.Open();
        var inactive = f.Open();
        inactive.SceneObject.SetActive(false);
        // The root is taken away for one opening so that this popup lands on the canvas, then put
        // back before anything is closed.
        f.System.StaticPopupsRoot = null;
        var outside = f.Open();
        f.System.StaticPopupsRoot = f.Root;
        f.Host.StepSeconds(0.7f);
        var closed = new List<string>();
        first.OnCloseMe += () => closed.Add("first");
        second.OnCloseMe += () => closed.Add("second");

        f.System.CloseAllPopups();
        // The closing lasts 0.6 s: at 0.3 s both popups are still alive and sliding down, at 0.65
        // s both are gone.
        f.Host.StepSeconds(0.3f);
        var midway = (first.IsAlive(), second.IsAlive(), first.Body!.AnchoredPosition.Y < 0f);
        f.Host.StepSeconds(0.35f);

        Assert.Equal((true, true, true), midway);
        Assert.Equal(new[] { "first", "second" }, closed);
        Assert.True(inactive.IsAlive());
        Assert.True(outside.IsAlive());
    }

    [Fact]
    public void Opening_with_a_one_second_animation_fades_and_slides_on_its_schedule()
    {
        var f = new Fixture(duration: 1f);
        var p = f.Open();
        var h = f.Host;
        // Frames of 0.01 s keep the samples below close to the times they aim at.
        h.FrameStep = 0.01f;

        Assert.Equal(-2800f, p.Body!.AnchoredPosition.Y);
        h.StepSeconds(0.15f);
        // The sine of 30 % of a quarter turn, 27 degrees, is about 0.45.
        Assert.InRange(p.BackgroundGroup!.Alpha, 0.4f, 0.5f); // OutSine, 30 % of its time
        Assert.Equal(0f, p.BodyGroup!.Alpha, 3); // its fade starts at 0.2 s
        h.StepSeconds(0.35f);
        Assert.Equal(1f, p.BackgroundGroup.Alpha, 3);
        Assert.InRange(p.BodyGroup.Alpha, 0.5f, 0.99f);
        h.StepSeconds(0.2f);
        Assert.Equal(1f, p.BodyGroup.Alpha, 3);
        Assert.True(p.Body.AnchoredPosition.Y > 0f); // OutBack overshoots above its end
        Assert.False(p.PopupGroup!.Interactable);
        // This brings the total to 1.01 s, just past the end, where the body rests at zero and
        // input is let through.
        h.StepSeconds(0.31f);
        Assert.Equal(0f, p.Body.AnchoredPosition.Y, 3);
        Assert.True(p.PopupGroup.Interactable);
    }

    [Fact]
    public void Close_me_fires_once_after_the_close_animation_even_when_closed_twice()
    {
        var f = new Fixture();
        var p = f.Open();
        f.Host.StepSeconds(0.7f);
        var calls = 0;
        p.OnCloseMe += () => calls++;

        p.OnPressedClosePopup();
        Assert.False(p.PopupGroup!.Interactable);
        f.Host.StepSeconds(0.2f);
        p.OnPressedClosePopup();
        // The total is now 0.55 s, short of the 0.6 s closing. The next 0.1 s ends it, which shows
        // that the second press did not start the animation afresh; that would have lasted until
        // 0.8 s.
        f.Host.StepSeconds(0.35f);
        Assert.Equal(0, calls);
        f.Host.StepSeconds(0.1f);
        Assert.Equal(1, calls);
        Assert.False(p.IsAlive());
        f.Host.StepSeconds(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Close_me_also_fires_when_the_popup_is_destroyed_another_way()
    {
        var f = new Fixture();
        var p = f.Open();
        var calls = 0;
        p.OnCloseMe += () => calls++;

        EngineObject.Destroy(p.SceneObject);

        // The event is raised within Destroy itself, as no frame is stepped in between.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Closing_while_still_opening_never_turns_interactive_on_the_way_out()
    {
        var f = new Fixture();
        var p = f.Open();
        f.Host.StepSeconds(0.3f);

        p.OnPressedClosePopup();
        var everInteractive = false;
        // Looking after every frame catches even a brief moment of interactivity, and the limit of
        // 40 ends the loop if the popup never closes.
        for (var i = 0; i < 40 && p.IsAlive(); i++)
        {
            f.Host.Step();
            // The popup may have been destroyed by this step, so it is tested for life before its
            // group is read.
            everInteractive |= p.IsAlive() && p.PopupGroup!.Interactable;
        }

        Assert.False(everInteractive);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void A_close_button_bound_in_the_template_closes_the_clone()
    {
        var f = new Fixture();
        // The button is bound to the popup inside the template, so its click closes the opened
        // popup only if cloning redirects the call to the clone.
        PopupTemplate.Register<TestPopup>(f.Host.Engine.Resources, "Popups/WithClose", new Vector2(800f, 600f),
            (parts, popup) => PopupTemplate.AddCloseButton(parts, popup, new Vector2(0f, -200f), new Vector2(200f, 100f)));
        var p = f.System.OpenPopup<TestPopup>("Popups/WithClose", Array.Empty<object>())!;
        // The popup takes no input until its 0.6 s opening is over, so the button could not be
        // clicked earlier.
        f.Host.StepSeconds(0.7f);
        var button = p.GetComponentInChildren<Button>()!;
        Assert.True(button.IsInteractable());

        button.Click();
        f.Host.StepSeconds(0.7f);

        Assert.False(p.IsAlive());
    }

    [Fact]
    public void A_plain_popup_closes_at_once()
    {
        var f = new Fixture();
        f.Host.Engine.Resources.Register("Popups/Plain", () =>
        {
            var t = SceneObject.CreateTemplate("Plain");
            t.AddComponent<UIRect>();
            t.AddComponent<PlainPopup>();
            return t;
        });
        var p = f.System.OpenPopup<PlainPopup>("Popups/Plain", Array.Empty<object>())!;

        f.System.CloseAllPopups();

        // No step comes before this check: without an animation the popup is gone when
        // CloseAllPopups returns.
        Assert.False(p.IsAlive());
    }
}
