using System.Numerics;

namespace Warcamp.Desktop.Window;

/// <summary>One press or release as the window system reported it: the left mouse button (with where the mouse was) or a key.</summary>
internal readonly record struct RawInputEvent(bool IsPointer, int Code, bool Down, Vector2 MousePoints)
{
    public static RawInputEvent Pointer(bool down, Vector2 mousePoints) => new(true, 0, down, mousePoints);

    public static RawInputEvent OfKey(int keyCode, bool down) => new(false, keyCode, down, default);
}
