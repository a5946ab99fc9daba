namespace Warcamp.Platform.UI;

/// <summary>The pointer that went down on this element or one below it was released (anywhere). The nearest object at or above the hit element that has such a listener receives the event.</summary>
public interface IPointerUpListener
{
    void OnPointerUp(PointerEvent e);
}
