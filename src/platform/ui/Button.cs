using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>A control that reports a click (pointer down and up on it) while interactable.</summary>
public sealed class Button : Pressable, IPointerDownListener, IPointerUpListener, IPointerClickListener
{
    /// <summary>Calls set up in content; run after the event's handlers.</summary>
    public List<BoundCall> ClickCalls = new();

    public event Action OnClick = delegate { };

    /// <summary>Adds a content call of <paramref name="method"/> on <paramref name="target"/> to every click (kept by clones).</summary>
    public void BindClick(Component target, string method) => ClickCalls.Add(new BoundCall(target, method));

    /// <summary>Clicks the button as a pointer would: nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (!IsInteractable())
        {
            return;
        }
        OnClick();
        for (var i = 0; i < ClickCalls.Count; i++)
        {
            ClickCalls[i].Invoke();
        }
    }

    void IPointerDownListener.OnPointerDown(PointerEvent e)
    {
        if (IsInteractable())
        {
            SetPressed(true);
        }
    }

    void IPointerUpListener.OnPointerUp(PointerEvent e) => SetPressed(false);

    void IPointerClickListener.OnPointerClick(PointerEvent e) => Click();
}
