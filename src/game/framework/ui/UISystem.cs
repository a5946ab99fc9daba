using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// Opens popups from templates at resource paths under the popups root (or, when no root is set, the first active
/// screen-space canvas, else the first active canvas) and closes all open ones at once.
/// </summary>
public class UISystem : MonoSingleton<UISystem>, IUISystem
{
#pragma warning disable IDE1006 // the field name is the scene content's key
    [Serialized] private Transform? staticPopupsRoot;
#pragma warning restore IDE1006
    /// <summary>The object name of a popup's button that confirms and closes it, in every mode's popups.</summary>
    public const string ConfirmButtonName = "CloseButton";

    private readonly List<BasePopup> _closeBuffer = new();
    private readonly List<Canvas> _canvasBuffer = new();

    public Transform? StaticPopupsRoot
    {
        get => staticPopupsRoot;
        set => staticPopupsRoot = value;
    }

    public T? OpenPopup<T>(string id, object[] args) where T : BasePopup
    {
        var canvas = FirstScreenCanvas() ?? Engine.FindFirst<Canvas>();
        var parent = staticPopupsRoot.IsAlive() ? staticPopupsRoot : canvas?.Transform;
        var template = Engine.Resources.Load(id);
        if (template == null)
        {
            return null;
        }
        var popup = InstantiateUnder(template, parent);
        var rect = popup.GetComponent<UIRect>();
        var templateRect = template.GetComponent<UIRect>();
        if (rect != null && templateRect != null)
        {
            rect.SizeDelta = templateRect.SizeDelta;
        }
        var component = popup.GetComponent<T>();
        component?.Setup(args);
        GivePad(popup);
        return component;
    }

    // A gamepad works an open popup as a screen: the stick moves between its buttons, A presses the focused one,
    // which is its confirm button until the player moves.
    private static void GivePad(SceneObject popup)
    {
        var scope = popup.GetComponent<FocusScope>() ?? popup.AddComponent<FocusScope>();
        if (SceneSearch.FindByName(popup.Transform, ConfirmButtonName, SearchOrder.DepthFirst, SearchSkip.None)?.SceneObject.GetComponent<Button>() is { } confirm)
        {
            scope.DefaultFocus = confirm;
        }
    }

    /// <summary>A gamepad's south face button confirms the popup on top, as a tap on its confirm button would.</summary>
    protected override void OnUpdate()
    {
        if (Engine.GetSystem<InputState>().IsPadPressed(PadButtons.FaceDown))
        {
            ConfirmTopPopup();
        }
    }

    /// <summary>Presses the confirm button of the top-most open popup, when it has one that can be pressed now.</summary>
    public bool ConfirmTopPopup()
    {
        if (!staticPopupsRoot.IsAlive())
        {
            return false;
        }
        var root = staticPopupsRoot!;
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            var popup = root.GetChild(i).SceneObject;
            if (!popup.ActiveSelf)
            {
                continue;
            }
            var found = SceneSearch.FindByName(popup.Transform, ConfirmButtonName, SearchOrder.DepthFirst, SearchSkip.Inactive);
            if (found?.SceneObject.GetComponent<Button>() is { } button && button.IsInteractable())
            {
                button.Click();
                return true;
            }
            return false;
        }
        return false;
    }

    /// <summary>Whether a popup is open: anything active under the popups root.</summary>
    public bool AnyPopupOpen
    {
        get
        {
            if (!staticPopupsRoot.IsAlive())
            {
                return false;
            }
            var root = staticPopupsRoot!;
            for (var i = 0; i < root.ChildCount; i++)
            {
                if (root.GetChild(i).SceneObject.ActiveSelf)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Asks every active popup under the popups root to close (animated popups animate out first).</summary>
    public void CloseAllPopups()
    {
        if (!staticPopupsRoot.IsAlive())
        {
            return;
        }
        staticPopupsRoot!.SceneObject.GetComponentsInChildren(_closeBuffer);
        foreach (var popup in _closeBuffer)
        {
            if (popup.IsActiveAndEnabled)
            {
                popup.OnPressedClosePopup();
            }
        }
        _closeBuffer.Clear();
    }

    // A health bar's world-space canvas made before the interface must not receive the popups.
    private Canvas? FirstScreenCanvas()
    {
        Engine.FindAll(_canvasBuffer);
        Canvas? found = null;
        foreach (var c in _canvasBuffer)
        {
            if (c.IsScreenSpace)
            {
                found = c;
                break;
            }
        }
        _canvasBuffer.Clear();
        return found;
    }

    private static SceneObject InstantiateUnder(SceneObject template, Transform? parent)
    {
        if (parent != null)
        {
            return GameObjectHelper.Instantiate(template, parent, true, true);
        }
        // No canvas at all: the popup still opens, as a root of the scene.
        var popup = EngineObject.Instantiate(template);
        popup.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        popup.Transform.LocalScale = System.Numerics.Vector3.One;
        return popup;
    }
}
