/*
 * Builds the scene the UI tests run in and plays the user's pointer. The constructor starts a
 * headless host, sizes its screen and adds one canvas; the static builders then place elements
 * under any parent, and the pointer methods feed input and step a frame so that it takes effect.
 * At the default size one canvas unit is one pixel, with the origin at the bottom left.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

/// <summary>A headless engine with one screen-space canvas, and small builders for elements under it.</summary>
internal sealed class UIFixture
{
    public UIFixture(int width = 1080, int height = 1920, float match = 0f)
    {
        // The host has to be set first, because Engine, and through it the input and event
        // lookups, reads it.
        Host = new HeadlessHost();
        Host.Engine.Screen.Resize(width, height);
        Canvas = NewCanvas("Canvas", match);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public Canvas Canvas { get; }

    public InputState Input => Engine.GetSystem<InputState>();

    public PointerRouter Events => Engine.GetSystem<PointerRouter>();

    /// <summary>
    /// Further canvases are separate objects with no parent, so only the sort order relates them to
    /// the first one.
    /// </summary>
    public Canvas NewCanvas(string name, float match = 0f, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        obj.AddComponent<CanvasFit>().MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>An element with a rect; anchors and pivot at one point unless stretched later.</summary>
    public static UIRect Element(Transform parent, string name, Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var rect = obj.AddComponent<UIRect>();
        // The position is counted from the anchor to the pivot, both set here: anchor (1, 1) with
        // position (-10, -20) puts the top right corner 10 left and 20 down from the parent's.
        rect.AnchorAt(anchor);
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A full-screen element (anchors 0..1, no offsets).</summary>
    public static UIRect Filler(Transform parent, string name)
    {
        var rect = Element(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // It fills its parent, whatever that is, so it covers the screen only when placed directly
        // under a canvas.
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// Anchor and pivot are central, so the position is the offset between the two centres: (-300,
    /// 500) on a 1080 x 1920 canvas lands at (240, 1460).
    /// </summary>
    public static Button ButtonAt(Transform parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var rect = Element(parent, name, new Vector2(0.5f, 0.5f), anchoredPosition, size);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Steps one frame per call, so the press is handled on its own before any later input. The
    /// pointer stays down until Release.
    /// </summary>
    public void Press(Vector2 screen)
    {
        Input.FeedPointer(screen, true);
        Host.Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Input.FeedPointerPosition(screen);
        Host.Step();
    }

    public void Release(Vector2 screen)
    {
        Input.FeedPointer(screen, false);
        Host.Step();
    }

    /// <summary>
    /// Takes two frames, with press and release at the same point, so the release falls on the
    /// element that was pressed unless the press moved it.
    /// </summary>
    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }
}
