using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts;

/// <summary>Rectangle and screen helpers for UI elements.</summary>
public static partial class GameObjectHelper
{
    /// <summary>The element's world rect from its corners: bottom-left corner, size to the top-right corner.</summary>
    public static Rect GetWorldScreenCoordinates(RectTransform uiElement)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        uiElement.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>The same as <see cref="GetWorldScreenCoordinates"/>.</summary>
    public static Rect GeWorldCoordinates(RectTransform uiElement) => GetWorldScreenCoordinates(uiElement);

    /// <summary>The world rect projected by the camera (the main camera when none) to whole screen pixels, truncated.</summary>
    public static RectInt GetScreenCoordinates(RectTransform uiElement, Camera? camera = null)
    {
        camera ??= Camera.Main;
        var world = GetWorldScreenCoordinates(uiElement);
        var (min, max) = Project(world, camera);
        return new RectInt((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
    }

    /// <summary>Whether either the bottom-left or the top-right point of the element is on the screen (bounds included).</summary>
    public static bool PointInScreenView(RectTransform uiElement)
    {
        var world = GetWorldScreenCoordinates(uiElement);
        var (min, max) = Project(world, Camera.Main);
        var screen = (uiElement.SceneObject.Engine ?? Engine.RequireCurrent()).Screen;
        return OnScreen(min, screen) || OnScreen(max, screen);
    }

    private static (Vector3 Min, Vector3 Max) Project(Rect world, Camera? camera)
    {
        var min = new Vector3(world.X, world.Y, 0f);
        var max = new Vector3(world.X + world.Width, world.Y + world.Height, 0f);
        // Without any camera, world units of screen-space UI are already pixels.
        return camera == null ? (min, max) : (camera.WorldToScreenPoint(min), camera.WorldToScreenPoint(max));
    }

    private static bool OnScreen(Vector3 p, ScreenInfo screen) => p.X >= 0f && p.X <= screen.Width && p.Y >= 0f && p.Y <= screen.Height;
}
