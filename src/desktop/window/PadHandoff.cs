using Warcamp.Platform.Input;

namespace Warcamp.Desktop.Window;

/// <summary>
/// Splits the gamepad between the window's own screens (launcher, pause menu, replay end) and the game's engine (its
/// popups, the settings screen). A button pressed while the shell has the pad stays the shell's until it is let go,
/// so the A that opens the settings from the pause menu does not also press a setting, and the engine never sees a
/// press the shell acted on. Presses that reach the engine are not the shell's either.
/// </summary>
public sealed class PadHandoff
{
    private PadButtons _last;
    private PadButtons _shellHeld;

    /// <summary>Buttons that went down this frame, for the shell's screens (none while the engine has the pad).</summary>
    public PadButtons ShellPressed { get; private set; }

    /// <summary>Buttons held as the engine should be fed them: without any the shell took.</summary>
    public PadButtons EngineHeld { get; private set; }

    /// <summary>Any button went down this frame, whoever has the pad.</summary>
    public bool AnyPressed { get; private set; }

    /// <summary>One frame: the buttons held now and whether a shell screen has the pad.</summary>
    public void Next(PadButtons held, bool shellHasPad)
    {
        var pressed = held & ~_last;
        _last = held;
        AnyPressed = pressed != PadButtons.None;
        _shellHeld &= held;
        if (shellHasPad)
        {
            _shellHeld |= held;
        }
        ShellPressed = shellHasPad ? pressed : PadButtons.None;
        EngineHeld = held & ~_shellHeld;
    }
}
