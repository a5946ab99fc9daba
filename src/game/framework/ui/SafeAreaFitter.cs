using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Scripts.Core.Common.UI;

/// <summary>Anchors its rect to the screen's safe area (with zero offsets it then covers the safe area exactly).</summary>
public class SafeAreaFitter : Behaviour
{
    protected override void OnCreate()
    {
        var rect = GetComponent<UIRect>();
        if (rect == null)
        {
            return;
        }
        var screen = Engine.Screen;
        var area = screen.SafeArea;
        rect.AnchorMin = new Vector2(area.X / screen.Width, area.Y / screen.Height);
        rect.AnchorMax = new Vector2((area.X + area.Width) / screen.Width, (area.Y + area.Height) / screen.Height);
    }
}
