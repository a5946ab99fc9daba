using Common.Scripts.UI;
using Warcamp.Platform.Core;

namespace Warcamp.Tests.Support;

/// <summary>What the popup system shows right now, as tests ask it.</summary>
public static class PopupQueries
{
    /// <summary>The open popup of type <typeparamref name="T"/>, or null.</summary>
    public static T? OpenPopup<T>(this UISystem popups) where T : BasePopup
    {
        var found = popups.StaticPopupsRoot!.SceneObject.GetComponentInChildren<T>();
        return found.IsAlive() ? found : null;
    }

    /// <summary>Every open popup of type <typeparamref name="T"/>, in scene order.</summary>
    public static T[] OpenPopups<T>(this UISystem popups) where T : BasePopup =>
        popups.StaticPopupsRoot!.SceneObject.GetComponentsInChildren<T>();
}
