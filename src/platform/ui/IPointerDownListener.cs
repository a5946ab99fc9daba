namespace Warcamp.Platform.UI;

/// <summary>The pointer went down on this element or one below it. The nearest object at or above the hit element that has such a listener receives the event.</summary>
public interface IPointerDownListener
{
    void OnPointerDown(PointerEvent e);
}
