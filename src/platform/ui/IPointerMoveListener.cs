namespace Warcamp.Platform.UI;

/// <summary>The pointer moved while held, after going down on this element or one below it. The nearest object at or above the hit element that has such a listener receives the event.</summary>
public interface IPointerMoveListener
{
    void OnPointerMove(PointerEvent e);
}
