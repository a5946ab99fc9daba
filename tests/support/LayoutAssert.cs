using Common.Scripts.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Tests.Support;

/// <summary>What a screen must hold at every window and interface size: drawn whole, its controls apart, its text readable.</summary>
public static class LayoutAssert
{
    private const float Slack = 0.5f;

    /// <summary>The smallest text a player should meet at 100%, in every window.</summary>
    public const float ReadablePixels = 14f;

    /// <summary>The windows players use, landscape and portrait, from the smallest supported to a large monitor.</summary>
    public static readonly (int Width, int Height)[] Windows =
    [
        (800, 600), (600, 800), (1024, 768), (1280, 720), (720, 1280), (1600, 900), (900, 1600), (1920, 1080), (2560, 1440), (1440, 2560),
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

    /// <summary>
    /// The shown panels and buttons right under <paramref name="parent"/> keep at least <paramref name="gap"/> canvas
    /// units between their drawn edges (outlines included): apart is not enough where a button seems to touch a border.
    /// </summary>
    public static void ChildrenClear(SceneObject parent, float gap)
    {
        var drawn = new List<(UIRect Rect, Rect Edges)>();
        foreach (var child in parent.Transform.Children)
        {
            var obj = child.SceneObject;
            if (obj.ActiveInHierarchy && obj.GetComponent<Panel>() is { } panel && obj.GetComponent<UIRect>() is { } rect)
            {
                var outline = panel.OutlineWidth * rect.CanvasScaleFactor;
                var r = rect.WorldRect;
                drawn.Add((rect, new Rect(r.XMin - outline, r.YMin - outline, r.Width + 2f * outline, r.Height + 2f * outline)));
            }
        }
        for (var i = 0; i < drawn.Count; i++)
        {
            for (var j = i + 1; j < drawn.Count; j++)
            {
                var (a, b) = (drawn[i].Edges, drawn[j].Edges);
                var apart = MathF.Max(MathF.Max(b.XMin - a.XMax, a.XMin - b.XMax), MathF.Max(b.YMin - a.YMax, a.YMin - b.YMax));
                var units = apart / drawn[i].Rect.CanvasScaleFactor;
                Assert.True(units >= gap - Slack,
                    $"{Path(drawn[i].Rect.SceneObject)} and {Path(drawn[j].Rect.SceneObject)} are {units:0.#} units apart, under {gap}");
            }
        }
    }

    /// <summary>The shown buttons of a popup that are not on its body (the result actions) keep off the body.</summary>
    public static void ButtonsOffBody(SceneObject popup)
    {
        if (popup.Transform.Find("Body")?.SceneObject.GetComponent<UIRect>() is not { } body)
        {
            return;
        }
        foreach (var button in popup.GetComponentsInChildren<Button>())
        {
            if (!button.SceneObject.ActiveInHierarchy || button.Transform.IsChildOf(body.Transform))
            {
                continue;
            }
            Apart([button.GetComponent<UIRect>()!, body]);
        }
    }

    /// <summary>Every shown text at least <paramref name="pixels"/> high as drawn, after a long text shrinks to its box.</summary>
    public static void Readable(SceneObject root, float pixels)
    {
        var small = new List<string>();
        foreach (var label in root.GetComponentsInChildren<TextLabel>())
        {
            if (string.IsNullOrEmpty(label.Text) || !label.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            // A label that shrinks its text to its box is read at the shrunk size.
            var shrink = TextEstimate.Shrink(label);
            var px = label.FontSize * label.UIRect.CanvasScaleFactor * shrink;
            if (px < pixels)
            {
                small.Add($"{Path(label.SceneObject)} \"{label.Text}\" is {px:0.#} px high" + (shrink < 1f ? $" (shrunk to {shrink:P0} to fit)" : ""));
            }
        }
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    /// <summary>At 100% every shown text under <paramref name="root"/> reads at <see cref="ReadablePixels"/> or more, whatever the window.</summary>
    public static void ReadableAt100(Engine engine, SceneObject root)
    {
        if (MathF.Abs(engine.GetSystem<UISettings>().Scale - 1f) < 1e-3f)
        {
            Readable(root, ReadablePixels);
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
