/*
 * Turns the game's float colours into raylib's byte colours, optionally scaling alpha: channels
 * are multiplied by 255, rounded and clamped, so 0.5 gives 128 and 1.2 gives 255.
 */
using RlColor = Raylib_cs.Color;
using GameColor = Warcamp.Platform.Core.Color;

namespace Warcamp.Desktop.Rendering;

internal static class ColorConvert
{
    public static RlColor ToRaylib(this GameColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRaylib(this GameColor c, float alphaFactor) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaFactor));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
