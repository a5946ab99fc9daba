/*
 * Drives the settings screen through simulated pointer, keyboard and gamepad input, and checks the
 * stored settings, the change notices and the text shown. The constructor opens a fresh screen
 * over fresh settings for each test and records its notices in _changes. Tap, Press and Pad feed
 * input and step the host so that the screen reacts before a test looks at it; Find and Caption
 * look controls up by object name.
 */
using Warcamp.Desktop.App;
using Warcamp.Desktop.Settings;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Settings;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Desktop.Tests.Settings;

/// <summary>The settings screen on a headless engine, pressed through the pointer as a player would.</summary>
public sealed class SettingsScreenTests
{
    private readonly HeadlessHost _host = new(seed: 1);
    private readonly UiPointer _pointer;
    private readonly DesktopSettings _settings = new();
    /// <summary>
    /// Notices in the order they were raised. Tests compare the whole list, so a duplicate or
    /// unexpected notice fails as surely as a missing one.
    /// </summary>
    private readonly List<SettingsChange> _changes = new();
    private readonly SettingsScreen _screen;

    public SettingsScreenTests()
    {
        // The engine is made current and sized before the screen opens on it, and one frame runs
        // before a test begins. The 540 by 960 window matters to the size tests: it holds no more
        // than 100%.
        _host.Engine.MakeCurrent();
        _host.Engine.Screen.Resize(540, 960);
        _pointer = new UiPointer(_host.Engine);
        _screen = SettingsScreen.Open(_settings);
        _screen.OnChanged += _changes.Add;
        _host.Step();
    }

    /// <summary>
    /// Each row has the button, the notice it must raise, a reader for the setting and the value
    /// expected after one press. Values are compared as objects, without tolerance, so the
    /// interface size must be exactly 0.9f.
    /// </summary>
    public static TheoryData<string, SettingsChange, Func<DesktopSettings, object>, object> Toggles => new()
    {
        { SettingsScreen.MuteButtonName, SettingsChange.Muted, s => s.Muted, true },
        { SettingsScreen.FullscreenButtonName, SettingsChange.Fullscreen, s => s.Fullscreen, true },
        { SettingsScreen.FrameTimeButtonName, SettingsChange.FrameTime, s => s.ShowFrameTime, true },
        { SettingsScreen.SpeedButtonName(4), SettingsChange.BattleSpeed, s => s.BattleSpeed, 4 },
        { SettingsScreen.SmallerButtonName, SettingsChange.UiScale, s => s.UiScale, 0.9f },
        { SettingsScreen.PaletteButtonName(SidePaletteKind.PurpleYellow), SettingsChange.Palette, s => s.PaletteKind, SidePaletteKind.PurpleYellow },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void A_press_changes_its_setting_at_once_and_says_what_changed(string button, SettingsChange change, Func<DesktopSettings, object> read, object expected)
    {
        Tap(button);

        Assert.Equal(expected, read(_settings));
        Assert.Equal(change, Assert.Single(_changes));
    }

    [Fact]
    public void Dragging_a_volume_changes_it_while_the_finger_is_still_down()
    {
        var slider = Find<Slider>(SettingsScreen.MasterSliderName);
        var rect = slider.GetComponent<UIRect>()!;
        var from = UiPointer.CenterOf(rect);
        var width = rect.WorldRect.Width;
        // Starts at the slider's middle and moves left by 0.4 of its width, so it ends near 0.5 -
        // 0.4 = 0.1, inside the range checked below. The loop then feeds the drag step by step.
        _pointer.Drag(from, from - new System.Numerics.Vector2(width * 0.4f, 0f));
        var heard = new List<float>();
        _screen.OnChanged += c => heard.Add(_settings.MasterVolume);
        while (_pointer.Busy)
        {
            _pointer.FeedNext();
            _host.Step();
        }

        // A slider that reported only on release would be heard once; several notices show that it
        // follows the finger.
        Assert.True(heard.Count >= 3, $"only {heard.Count} changes during the drag");
        Assert.InRange(_settings.MasterVolume, 0.05f, 0.2f);
        Assert.All(_changes, c => Assert.Equal(SettingsChange.MasterVolume, c));
    }

    // A portrait phone-shaped window is filled at 100% already; a landscape one holds one step more; none holds 200%.
    [Theory]
    [InlineData(540, 960, 1f, 0)]
    [InlineData(720, 1280, 1f, 0)]
    [InlineData(1600, 900, 1.1f, 1)]
    [InlineData(2560, 1440, 1.1f, 1)]
    public void The_interface_size_stops_at_the_largest_this_window_holds(int width, int height, float largest, int changes)
    {
        _host.Engine.Screen.Resize(width, height);
        _host.Step();
        // Far more presses than there are steps: those at the limit must neither change the size
        // nor raise a notice. At 1600 by 900 the first press gives 1.1 and the other 14 do
        // nothing.
        for (var i = 0; i < 15; i++)
        {
            Tap(SettingsScreen.LargerButtonName);
        }

        Assert.Equal(largest, _settings.UiScale, 3);
        Assert.Equal(changes, _changes.Count);
        var shown = _host.Engine.FindObject("UiScaleValue")!.GetComponent<TextLabel>()!.Text;
        Assert.Equal($"{largest * 100:0}% max", shown);
    }

    [Fact]
    public void A_size_chosen_in_a_larger_window_shows_as_what_this_one_holds_and_steps_down_from_there()
    {
        // Set behind the screen's back, so Refresh is needed before it shows the new value.
        _settings.UiScale = 1.5f;
        _screen.Refresh();
        _host.Step();
        Assert.Equal("100% max", _host.Engine.FindObject("UiScaleValue")!.GetComponent<TextLabel>()!.Text);

        Tap(SettingsScreen.SmallerButtonName);

        // The step starts from the 100% shown; from the stored 1.5 it would have given 1.4.
        Assert.Equal(0.9f, _settings.UiScale, 3);
    }

    [Fact]
    public void Reset_brings_every_setting_back_and_the_screen_shows_it()
    {
        Tap(SettingsScreen.MuteButtonName);
        Tap(SettingsScreen.PaletteButtonName(SidePaletteKind.HighContrast));
        Tap(SettingsScreen.SpeedButtonName(2));

        Tap(SettingsScreen.ResetButtonName);

        Assert.Equal((false, SidePaletteKind.Standard, 1), (_settings.Muted, _settings.PaletteKind, _settings.BattleSpeed));
        // The last notice is a single Reset that stands for all the settings at once, after the
        // three raised by the presses above.
        Assert.Equal(SettingsChange.Reset, _changes[^1]);
        Assert.Equal("Sound on", Caption(SettingsScreen.MuteButtonName));
        Assert.Equal(_settings.MasterVolume, Find<Slider>(SettingsScreen.MasterSliderName).Value);
    }

    [Fact]
    public void A_key_is_changed_by_pressing_its_button_then_the_new_key()
    {
        Tap(SettingsScreen.KeysButtonName);
        Tap(KeysPage.SlotButtonName(KeyAction.Pause, 0));
        // Captured now because the key press below ends the waiting state; it is asserted with the
        // rest afterwards.
        var waiting = (_screen.IsWaitingForKey, Caption(KeysPage.SlotButtonName(KeyAction.Pause, 0)));

        Press(Key.P);

        Assert.Equal((true, "Press a key"), waiting);
        Assert.False(_screen.IsWaitingForKey);
        Assert.Equal([Key.P], _settings.KeyBindings.KeysOf(KeyAction.Pause));
        Assert.Equal("P", Caption(KeysPage.SlotButtonName(KeyAction.Pause, 0)));
        Assert.Equal(SettingsChange.Keys, Assert.Single(_changes));
    }

    [Fact]
    public void A_key_another_action_has_is_refused_on_the_screen_with_its_reason()
    {
        Tap(SettingsScreen.KeysButtonName);
        Tap(KeysPage.SlotButtonName(KeyAction.Mute, 0));

        Press(Key.W);

        Assert.Equal("W is already used for Move up", _screen.Keys.Message);
        // A refused key leaves the binding, the caption and the list of notices as they were.
        Assert.Equal([Key.M], _settings.KeyBindings.KeysOf(KeyAction.Mute));
        Assert.Equal("M", Caption(KeysPage.SlotButtonName(KeyAction.Mute, 0)));
        Assert.Empty(_changes);
    }

    [Fact]
    public void Esc_while_waiting_for_a_key_cancels_and_keeps_the_old_one()
    {
        Tap(SettingsScreen.KeysButtonName);
        // Slot 1 is the action's second key, Left here; Escape must cancel and not become the new
        // binding.
        Tap(KeysPage.SlotButtonName(KeyAction.MoveLeft, 1));

        Press(Key.Escape);

        Assert.False(_screen.IsWaitingForKey);
        Assert.Equal([Key.A, Key.Left], _settings.KeyBindings.KeysOf(KeyAction.MoveLeft));
        Assert.Empty(_changes);
    }

    [Fact]
    public void Default_keys_undo_every_change_on_the_keys_page()
    {
        Tap(SettingsScreen.KeysButtonName);
        Tap(KeysPage.SlotButtonName(KeyAction.MoveDown, 0));
        Press(Key.K);

        Tap(KeysPage.DefaultsButtonName);

        Assert.Equal(new KeyBindings().ToNames(), _settings.KeyBindings.ToNames());
        Assert.Equal("S", Caption(KeysPage.SlotButtonName(KeyAction.MoveDown, 0)));
        // One notice for the change to K and one for the return to the defaults.
        Assert.Equal([SettingsChange.Keys, SettingsChange.Keys], _changes);
    }

    [Fact]
    public void Back_closes_the_screen()
    {
        var closed = false;
        _screen.OnClosed += () => closed = true;

        Tap(SettingsScreen.BackButtonName);
        _host.Step();

        Assert.True(closed);
        Assert.False(_screen.IsAlive());
    }

    [Fact]
    public void A_gamepad_walks_the_screen_steps_a_volume_and_presses_a_setting()
    {
        var volume = _settings.MasterVolume;

        Pad(up: true); // the first touch shows the focus on the first control
        var first = _screen.Focus.Focused!.Name;
        // Raises the focused volume by one tenth; the two pushes down that follow bring the focus
        // to the mute button.
        Pad(right: true);
        Pad(down: true);
        Pad(down: true);
        Pad(PadButtons.FaceDown);

        Assert.Equal(SettingsScreen.MasterSliderName, first);
        // The step lands on a whole tenth: a volume of 0.8 gives round(8 + 1) / 10 = 0.9.
        Assert.Equal(MathF.Round(volume * 10f + 1f) / 10f, _settings.MasterVolume, 3);
        Assert.Equal(SettingsScreen.MuteButtonName, _screen.Focus.Focused!.Name);
        Assert.True(_settings.Muted);
        // The exact list also shows that moving the focus raises no notice.
        Assert.Equal([SettingsChange.MasterVolume, SettingsChange.Muted], _changes);
        Assert.True(_screen.Focus.FrameShown);
    }

    [Fact]
    public void On_the_keys_page_B_cancels_a_waiting_key_then_goes_back_to_the_keys_button_then_closes_the_screen()
    {
        var closed = false;
        _screen.OnClosed += () => closed = true;
        // Focus is put straight on the keys button, so the test does not depend on how many
        // controls lie above it.
        _screen.Focus.Focus(Find<Button>(SettingsScreen.KeysButtonName));
        Pad(PadButtons.FaceDown);
        var onKeys = (_screen.Keys.Root.ActiveSelf, _screen.Focus.Focused!.Name);
        Pad(PadButtons.FaceDown);
        var waiting = _screen.IsWaitingForKey;

        // Each press of B undoes one layer: first the wait for a key, then the keys page, then the
        // screen. The state is captured between presses because the next one changes it.
        Pad(PadButtons.FaceRight);
        var afterCancel = (_screen.IsWaitingForKey, _screen.Keys.Root.ActiveSelf);
        Pad(PadButtons.FaceRight);
        var back = (_screen.Keys.Root.ActiveSelf, _screen.Focus.Focused!.Name);
        Pad(PadButtons.FaceRight);

        // Opening the page puts the focus on the first slot of the first action, so the second
        // press of FaceDown starts the wait there.
        Assert.Equal((true, KeysPage.SlotButtonName(KeyBindings.Actions[0], 0)), onKeys);
        Assert.True(waiting);
        Assert.Equal((false, true), afterCancel);
        Assert.Equal((false, SettingsScreen.KeysButtonName), back);
        Assert.True(closed);
        Assert.Empty(_changes);
    }

    /// <summary>One press of a pad button, or one push of the stick, and its release.</summary>
    private void Pad(PadButtons button = PadButtons.None, bool up = false, bool down = false, bool right = false)
    {
        var input = _host.Engine.GetSystem<InputState>();
        input.FeedGamepad(new System.Numerics.Vector2(right ? 1f : 0f, up ? 1f : down ? -1f : 0f), button);
        _host.Step();
        // The release gets a frame of its own, so that a following call is a new press and not the
        // same one held down.
        input.FeedGamepad(System.Numerics.Vector2.Zero, PadButtons.None);
        _host.Step();
    }

    private void Tap(string name)
    {
        _pointer.Tap(Find<Component>(name).GetComponent<UIRect>()!);
        // The pointer holds its tap as queued steps; one is fed per frame until none is left, then
        // a further frame runs before the test reads the result.
        while (_pointer.Busy)
        {
            _pointer.FeedNext();
            _host.Step();
        }
        _host.Step();
    }

    private void Press(Key key)
    {
        var input = _host.Engine.GetSystem<InputState>();
        // Key down and key up fall in separate frames, so the screen sees the key held for one
        // frame.
        input.FeedKey(key, true);
        _host.Step();
        input.FeedKey(key, false);
        _host.Step();
    }

    [Fact]
    public void The_screen_names_the_build_it_belongs_to()
    {
        var label = Find<Component>(SettingsScreen.VersionLabelName).GetComponent<TextLabel>()!;

        Assert.Equal(AppVersion.VersionLine, label.Text);
        // Guards against a version line that matches the label but lacks the number itself.
        Assert.Contains(AppVersion.Number, label.Text);
    }

    /// <summary>
    /// Reads the text on the button's child object named Caption, so a test sees what the player
    /// sees and not just the stored setting.
    /// </summary>
    private string Caption(string button) => Find<Component>(button).Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>()!.Text;

    private T Find<T>(string name) where T : class
    {
        foreach (var rect in _host.Engine.FindAll<UIRect>())
        {
            // The name and the component must both match, and the first such object wins. Without
            // a match the exception names the control, which tells more than a null reference
            // later.
            if (rect.SceneObject.Name == name && rect.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        throw new InvalidOperationException($"no {name}");
    }
}
