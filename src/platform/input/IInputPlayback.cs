namespace Warcamp.Platform.Input;

/// <summary>Hands <see cref="InputState"/> a recorded frame in place of the fed events, one per engine frame.</summary>
public interface IInputPlayback
{
    InputFrame NextFrame();
}
