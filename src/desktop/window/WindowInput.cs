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
    private static readonly KeyboardKey[] s_mappedKeys = s_keys.Select(k => k.From).ToArray();

    /// <summary>The window keys the game hears.</summary>
    public static IReadOnlyList<KeyboardKey> MappedKeys => s_mappedKeys;

    public static float PixelsPerPoint()
    {
        var sw = Raylib.GetScreenWidth();
        return sw > 0 ? (float)Raylib.GetRenderWidth() / sw : 1f;
    }

    /// <summary>A mouse position in window points (top-left origin) as framebuffer pixels from the bottom-left.</summary>
    public static Vector2 ToEnginePixels(Vector2 mouse, float pixelsPerPoint, int renderHeight) =>
        new(mouse.X * pixelsPerPoint, renderHeight - mouse.Y * pixelsPerPoint);

    /// <summary>Feeds this frame's presses and releases, then where the mouse is now.</summary>
    public static void Feed(Engine engine, IReadOnlyList<RawInputEvent> events, int renderHeight, Predicate<Vector2> takenByShell,
        ref bool pressTakenByShell) =>
        Deliver(engine.GetSystem<InputState>(), events, Raylib.GetMousePosition(), PixelsPerPoint(), renderHeight, takenByShell,
            ref pressTakenByShell);

    /// <summary>
    /// Passes every event on in order; the input state spreads several over the next frames, so a click that
    /// began and ended between two frames still goes down in one frame and up in the next. A press that lands
    /// on the desktop's own controls (<paramref name="takenByShell"/>, given top-left pixels) is kept from the
    /// game with its release.
    /// </summary>
    public static void Deliver(InputState input, IReadOnlyList<RawInputEvent> events, Vector2 mouseNow, float pixelsPerPoint,
        int renderHeight, Predicate<Vector2> takenByShell, ref bool pressTakenByShell)
    {
        foreach (var e in events)
        {
            if (!e.IsPointer)
            {
                var key = ToKey(e.Code);
                if (key != Key.None)
                {
                    input.FeedKey(key, e.Down);
                }
                continue;
            }
            if (e.Down)
            {
                pressTakenByShell = takenByShell(e.MousePoints * pixelsPerPoint);
            }
            if (!pressTakenByShell)
            {
                input.FeedPointer(ToEnginePixels(e.MousePoints, pixelsPerPoint, renderHeight), e.Down);
            }
            if (!e.Down)
            {
                pressTakenByShell = false;
            }
        }
        input.FeedPointerPosition(ToEnginePixels(mouseNow, pixelsPerPoint, renderHeight));
    }

    /// <summary>Feeds this frame's key presses and releases only (the pointer comes from elsewhere, as an input script).</summary>
    public static void FeedKeys(Engine engine, IReadOnlyList<RawInputEvent> events)
    {
        var input = engine.GetSystem<InputState>();
        foreach (var e in events)
        {
            if (!e.IsPointer && ToKey(e.Code) is var key && key != Key.None)
            {
                input.FeedKey(key, e.Down);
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

    /// <summary>The engine's key for a window key code; <see cref="Key.None"/> for keys the game does not hear.</summary>
    public static Key ToKey(int code)
    {
        foreach (var (from, to) in s_keys)
        {
            if ((int)from == code)
            {
                return to;
            }
        }
        return Key.None;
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
