/*
 * Names three states for a control; Normal is the default value.
 */
namespace Warcamp.Platform.UI;

public enum SelectableState
{
    Normal,
    Pressed,
    Disabled,
}
