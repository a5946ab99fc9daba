/*
 * Checks that FrameFigures.Of turns a span of seconds and a frame count into matching frames per
 * second and mean milliseconds.
 */
using Warcamp.Desktop.Shell;

namespace Warcamp.Desktop.Tests.Shell;

public class FrameFiguresTests
{
    [Theory]
    [InlineData(0.25f, 15, 60f, 16.67f)]
    [InlineData(0.25f, 6, 24f, 41.67f)]
    [InlineData(0.30f, 100, 333.3f, 3f)]
    public void The_rate_and_the_frame_time_come_from_the_same_frames_and_agree(float seconds, int frames, float fps, float ms)
    {
        var (rate, mean) = FrameFigures.Of(seconds, frames);

        Assert.Equal(fps, rate, 0.1f);
        Assert.Equal(ms, mean, 0.01f);
        // 15 frames in 0.25 s give 60 a second at 16.67 ms.
        Assert.Equal(1000f, rate * mean, 0.01f);
    }

    [Fact]
    public void No_frames_read_as_nothing_rather_than_infinity()
    {
        Assert.Equal((0f, 0f), FrameFigures.Of(0f, 0));
    }
}
