using Common.Scripts.UI;
using System.Numerics;
using Warcamp.Desktop.App;
using Warcamp.Game.Settings;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using static Warcamp.Desktop.Settings.ScreenKit;

namespace Warcamp.Desktop.Settings;

/// <summary>
/// The settings screen on the engine's interface, over whatever the engine shows (the launcher's camp or a paused
/// mode). Every control writes straight into the settings and reports the change, so the window applies and saves
/// it at once. A full-window backdrop takes every press, so nothing under the screen is touched through it.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public const string RootName = "SettingsScreen";
    public const string MasterSliderName = "MasterVolume";
    public const string EffectsSliderName = "EffectsVolume";
    public const string MuteButtonName = "Mute";
    public const string SmallerButtonName = "UiSmaller";
    public const string LargerButtonName = "UiLarger";
    public const string FullscreenButtonName = "Fullscreen";
    public const string FrameTimeButtonName = "FrameTime";
    public const string ResetButtonName = "ResetSettings";
    public const string VersionLabelName = "Version";
    public const string BackButtonName = "Back";
    public const string KeysButtonName = "Keys";
    public const int SortOrder = Common.Scripts.UI.UiLayers.Shell;

    /// <summary>
    /// StepUiScale rounds to tenths, so a step finer than 0.05 would be rounded away and the
    /// buttons would do nothing.
    /// </summary>
    private const float UiScaleStep = 0.1f;
    /// <summary>
    /// Distance between the tops of neighbouring rows; strips are 110 high by default, which leaves
    /// 18 between them.
    /// </summary>
    private const float RowHeight = 128f;
    /// <summary>
    /// Centre of the control column, measured from the middle of the row. A 440 wide toggle there
    /// spans -20 to 420, clear of the row label that ends at -40.
    /// </summary>
    private const float ControlX = 200f;

    // The colours stand in the middle of the landscape page's right column, between the title and the buttons.
    private const float LandscapePaletteTop = 260f;

    private readonly Dictionary<int, Button> _speedButtons = new();
    private readonly Dictionary<SidePaletteKind, Button> _paletteButtons = new();
    private DesktopSettings _settings = null!;
    private Slider _master = null!;
    private Slider _effects = null!;
    private TextLabel _masterValue = null!;
    private TextLabel _effectsValue = null!;
    private Button _mute = null!;
    private TextLabel _uiScaleValue = null!;
    private Button? _larger;
    private (int, int) _shownFor;
    private Button _fullscreen = null!;
    private Button _frameTime = null!;
    private SceneObject _mainPanel = null!;
    private KeysPage _keys = null!;
    private Button _keysButton = null!;
    private FocusScope _focus = null!;

    /// <summary>
    /// Raised after the setting is written and the screen refreshed, so a handler reads the new
    /// value from Settings. The empty delegate lets it be raised with no listener.
    /// </summary>
    public event Action<SettingsChange> OnChanged = delegate { };

    public event Action OnClosed = delegate { };

    /// <summary>
    /// The same object that was given to Open, not a copy, so edits made here show up for its owner
    /// at once.
    /// </summary>
    public DesktopSettings Settings => _settings;

    /// <summary>The keys page waits for a new key: the window's own keys do nothing until it has one or Esc cancels.</summary>
    public bool IsWaitingForKey => _keys.IsWaitingForKey;

    public KeysPage Keys => _keys;

    /// <summary>What a gamepad works the screen with: the stick moves between the controls, A presses, B backs out.</summary>
    public FocusScope Focus => _focus;

    public static string PaletteButtonName(SidePaletteKind kind) => "Palette-" + SidePalettes.Id(kind);

    public static string SpeedButtonName(int speed) => $"Speed{speed}";

    /// <summary>Builds the screen in the current engine's scene, showing <paramref name="settings"/>.</summary>
    public static SettingsScreen Open(DesktopSettings settings)
    {
        var root = new SceneObject(RootName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        Warcamp.Game.Content.UiKit.Fit(root);
        var screen = root.AddComponent<SettingsScreen>();
        screen._settings = settings;
        screen.Build(root.Transform);
        screen.Refresh();
        screen._focus = root.AddComponent<FocusScope>();
        screen._focus.FrameColor = Color.White;
        screen._focus.OnBack += screen.PadBack;
        return screen;
    }

    protected override void OnUpdate()
    {
        _keys.Update(Engine.GetSystem<Warcamp.Platform.Input.InputState>());
        // A resized window may hold more or less: the size shown follows it.
        if (_shownFor != (Engine.Screen.Width, Engine.Screen.Height))
        {
            ShowUiScale();
        }
    }

    /// <summary>Esc: from the keys page back to the settings, from the settings out of the screen.</summary>
    public void Back()
    {
        if (_keys.Root.ActiveSelf)
        {
            ShowKeys(false);
            return;
        }
        Close();
    }

    // B while a key button waits for its key cancels the wait, as Esc does; otherwise it goes back a page.
    private void PadBack()
    {
        if (_keys.IsWaitingForKey)
        {
            _keys.CancelWaiting();
            return;
        }
        Back();
    }

    public void Close()
    {
        // Destroying the root takes the canvas, backdrop and controls with it. OnClosed is raised
        // nowhere else, so code that removes the screen another way gets no such call.
        EngineObject.Destroy(SceneObject);
        OnClosed();
    }

    /// <summary>Shows the settings as they are now (after a key changed one, or a reset).</summary>
    public void Refresh()
    {
        _master.SetValueWithoutNotify(_settings.MasterVolume);
        _effects.SetValueWithoutNotify(_settings.EffectsVolume);
        _masterValue.Text = Percent(_settings.MasterVolume);
        _effectsValue.Text = Percent(_settings.EffectsVolume);
        SetToggle(_mute, !_settings.Muted, "Sound on", "Muted");
        ShowUiScale();
        SetToggle(_fullscreen, _settings.Fullscreen, "On", "Off");
        SetToggle(_frameTime, _settings.ShowFrameTime, "Shown", "Hidden");
        foreach (var (speed, button) in _speedButtons)
        {
            SetColour(button, speed == _settings.BattleSpeed ? Accent : Neutral);
        }
        _keys.Refresh();
        foreach (var (kind, button) in _paletteButtons)
        {
            var chosen = kind == _settings.PaletteKind;
            var panel = (Panel)button.TargetGraphic!;
            panel.OutlineColor = chosen ? Title : new Color(0f, 0f, 0f, 0.35f);
            panel.OutlineWidth = chosen ? 10f : 4f;
            panel.Color = chosen ? new Color(0.3f, 0.36f, 0.48f) : Neutral;
        }
    }

    private void Build(Transform root)
    {
        var backdrop = Rect(root, "Backdrop", Center, Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        // The backdrop takes every press that misses the controls, so the paused game or the launcher under it stays untouched.
        backdrop.SceneObject.AddComponent<Image>().Color = Backdrop;
        var panel = PagePanel(root, "Panel", PanelFill);
        _mainPanel = panel.SceneObject;
        _keys = new KeysPage(root, _settings.KeyBindings, () => OnChanged(SettingsChange.Keys), () => ShowKeys(false));
        _keys.Show(false);
        panel.OutlineColor = Title;
        panel.OutlineWidth = 4f;
        var t = panel.Transform;
        Label(Row(t, "TitleRow", 40f, 100f), "Title", Center, Vector2.Zero, new Vector2(800f, 90f), "Settings", 72f, Title);

        var y = 160f;
        // A wide window has the sound and game rows in the left column and the colours and buttons in the right.
        (_master, _masterValue) = VolumeRow(Left(Row(t, "MasterRow", y), y), "Master volume", MasterSliderName,
            v => Change(SettingsChange.MasterVolume, () => _settings.MasterVolume = v));
        y += RowHeight;
        (_effects, _effectsValue) = VolumeRow(Left(Row(t, "EffectsRow", y), y), "Effects volume", EffectsSliderName,
            v => Change(SettingsChange.EffectsVolume, () => _settings.EffectsVolume = v));
        y += RowHeight;
        _mute = ToggleRow(Left(Row(t, "SoundRow", y), y), "Sound", MuteButtonName, () => Change(SettingsChange.Muted, () => _settings.Muted = !_settings.Muted));
        y += RowHeight;
        BuildUiScaleRow(Left(Row(t, "InterfaceRow", y), y));
        y += RowHeight;
        BuildSpeedRow(Left(Row(t, "SpeedRow", y), y));
        y += RowHeight;
        _fullscreen = ToggleRow(Left(Row(t, "FullscreenRow", y), y), "Fullscreen", FullscreenButtonName,
            () => Change(SettingsChange.Fullscreen, () => _settings.Fullscreen = !_settings.Fullscreen));
        y += RowHeight;
        _frameTime = ToggleRow(Left(Row(t, "FrameTimeRow", y), y), "Frame time", FrameTimeButtonName,
            () => Change(SettingsChange.FrameTime, () => _settings.ShowFrameTime = !_settings.ShowFrameTime));
        y += RowHeight;
        BuildPaletteRows(t, y);

        // Which build this is, for a player reporting a problem.
        var landscapeBottom = LandscapePanelSize.Y - 150f;
        Label(InLandscape(Row(t, "VersionRow", PanelSize.Y - 215f, 50f), LandscapeColumnX, landscapeBottom - 65f), VersionLabelName, Center,
            Vector2.Zero, new Vector2(900f, 46f), AppVersion.VersionLine, 36f, Soft);

        var bottom = InLandscape(Row(t, "ButtonsRow", PanelSize.Y - 150f, 110f), LandscapeColumnX, landscapeBottom);
        Button(bottom, ResetButtonName, Center, new Vector2(-310f, 0f), new Vector2(290f, 110f), Danger, "Reset settings", 38f).OnClick += ResetAll;
        _keysButton = Button(bottom, KeysButtonName, Center, Vector2.Zero, new Vector2(290f, 110f), Accent, "Keys", 48f);
        _keysButton.OnClick += () => ShowKeys(true);
        Button(bottom, BackButtonName, Center, new Vector2(310f, 0f), new Vector2(290f, 110f), On, "Back", 48f).OnClick += Close;
    }

    private static Transform Left(Transform row, float top) => InLandscape(row, -LandscapeColumnX, top);

    private void ShowKeys(bool shown)
    {
        _mainPanel.SetActive(!shown);
        _keys.Show(shown);
        if (!shown && _focus != null)
        {
            // Back from the keys, the focus is where it left.
            _focus.Focus(_keysButton);
        }
    }

    /// <summary>
    /// Returns both controls because Refresh updates them separately; the value text stays empty
    /// until then.
    /// </summary>
    private static (Slider, TextLabel) VolumeRow(Transform row, string title, string name, Action<float> changed)
    {
        RowLabel(row, title);
        var slider = Slider(row, name, Center, new Vector2(ControlX - 60f, 0f), new Vector2(320f, 40f));
        slider.OnValueChanged += changed;
        var value = Label(row, name + "Value", Center, new Vector2(ControlX + 215f, 0f), new Vector2(130f, 56f), "", 38f, Soft);
        return (slider, value);
    }

    private static Button ToggleRow(Transform row, string title, string name, Action clicked)
    {
        RowLabel(row, title);
        // The "-" is a placeholder that SetToggle replaces in the first Refresh.
        var button = Button(row, name, Center, new Vector2(ControlX, 0f), new Vector2(440f, 96f), Neutral, "-", 40f);
        button.OnClick += clicked;
        return button;
    }

    private void BuildUiScaleRow(Transform row)
    {
        RowLabel(row, "Interface size");
        // The value between the buttons has room for "100% max" at its full size.
        Button(row, SmallerButtonName, Center, new Vector2(ControlX - 185f, 0f), new Vector2(110f, 96f), Neutral, "-", 60f).OnClick +=
            () => StepUiScale(-UiScaleStep);
        _uiScaleValue = Label(row, "UiScaleValue", Center, new Vector2(ControlX, 0f), new Vector2(250f, 56f), "", 40f, Soft);
        _larger = Button(row, LargerButtonName, Center, new Vector2(ControlX + 185f, 0f), new Vector2(110f, 96f), Neutral, "+", 60f);
        _larger.OnClick += () => StepUiScale(UiScaleStep);
    }

    private void BuildSpeedRow(Transform row)
    {
        RowLabel(row, "Battle speed");
        // Centres the row for three speeds, at 50, 200 and 350. A fourth would sit at 500, across
        // the panel's edge, so a longer list needs new spacing.
        var x = ControlX - 150f;
        foreach (var speed in DesktopSettings.BattleSpeeds)
        {
            var button = Button(row, SpeedButtonName(speed), Center, new Vector2(x, 0f), new Vector2(135f, 96f), Neutral, $"{speed}\u00d7", 44f);
            // Each pass of foreach has its own speed variable, so each handler keeps the speed of
            // its own button.
            button.OnClick += () => Change(SettingsChange.BattleSpeed, () => _settings.BattleSpeed = speed);
            _speedButtons[speed] = button;
            x += 150f;
        }
    }

    private void BuildPaletteRows(Transform panel, float top)
    {
        Label(InLandscape(Row(panel, "PaletteTitleRow", top, 60f), LandscapeColumnX, LandscapePaletteTop), "PaletteTitle", Center, Vector2.Zero, new Vector2(900f, 56f), "Side colours", 42f, Soft);
        var row = InLandscape(Row(panel, "PaletteRow", top + 70f, 190f), LandscapeColumnX, LandscapePaletteTop + 70f);
        var x = -305f;
        foreach (var kind in SidePalettes.All)
        {
            var button = Button(row, PaletteButtonName(kind), Center, new Vector2(x, 0f), new Vector2(290f, 190f), Neutral, "");
            var b = button.Transform;
            Swatch(b, "PlayerSwatch", -50f, SidePalettes.Colours(kind, PaletteSide.Player).Main);
            Swatch(b, "EnemySwatch", 50f, SidePalettes.Colours(kind, PaletteSide.Enemy).Main);
            // Two lines under the swatches, so a long name keeps its size.
            Label(b, "Name", Center, new Vector2(0f, -48f), new Vector2(270f, 90f), SidePalettes.Title(kind).Replace(" / ", "\n"), 38f, Color.White);
            button.OnClick += () => Change(SettingsChange.Palette, () => _settings.PaletteKind = kind);
            _paletteButtons[kind] = button;
            x += 305f;
        }
        // The colours are never the only cue: say what else tells the sides apart.
        Label(InLandscape(Row(panel, "PaletteNoteRow", top + 268f, 88f), LandscapeColumnX, LandscapePaletteTop + 268f), "PaletteNote", Center, Vector2.Zero, new Vector2(900f, 88f),
            "Your units also stand on rings; enemies carry pennants", 36f, Soft);
    }

    private static void Swatch(Transform button, string name, float x, Color colour)
    {
        var swatch = Panel(button, name, Center, new Vector2(x, 46f), new Vector2(80f, 80f), colour, 40f);
        swatch.OutlineColor = new Color(1f, 1f, 1f, 0.8f);
        swatch.OutlineWidth = 4f;
    }

    private static void RowLabel(Transform row, string text) =>
        Label(row, text + " label", Center, new Vector2(-250f, 0f), new Vector2(420f, 56f), text, 42f, Soft, TextAlignment.Left);

    /// <summary>The largest interface size this window holds: "+" stops there, and a larger choice shows as this.</summary>
    private float LargestHere => UiScaleRange.LargestFor(Engine.Screen.Width, Engine.Screen.Height);

    private void StepUiScale(float step)
    {
        // From the size shown: a choice larger than the window holds steps down from what is used.
        var from = MathF.Min(_settings.UiScale, LargestHere);
        var next = Math.Clamp(MathF.Round((from + step) * 10f) / 10f, DesktopSettings.MinUiScale, MathF.Min(DesktopSettings.MaxUiScale, LargestHere));
        if (next != _settings.UiScale)
        {
            Change(SettingsChange.UiScale, () => _settings.UiScale = next);
        }
    }

    // Shown as used; "max" says the window holds no larger size (a larger choice is kept for a larger window).
    private void ShowUiScale()
    {
        var largest = LargestHere;
        var used = MathF.Min(_settings.UiScale, largest);
        _uiScaleValue.Text = used >= largest - 1e-3f && largest < DesktopSettings.MaxUiScale ? Percent(used) + " max" : Percent(used);
        if (_larger != null)
        {
            SetColour(_larger, used >= largest - 1e-3f ? Disabled : Neutral);
        }
        _shownFor = (Engine.Screen.Width, Engine.Screen.Height);
    }

    /// <summary>
    /// Reports a single Reset instead of one change per setting, so listeners must reapply
    /// everything on it.
    /// </summary>
    private void ResetAll() => Change(SettingsChange.Reset, _settings.ResetToDefaults);

    /// <summary>
    /// The order matters: Refresh reads what apply wrote, and listeners run last, when settings and
    /// screen already agree. A slider calls this for each value it reports, so handlers can run
    /// often during a drag.
    /// </summary>
    private void Change(SettingsChange what, Action apply)
    {
        apply();
        Refresh();
        OnChanged(what);
    }

    /// <summary>
    /// The caption names the present state, not what a click would do.
    /// </summary>
    private static void SetToggle(Button button, bool on, string onText, string offText)
    {
        SetCaption(button, on ? onText : offText);
        SetColour(button, on ? On : Neutral);
    }

    /// <summary>
    /// Rounds to a whole percent, so 0.8 gives "80%"; exact halves go to the even number, so 0.125
    /// gives "12%".
    /// </summary>
    private static string Percent(float v) => $"{MathF.Round(v * 100f)}%";
}
