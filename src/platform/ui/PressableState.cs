/*
 * The look Pressable chooses for its tint; Disabled wins over Pressed.
 */
namespace Warcamp.Platform.UI;

public enum PressableState
{
    Normal,
    Pressed,
    Disabled,
}
