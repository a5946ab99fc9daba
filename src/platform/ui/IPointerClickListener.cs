namespace Warcamp.Platform.UI;

/// <summary>The pointer went down and up on this element or one below it. The nearest object at or above the hit element that has such a listener receives the event.</summary>
public interface IPointerClickListener
{
    void OnPointerClick(PointerEvent e);
}
