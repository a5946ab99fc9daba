using Warcamp.Platform.Input;

namespace Warcamp.Desktop.App;

/// <summary>
/// Which keys do what. Each action has one key; the four movement directions have a second, so the arrows and
/// WASD both move out of the box. No key does two things: a change that would do that is refused with a message.
/// </summary>
public sealed class KeyBindings
{
    public const int MovementSlots = 2;

    private static readonly KeyAction[] s_actions = Enum.GetValues<KeyAction>();

    private readonly Dictionary<KeyAction, Key[]> _keys = new();

    public KeyBindings()
    {
        ResetToDefaults();
    }

    public static IReadOnlyList<KeyAction> Actions => s_actions;

    public static bool IsMovement(KeyAction action) => action is KeyAction.MoveLeft or KeyAction.MoveRight or KeyAction.MoveUp or KeyAction.MoveDown;

    /// <summary>How many keys the action takes.</summary>
    public static int SlotsOf(KeyAction action) => IsMovement(action) ? MovementSlots : 1;

    public static IReadOnlyList<Key> DefaultsOf(KeyAction action) => action switch
    {
        KeyAction.Pause => new[] { Key.Escape },
        KeyAction.Speed => new[] { Key.Tab },
        KeyAction.Fullscreen => new[] { Key.F11 },
        KeyAction.Mute => new[] { Key.M },
        KeyAction.Overlay => new[] { Key.F3 },
        KeyAction.MoveLeft => new[] { Key.A, Key.Left },
        KeyAction.MoveRight => new[] { Key.D, Key.Right },
        KeyAction.MoveUp => new[] { Key.W, Key.Up },
        KeyAction.MoveDown => new[] { Key.S, Key.Down },
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    /// <summary>The action as the settings screen names it.</summary>
    public static string Title(KeyAction action) => action switch
    {
        KeyAction.Pause => "Pause",
        KeyAction.Speed => "Battle speed",
        KeyAction.Fullscreen => "Fullscreen",
        KeyAction.Mute => "Sound on/off",
        KeyAction.Overlay => "Frame time",
        KeyAction.MoveLeft => "Move left",
        KeyAction.MoveRight => "Move right",
        KeyAction.MoveUp => "Move up",
        KeyAction.MoveDown => "Move down",
        _ => action.ToString(),
    };

    /// <summary>A key as a player reads it on the keyboard.</summary>
    public static string KeyTitle(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        // The arrow keys as their keycaps show them.
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.None => "-",
        _ => key.ToString(),
    };

    /// <summary>The action's keys, the first one first.</summary>
    public IReadOnlyList<Key> KeysOf(KeyAction action) => _keys[action];

    /// <summary>The key in one of the action's places, or <see cref="Key.None"/> past its last.</summary>
    public Key KeyAt(KeyAction action, int slot) => slot < _keys[action].Length ? _keys[action][slot] : Key.None;

    /// <summary>The action a key does, if any.</summary>
    public KeyAction? ActionOf(Key key)
    {
        foreach (var action in s_actions)
        {
            if (Array.IndexOf(_keys[action], key) >= 0)
            {
                return action;
            }
        }
        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in one of the action's places. Refused, with the reason, when another action (or
    /// the action's other place) already has that key; the bindings are then unchanged. Null when done.
    /// </summary>
    public string? TryBind(KeyAction action, int slot, Key key)
    {
        if (key == Key.None || slot < 0 || slot >= SlotsOf(action))
        {
            return "That key cannot be used";
        }
        var keys = _keys[action];
        if (slot < keys.Length && keys[slot] == key)
        {
            return null;
        }
        if (ActionOf(key) is { } holder)
        {
            return holder == action
                ? $"{KeyTitle(key)} already does {Title(action)}"
                : $"{KeyTitle(key)} is already used for {Title(holder)}";
        }
        var next = (Key[])keys.Clone();
        if (slot >= next.Length)
        {
            Array.Resize(ref next, slot + 1);
        }
        next[slot] = key;
        _keys[action] = next;
        return null;
    }

    public void ResetToDefaults()
    {
        foreach (var action in s_actions)
        {
            _keys[action] = DefaultsOf(action).ToArray();
        }
    }

    /// <summary>Makes the engine's movement axes read the movement keys.</summary>
    public void ApplyTo(InputState input)
    {
        input.BindAxis(InputState.HorizontalAxis, new AxisBinding(_keys[KeyAction.MoveLeft], _keys[KeyAction.MoveRight]));
        input.BindAxis(InputState.VerticalAxis, new AxisBinding(_keys[KeyAction.MoveDown], _keys[KeyAction.MoveUp]));
    }

    /// <summary>The bindings by name, as settings.json keeps them.</summary>
    public Dictionary<string, string[]?> ToNames() =>
        s_actions.ToDictionary(a => a.ToString(), a => (string[]?)_keys[a].Select(k => k.ToString()).ToArray());

    /// <summary>
    /// Reads bindings by name; an action left out keeps its default. The problem (an unknown action or key, an
    /// action with no key or too many, a key on two actions) makes the whole table untrustworthy: the defaults are returned with it.
    /// </summary>
    public static KeyBindings FromNames(IReadOnlyDictionary<string, string[]?>? names, out string? problem)
    {
        var bindings = new KeyBindings();
        problem = names == null ? "Keys is empty" : Read(bindings, names) ?? bindings.Clash();
        return problem == null ? bindings : new KeyBindings();
    }

    private static string? Read(KeyBindings bindings, IReadOnlyDictionary<string, string[]?> names)
    {
        foreach (var (name, keyNames) in names)
        {
            if (!Enum.TryParse<KeyAction>(name, ignoreCase: true, out var action) || !Enum.IsDefined(action))
            {
                return $"Keys names an unknown action \"{name}\"";
            }
            if (keyNames == null || keyNames.Length == 0 || keyNames.Length > SlotsOf(action))
            {
                return $"Keys gives {action} {keyNames?.Length ?? 0} keys, not 1{(SlotsOf(action) > 1 ? $" to {SlotsOf(action)}" : "")}";
            }
            var keys = new Key[keyNames.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                if (!Enum.TryParse(keyNames[i], ignoreCase: true, out keys[i]) || !Enum.IsDefined(keys[i]) || keys[i] == Key.None
                    || int.TryParse(keyNames[i], out _))
                {
                    return $"Keys gives {action} an unknown key \"{keyNames[i]}\"";
                }
            }
            bindings._keys[action] = keys;
        }
        return null;
    }

    /// <summary>A key that two actions (or one action twice) share, or none.</summary>
    private string? Clash()
    {
        var seen = new Dictionary<Key, KeyAction>();
        foreach (var action in s_actions)
        {
            foreach (var key in _keys[action])
            {
                if (seen.TryGetValue(key, out var other))
                {
                    return other == action
                        ? $"Keys gives {action} the key {key} twice"
                        : $"Keys puts {key} on both {other} and {action}";
                }
                seen[key] = action;
            }
        }
        return null;
    }
}
