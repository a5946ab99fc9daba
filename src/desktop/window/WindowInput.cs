using System.Numerics;
using Raylib_cs;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Desktop.Window;

/// <summary>
/// Hands the mouse (as the one finger) and the keyboard to the engine's input state. Raylib measures the
/// mouse from the top-left in window points; the engine wants framebuffer pixels from the bottom-left.
/// </summary>
internal static class WindowInput
{
    private static readonly (KeyboardKey From, Key To)[] s_keys = BuildKeyMap();

    public static Vector2 PointerInPixels(int renderHeight)
    {
        var sw = Raylib.GetScreenWidth();
        return ToEnginePixels(Raylib.GetMousePosition(), sw > 0 ? (float)Raylib.GetRenderWidth() / sw : 1f, renderHeight);
    }

    /// <summary>A mouse position in window points (top-left origin) as framebuffer pixels from the bottom-left.</summary>
    public static Vector2 ToEnginePixels(Vector2 mouse, float pixelsPerPoint, int renderHeight) =>
        new(mouse.X * pixelsPerPoint, renderHeight - mouse.Y * pixelsPerPoint);

    /// <summary>Feeds this frame's pointer and key changes; a press the desktop's own controls took is kept from the game.</summary>
    public static void Feed(Engine engine, int renderHeight, bool pointerBlocked)
    {
        var input = engine.GetSystem<InputState>();
        var p = PointerInPixels(renderHeight);
        input.FeedPointer(p, Raylib.IsMouseButtonDown(MouseButton.Left) && !pointerBlocked);
        foreach (var (from, to) in s_keys)
        {
            if (Raylib.IsKeyPressed(from))
            {
                input.FeedKey(to, true);
            }
            else if (Raylib.IsKeyReleased(from))
            {
                input.FeedKey(to, false);
            }
        }
    }

    /// <summary>Lets go of everything (the window lost focus or a menu opened over the game).</summary>
    public static void Release(Engine engine)
    {
        var input = engine.GetSystem<InputState>();
        input.FeedPointer(input.PointerPosition, false);
        foreach (var (_, to) in s_keys)
        {
            if (input.IsKeyPressed(to))
            {
                input.FeedKey(to, false);
            }
        }
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, Key.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }
        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }
        map.AddRange(new[]
        {
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        });
        return map.ToArray();
    }
}
