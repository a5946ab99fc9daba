/*
 * Builds a canvas holding one bottom-anchored strip, with a centred row of unit icons and a
 * caption beneath them. Every rectangle goes through Element, which parents it and places it
 * relative to an anchor, so icons and caption move with the strip.
 */
using System.Numerics;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using GameColor = Warcamp.Platform.Core.Color;

namespace Warcamp.Desktop.App;

/// <summary>The backdrop's own interface: a strip of the playable modes' unit types at the bottom.</summary>
internal static class CampSceneInterface
{
    public static void Build(ModeList modes)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        Warcamp.Game.Content.UiKit.Fit(canvas);
        var strip = Element(canvas.Transform, "Units Strip", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1000f, 200f));
        var panel = strip.SceneObject.AddComponent<Panel>();
        panel.Color = new GameColor(0.1f, 0.12f, 0.2f, 0.75f);
        panel.CornerRadius = 40f;
        // Modes that are not built contribute nothing, and an icon shared by several modes appears
        // once. An empty result leaves the strip with just its caption.
        var units = modes.Where(m => m.IsBuilt).SelectMany(m => m.LauncherIcons).Distinct().ToList();
        for (var i = 0; i < units.Count; i++)
        {
            // Subtracting half the last index centres the row: seven units sit at x -405 to 405 in
            // steps of 135. Dividing by 2f keeps the half step for even counts, so four start at
            // -202.5.
            var icon = Element(strip.Transform, units[i], new Vector2(0.5f, 0.5f), new Vector2((i - (units.Count - 1) / 2f) * 135f, 28f), new Vector2(100f, 100f));
            var image = icon.SceneObject.AddComponent<Image>();
            image.Sprite = new Sprite(units[i]);
            image.PreserveAspect = true;
        }
        var caption = Element(strip.Transform, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(960f, 50f));
        var text = caption.SceneObject.AddComponent<TextLabel>();
        // Big enough to read at 100% in a 1280×720 window; a narrow window shrinks it to its box.
        text.FontSize = 40f;
        text.AutoSize = true;
        text.Text = "Seven unit types to unlock and upgrades to buy";
    }

    /// <summary>
    /// Position is an offset from the anchor, given as a fraction of the parent: (0.5, 0) is its
    /// bottom centre, (0.5, 0.5) its middle.
    /// </summary>
    private static UIRect Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorAt(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
