using Warcamp.Desktop.Stress;

namespace Warcamp.Desktop.Tests.Stress;

public class StressTimesTests
{
    // Nearest rank: the smallest recorded time that at least p% of the frames do not exceed.
    [Theory]
    [InlineData(new double[0], 50, 0)]
    [InlineData(new[] { 7.0 }, 95, 7)]
    [InlineData(new[] { 4.0, 1, 3, 2 }, 50, 2)]
    [InlineData(new[] { 4.0, 1, 3, 2 }, 95, 4)]
    [InlineData(new[] { 5.0, 1, 4, 2, 3 }, 50, 3)]
    [InlineData(new[] { 20.0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19 }, 95, 19)]
    public void Percentiles_are_read_off_the_sorted_frames(double[] times, double p, double expected)
    {
        Assert.Equal(expected, StressTimes.Percentile(times, p));
    }
}
