/*
 * Checks the rules for remapping keys: a taken key is refused with a message, a freed key can be
 * reused, and defaults can be restored. TryBind returns null when it accepts a key and the message
 * otherwise, and most tests compare the bindings afterwards. The last test applies the bindings to
 * a headless host's input and reads the axes, with Held pressing one key at a time.
 */
using Warcamp.Desktop.App;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Desktop.Tests.App;

public sealed class KeyBindingsTests
{
    /// <summary>
    /// Each row gives an action, a slot, a key and the expected message. MoveLeft holds A in slot
    /// 0, so asking for A in slot 1 is refused with its own wording, not as another action's key.
    /// </summary>
    public static TheoryData<KeyAction, int, Key, string> Conflicts => new()
    {
        { KeyAction.Pause, 0, Key.M, "M is already used for Sound on/off" },
        { KeyAction.Mute, 0, Key.Left, "\u2190 is already used for Move left" },
        { KeyAction.MoveUp, 1, Key.S, "S is already used for Move down" },
        { KeyAction.MoveLeft, 1, Key.A, "A already does Move left" },
        { KeyAction.Speed, 0, Key.F11, "F11 is already used for Fullscreen" },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void A_key_another_action_has_is_refused_with_a_message_and_nothing_changes(KeyAction action, int slot, Key key, string message)
    {
        var bindings = new KeyBindings();
        // Taken before the attempt, to prove that a refusal leaves the bindings as they were.
        var before = bindings.ToNames();

        Assert.Equal(message, bindings.TryBind(action, slot, key));
        Assert.Equal(before, bindings.ToNames());
    }

    [Fact]
    public void A_freed_key_can_go_to_another_action()
    {
        var bindings = new KeyBindings();

        // M belongs to Mute by default, so Mute must move to N before Pause can take M. Pause then
        // gives up Escape, which no action has afterwards.
        Assert.Null(bindings.TryBind(KeyAction.Mute, 0, Key.N));
        Assert.Null(bindings.TryBind(KeyAction.Pause, 0, Key.M));

        Assert.Equal((KeyAction?)KeyAction.Pause, bindings.ActionOf(Key.M));
        Assert.Null(bindings.ActionOf(Key.Escape));
        Assert.Equal([Key.N], bindings.KeysOf(KeyAction.Mute));
    }

    [Fact]
    public void Binding_the_key_an_action_already_has_changes_nothing_and_is_no_conflict()
    {
        var bindings = new KeyBindings();

        // The same key in the same slot is accepted, unlike A in slot 1 of this action, which is a
        // conflict.
        Assert.Null(bindings.TryBind(KeyAction.MoveLeft, 0, Key.A));
        Assert.Equal([Key.A, Key.Left], bindings.KeysOf(KeyAction.MoveLeft));
    }

    [Fact]
    public void Defaults_come_back_after_changes()
    {
        var bindings = new KeyBindings();
        bindings.TryBind(KeyAction.Pause, 0, Key.P);
        bindings.TryBind(KeyAction.MoveUp, 1, Key.I);

        bindings.ResetToDefaults();

        Assert.Equal(new KeyBindings().ToNames(), bindings.ToNames());
        Assert.Equal((KeyAction?)KeyAction.Pause, bindings.ActionOf(Key.Escape));
    }

    [Fact]
    public void Every_action_has_its_own_default_keys()
    {
        // A key shared by two actions would appear twice in this list and make the distinct count
        // smaller.
        var all = KeyBindings.Actions.SelectMany(KeyBindings.DefaultsOf).ToList();

        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.SlotsOf(a), KeyBindings.DefaultsOf(a).Count));
    }

    [Fact]
    public void A_remapped_movement_key_moves_the_axes_and_the_old_one_no_longer_does()
    {
        var host = new HeadlessHost();
        var input = host.Engine.GetSystem<InputState>();
        var bindings = new KeyBindings();
        bindings.TryBind(KeyAction.MoveLeft, 0, Key.J);
        bindings.TryBind(KeyAction.MoveUp, 1, Key.I);
        bindings.ApplyTo(input);

        float Horizontal(Key key) => Held(host, input, key, InputState.HorizontalAxis);
        float Vertical(Key key) => Held(host, input, key, InputState.VerticalAxis);

        // J and Left give -1, the replaced A gives 0, and the untouched D gives 1.
        Assert.Equal((-1f, 0f, -1f, 1f), (Horizontal(Key.J), Horizontal(Key.A), Horizontal(Key.Left), Horizontal(Key.D)));
        Assert.Equal((1f, 0f, 1f, -1f), (Vertical(Key.I), Vertical(Key.Up), Vertical(Key.W), Vertical(Key.S)));
    }

    /// <summary>
    /// Holds the key for one step and reads the axis, then releases it and steps again so that the
    /// next key starts from neutral input.
    /// </summary>
    private static float Held(HeadlessHost host, InputState input, Key key, string axis)
    {
        input.FeedKey(key, true);
        host.Step();
        var value = input.GetAxis(axis);
        input.FeedKey(key, false);
        host.Step();
        return value;
    }
}
