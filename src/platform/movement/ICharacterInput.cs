namespace Warcamp.Platform.Movement;

/// <summary>Where a walking character's wishes come from: two axes of -1..1 and a jump button. Asked every frame.</summary>
public interface ICharacterInput
{
    /// <summary>Right (positive) or left (negative), relative to the camera's view of the ground.</summary>
    float GetHorizontalMovementInput();

    /// <summary>Away from the camera (positive) or towards it (negative).</summary>
    float GetVerticalMovementInput();

    bool IsJumpPressed();
}
