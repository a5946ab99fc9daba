using System.Numerics;
using Warcamp.Game.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// Builds popup templates with the usual layout: a full-screen root (the popup group), a dimming background and
/// a centred body window, wired to the popup's animation fields. Each mode adds its own content to the body.
/// </summary>
public static class PopupTemplate
{
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>A template of popup class T; <paramref name="fill"/> adds the content.</summary>
    public static SceneObject Build<T>(string name, Vector2 bodySize, Action<PopupParts, T>? fill = null) where T : BasePopup, new()
    {
        var root = SceneObject.CreateTemplate(name);
        var rootRect = root.AddComponent<UIRect>();
        rootRect.Stretch();
        var popupGroup = root.AddComponent<UIGroup>();
        var popup = root.AddComponent<T>();

        var background = Child(root, "Background");
        background.Stretch();
        var dim = background.SceneObject.AddComponent<Image>();
        dim.Color = DimColor;
        var backgroundGroup = background.SceneObject.AddComponent<UIGroup>();

        var body = Child(root, "Body");
        body.SizeDelta = bodySize;
        var panel = body.SceneObject.AddComponent<Panel>();
        var bodyGroup = body.SceneObject.AddComponent<UIGroup>();

        if (popup is AnimatedPopup)
        {
            popup.Set("_body", body)
                .Set("_bodyGroup", bodyGroup)
                .Set("_backgroundGroup", backgroundGroup)
                .Set("_popupGroup", popupGroup);
        }
        fill?.Invoke(new PopupParts(root, popupGroup, dim, backgroundGroup, body, panel, bodyGroup), popup);
        return root;
    }

    /// <summary>Registers a template of popup class T at <paramref name="path"/> (built on first load).</summary>
    public static void Register<T>(Resources resources, string path, Vector2 bodySize, Action<PopupParts, T>? fill = null) where T : BasePopup, new()
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        resources.Register(path, () => Build(name, bodySize, fill));
    }

    /// <summary>A button on the body that closes the popup (its animation first, for animated popups).</summary>
    public static Button AddCloseButton(PopupParts parts, BasePopup popup, Vector2 anchoredPosition, Vector2 size)
    {
        var rect = Child(parts.Body.SceneObject, "CloseButton");
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = size;
        rect.SceneObject.AddComponent<Image>().Sprite = new Sprite(SpriteNames.Close);
        var button = rect.SceneObject.AddComponent<Button>();
        button.BindClick(popup, nameof(BasePopup.OnPressedClosePopup));
        return button;
    }

    /// <summary>A child element with a rect, centred on its parent.</summary>
    public static UIRect Child(SceneObject parent, string name)
    {
        var obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<UIRect>();
    }
}
