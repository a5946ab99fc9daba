using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>The pieces of a popup template built by <see cref="PopupTemplate"/>, for the mode that fills in its content.</summary>
public sealed class PopupParts
{
    internal PopupParts(SceneObject root, CanvasGroup popupGroup, Image background, CanvasGroup backgroundGroup, RectTransform body, Panel bodyPanel, CanvasGroup bodyGroup)
    {
        Root = root;
        PopupGroup = popupGroup;
        Background = background;
        BackgroundGroup = backgroundGroup;
        Body = body;
        BodyPanel = bodyPanel;
        BodyGroup = bodyGroup;
    }

    public SceneObject Root { get; }

    public CanvasGroup PopupGroup { get; }

    public Image Background { get; }

    public CanvasGroup BackgroundGroup { get; }

    public RectTransform Body { get; }

    public Panel BodyPanel { get; }

    public CanvasGroup BodyGroup { get; }
}
