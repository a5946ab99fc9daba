using System.Numerics;
using Warcamp.Desktop.Window;

namespace Warcamp.Desktop.Tests.Window;

public class WindowInputTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 960, 0f, 960f)]
    [InlineData(100f, 900f, 1f, 960, 100f, 60f)]
    [InlineData(270f, 480f, 2f, 1920, 540f, 960f)]
    [InlineData(10f, 20f, 2f, 1920, 20f, 1880f)]
    public void The_mouse_becomes_framebuffer_pixels_from_the_bottom_left(float mx, float my, float scale, int height, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), WindowInput.ToEnginePixels(new Vector2(mx, my), scale, height));
}
