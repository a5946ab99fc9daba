using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>The pieces of a popup template built by <see cref="PopupTemplate"/>, for the mode that fills in its content.</summary>
public sealed class PopupParts
{
    public PopupParts(SceneObject root, UIGroup popupGroup, Image background, UIGroup backgroundGroup, UIRect body, Panel bodyPanel, UIGroup bodyGroup)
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

    public UIGroup PopupGroup { get; }

    public Image Background { get; }

    public UIGroup BackgroundGroup { get; }

    public UIRect Body { get; }

    public Panel BodyPanel { get; }

    public UIGroup BodyGroup { get; }
}
