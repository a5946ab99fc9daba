using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts;

/// <summary>Rectangle and screen helpers for UI elements.</summary>
public static partial class GameObjectHelper
{
    /// <summary>The element's world rect from its corners: bottom-left corner, size to the top-right corner.</summary>
    public static Rect GetWorldScreenCoordinates(UIRect uiElement)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        uiElement.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>The same as <see cref="GetWorldScreenCoordinates"/>.</summary>
    public static Rect GeWorldCoordinates(UIRect uiElement) => GetWorldScreenCoordinates(uiElement);

    /// <summary>
    /// The bottom-left and top-right corners projected to whole screen pixels (truncated): by the given camera, or
    /// without one by the camera that sees the element's canvas (none for screen space, whose units are pixels).
    /// </summary>
    public static RectInt GetScreenCoordinates(UIRect uiElement, Camera? camera = null)
    {
        var (min, max) = ProjectCorners(uiElement, camera ?? UIGeometry.CameraFor(uiElement));
        return new RectInt((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
    }

    /// <summary>Whether either the bottom-left or the top-right corner of the element is on the screen (bounds included).</summary>
    public static bool PointInScreenView(UIRect uiElement)
    {
        var (min, max) = ProjectCorners(uiElement, UIGeometry.CameraFor(uiElement));
        var screen = (uiElement.SceneObject.Engine ?? Engine.RequireCurrent()).Screen;
        return OnScreen(min, screen) || OnScreen(max, screen);
    }

    // The corners keep their depth, so a world-space element projects from where it really is.
    private static (Vector2 Min, Vector2 Max) ProjectCorners(UIRect uiElement, Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        uiElement.GetWorldCorners(corners);
        return (UIGeometry.WorldToScreenPoint(camera, corners[0]), UIGeometry.WorldToScreenPoint(camera, corners[2]));
    }

    private static bool OnScreen(Vector2 p, ScreenInfo screen) => p.X >= 0f && p.X <= screen.Width && p.Y >= 0f && p.Y <= screen.Height;
}
