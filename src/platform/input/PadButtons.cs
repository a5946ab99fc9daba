namespace Warcamp.Platform.Input;

/// <summary>A gamepad's buttons by where they sit (the south face button is A on one pad, a cross on another).</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    FaceDown = 1 << 0,
    FaceRight = 1 << 1,
    FaceLeft = 1 << 2,
    FaceUp = 1 << 3,
    LeftShoulder = 1 << 4,
    RightShoulder = 1 << 5,
    Start = 1 << 6,
    Select = 1 << 7,
}
