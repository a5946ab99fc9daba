using Common.Scripts.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Tests.Support;

/// <summary>What a screen must hold at every window and interface size: drawn whole, its controls apart, its text readable.</summary>
public static class LayoutAssert
{
    private const float Slack = 0.5f;

    /// <summary>The windows players use, landscape and portrait, from the smallest supported to a large monitor.</summary>
    public static readonly (int Width, int Height)[] Windows =
    [
        (800, 600), (600, 800), (1280, 720), (720, 1280), (1600, 900), (900, 1600), (1920, 1080), (2560, 1440), (1440, 2560),
    ];

    /// <summary>Each window with the smallest size offered, 100% and the largest offered there (width, height, size).</summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach (var (width, height) in Windows)
        {
            foreach (var scale in new[] { UiScaleRange.Smallest, 1f, UiScaleRange.LargestFor(width, height) }.Distinct())
            {
                yield return [width, height, scale];
            }
        }
    }

    /// <summary>Every drawn element under <paramref name="root"/> lies inside the window.</summary>
    public static void Whole(Engine engine, SceneObject root)
    {
        var (width, height) = (engine.Screen.Width, engine.Screen.Height);
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            if (Invisible(graphic))
            {
                continue;
            }
            var r = graphic.GetComponent<UIRect>()!.WorldRect;
            Assert.True(r.XMin >= -Slack && r.YMin >= -Slack && r.XMax <= width + Slack && r.YMax <= height + Slack,
                $"{Path(graphic.SceneObject)} at {r} leaves the {width}x{height} window");
        }
    }

    /// <summary>Drawn with no colour or faded out by a group (a stick waiting for its finger): nothing to see.</summary>
    private static bool Invisible(Graphic graphic)
    {
        if (!graphic.Enabled || graphic.Color.A <= 0f)
        {
            return true;
        }
        for (var t = graphic.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIGroup>() is { Enabled: true, Alpha: <= 0f })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>No two shown buttons or sliders share a point: a tap must never be able to mean two things.</summary>
    public static void ControlsApart(SceneObject root)
    {
        var rects = root.GetComponentsInChildren<Button>().Select(b => b.GetComponent<UIRect>()!)
            .Concat(root.GetComponentsInChildren<Slider>().Select(s => s.GetComponent<UIRect>()!)).ToList();
        Apart(rects);
    }

    public static void ChildrenApart(SceneObject parent, params string[] except)
    {
        var rects = new List<UIRect>();
        foreach (var child in parent.Transform.Children)
        {
            var rect = child.SceneObject.GetComponent<UIRect>();
            if (rect != null && child.SceneObject.ActiveInHierarchy && !except.Contains(child.SceneObject.Name))
            {
                rects.Add(rect);
            }
        }
        Apart(rects);
    }

    /// <summary>Every shown text at least <paramref name="pixels"/> high as written (before a long text shrinks to its box).</summary>
    public static void Readable(SceneObject root, float pixels)
    {
        foreach (var label in root.GetComponentsInChildren<TextLabel>())
        {
            if (string.IsNullOrEmpty(label.Text))
            {
                continue;
            }
            var px = label.FontSize * label.UIRect.CanvasScaleFactor;
            Assert.True(px >= pixels, $"{Path(label.SceneObject)} \"{label.Text}\" is {px:0.#} px high");
        }
    }

    public static void Apart(List<UIRect> rects)
    {
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].WorldRect, rects[j].WorldRect);
                var overlap = a.XMin < b.XMax - Slack && b.XMin < a.XMax - Slack && a.YMin < b.YMax - Slack && b.YMin < a.YMax - Slack;
                Assert.False(overlap, $"{Path(rects[i].SceneObject)} at {a} overlaps {Path(rects[j].SceneObject)} at {b}");
            }
        }
    }

    public static string Path(SceneObject obj) =>
        obj.Transform.Parent == null ? obj.Name : Path(obj.Transform.Parent.SceneObject) + "/" + obj.Name;
}
