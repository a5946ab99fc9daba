using Warcamp.Platform.Core;

namespace Common.Scripts.UI;

/// <summary>The popup system the army screens open their popups through.</summary>
internal static class PopupAccess
{
    public static UISystem? System => Engine.Current?.FindFirst<UISystem>();
}
