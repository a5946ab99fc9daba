using System.Numerics;
using Warcamp.Desktop.App;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;
using static Warcamp.Desktop.Settings.ScreenKit;

namespace Warcamp.Desktop.Settings;

/// <summary>
/// The settings screen's page of keys: press an action's key, then the new key (Esc cancels). A key another action
/// already has is refused with a message saying which, so no key ever does two things.
/// </summary>
public sealed class KeysPage
{
    public const string PanelName = "KeysPanel";
    public const string DefaultsButtonName = "DefaultKeys";
    public const string BackButtonName = "KeysBack";
    public const string MessageName = "KeysMessage";
    public const string HowTo = "Press a key's button, then the new key. Esc cancels.";

    private const float RowHeight = 120f;
    private const float ControlX = 200f;

    /// <summary>
    /// Key.None is left out so that it can't be bound. When several keys are down at once, the
    /// first in this order wins.
    /// </summary>
    private static readonly Key[] s_keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly KeyBindings _bindings;
    private readonly Action _changed;
    private readonly Dictionary<(KeyAction, int), Button> _slots = new();
    private readonly Panel _panel;
    /// <summary>
    /// Created by Build, which the constructor runs before anything reads or writes it.
    /// </summary>
    private TextLabel _message = null!;
    /// <summary>
    /// Null while no button waits. It holds a single pair, so clicking a second button moves the
    /// wait there.
    /// </summary>
    private (KeyAction Action, int Slot)? _waiting;

    public KeysPage(Transform root, KeyBindings bindings, Action changed, Action back)
    {
        _bindings = bindings;
        _changed = changed;
        _panel = PagePanel(root, PanelName, PanelFill);
        _panel.OutlineColor = Title;
        _panel.OutlineWidth = 4f;
        Build(_panel.Transform, back);
        Refresh();
    }

    public SceneObject Root => _panel.SceneObject;

    /// <summary>A key button is waiting for the new key: every key goes to it, none to its usual action.</summary>
    public bool IsWaitingForKey => _waiting != null;

    public string Message => _message.Text;

    public static string SlotButtonName(KeyAction action, int slot) => $"Key-{action}-{slot}";

    public void Show(bool shown)
    {
        Root.SetActive(shown);
        if (!shown)
        {
            // Ends the wait, so a hidden page doesn't go on claiming the keys through
            // IsWaitingForKey.
            Cancel(HowTo);
        }
    }

    public void Refresh()
    {
        foreach (var ((action, slot), button) in _slots)
        {
            var waiting = _waiting == (action, slot);
            SetCaption(button, waiting ? "Press a key" : KeyBindings.KeyTitle(_bindings.KeyAt(action, slot)));
            SetColour(button, waiting ? Accent : Neutral);
        }
    }

    /// <summary>Takes the key pressed this frame while a button waits for one.</summary>
    public void Update(InputState input)
    {
        if (_waiting is not { } target)
        {
            return;
        }
        foreach (var key in s_keys)
        {
            if (!input.IsKeyDown(key))
            {
                continue;
            }
            if (key == Key.Escape)
            {
                CancelWaiting();
                return;
            }
            var refused = _bindings.TryBind(target.Action, target.Slot, key);
            _waiting = null;
            _message.Text = refused ?? $"{KeyBindings.Title(target.Action)}: {KeyBindings.KeyTitle(key)}";
            _message.Color = refused != null ? Danger : Soft;
            Refresh();
            if (refused == null)
            {
                _changed();
            }
            return;
        }
    }

    /// <summary>The waiting key button gives up, its key unchanged (Esc on the keyboard, B on a gamepad).</summary>
    public void CancelWaiting()
    {
        if (_waiting is { } target)
        {
            Cancel($"{KeyBindings.Title(target.Action)} is unchanged");
        }
    }

    private void Cancel(string message)
    {
        _waiting = null;
        _message.Text = message;
        _message.Color = Soft;
        Refresh();
    }

    private void Build(Transform panel, Action back)
    {
        Label(Row(panel, "KeysTitleRow", 40f, 100f), "KeysTitle", Center, Vector2.Zero, new Vector2(800f, 90f), "Keys", 72f, Title);
        var y = 160f;
        // In a wide window the window's own keys take the left column and the movement keys the right one.
        var (left, right) = (160f, 160f);
        foreach (var action in KeyBindings.Actions)
        {
            var row = Row(panel, $"{action}Row", y);
            var movement = KeyBindings.IsMovement(action);
            InLandscape(row, movement ? LandscapeColumnX : -LandscapeColumnX, movement ? right : left);
            (left, right) = movement ? (left, right + RowHeight) : (left + RowHeight, right);
            BuildRow(row, action);
            y += RowHeight;
        }
        var landscapeBottom = LandscapePanelSize.Y - 150f;
        // Two lines' room: a refusal names both actions and wraps rather than shrinking.
        _message = Label(InLandscape(Row(panel, "KeysMessageRow", y + 30f, 100f), 0f, landscapeBottom - 125f), MessageName, Center, Vector2.Zero,
            new Vector2(900f, 96f), HowTo, 38f, Soft);
        // Across both columns of a landscape page: one line where it fits.
        Common.Scripts.UI.LandscapePlacement.On(_message.UIRect, Center, Vector2.Zero, new Vector2(1800f, 96f));
        var bottom = InLandscape(Row(panel, "KeysButtonsRow", PanelSize.Y - 150f, 110f), 0f, landscapeBottom);
        Button(bottom, DefaultsButtonName, Center, new Vector2(-220f, 0f), new Vector2(400f, 110f), Danger, "Default keys", 40f).OnClick += ResetKeys;
        Button(bottom, BackButtonName, Center, new Vector2(220f, 0f), new Vector2(400f, 110f), On, "Back", 48f).OnClick += back;
    }

    private void BuildRow(Transform row, KeyAction action)
    {
        Label(row, action + " label", Center, new Vector2(-250f, 0f), new Vector2(420f, 56f), KeyBindings.Title(action), 42f, Soft, TextAlignment.Left);
        var slots = KeyBindings.SlotsOf(action);
        var width = slots == 1 ? 440f : 212f;
        for (var slot = 0; slot < slots; slot++)
        {
            // One slot sits at x = 200, 440 wide, covering -20 to 420. Two sit at 86 and 314, each
            // 212 wide, covering the same span with a gap of 16.
            var x = ControlX - (slots - 1) * 114f + slot * 228f;
            var button = Button(row, SlotButtonName(action, slot), Center, new Vector2(x, 0f), new Vector2(width, 92f), Neutral, "-", 36f);
            // The loop variable is shared by all passes, so the click handler captures this copy
            // instead.
            var which = (action, slot);
            button.OnClick += () => Wait(which);
            _slots[which] = button;
        }
    }

    private void Wait((KeyAction, int) which)
    {
        _waiting = which;
        _message.Text = HowTo;
        _message.Color = Soft;
        Refresh();
    }

    private void ResetKeys()
    {
        _bindings.ResetToDefaults();
        // Also drops a pending wait and refreshes the captions from the restored bindings.
        Cancel("Every key is back to its default");
        _changed();
    }
}
