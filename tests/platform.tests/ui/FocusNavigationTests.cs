using System.Numerics;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

public class FocusNavigationTests
{
    // A settings-like page, y up: a label-less row of two, a row of three, one wide button, and one that cannot take the focus.
    private static readonly Vector2[] s_page =
    [
        new(100f, 900f), new(300f, 900f),
        new(50f, 700f), new(200f, 700f), new(350f, 700f),
        new(200f, 400f),
        new(float.NaN, float.NaN),
    ];

    [Theory]
    [InlineData(0, 0f, -1f, 2)]
    [InlineData(1, 0f, -1f, 4)]
    [InlineData(1, -1f, 0f, 0)]
    [InlineData(0, -1f, 0f, -1)]
    [InlineData(2, 1f, 0f, 3)]
    [InlineData(0, 0f, 1f, -1)]
    [InlineData(3, 1f, 0f, 4)]
    [InlineData(4, 0f, -1f, 5)]
    [InlineData(5, 0f, 1f, 3)]
    [InlineData(2, 0f, 1f, 0)]
    public void A_push_goes_to_the_nearest_control_that_way_sideways_distance_counting_double(int from, float x, float y, int expected)
    {
        Assert.Equal(expected, FocusNavigation.Nearest(s_page, from, new Vector2(x, y)));
    }

    [Fact]
    public void The_first_control_is_the_top_left_one_that_can_take_the_focus()
    {
        Vector2[] centres = [new(float.NaN, float.NaN), new(300f, 900f), new(100f, 900.5f), new(0f, 100f)];

        Assert.Equal(2, FocusNavigation.First(centres));
        Assert.Equal(-1, FocusNavigation.First([new Vector2(float.NaN)]));
    }
}
