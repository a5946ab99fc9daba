using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

public class FocusNavigationTests
{
    // A settings-like page, y up: a row of two, a row of three, one wide button, and one that cannot take the focus.
    private static readonly Rect[] s_page =
    [
        At(100f, 900f, 150f), At(300f, 900f, 150f),
        At(50f, 700f, 120f), At(200f, 700f, 120f), At(350f, 700f, 120f),
        At(200f, 400f, 400f),
        FocusNavigation.Unfocusable,
    ];

    // A landscape launcher: two wide buttons on a row, two narrower ones under them, nearer the middle.
    private static readonly Rect[] s_launcher = [At(250f, 300f, 270f), At(550f, 300f, 270f), At(300f, 220f, 180f), At(500f, 220f, 180f)];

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
    public void A_push_goes_to_the_nearest_control_that_way_in_line_with_this_one_first(int from, float x, float y, int expected)
    {
        Assert.Equal(expected, FocusNavigation.Nearest(s_page, from, new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0, 1f, 0f, 1)] // along the row, not to the nearer button below it
    [InlineData(1, 0f, -1f, 3)]
    [InlineData(0, 0f, -1f, 2)]
    [InlineData(3, 0f, 1f, 1)]
    [InlineData(2, 1f, 0f, 3)]
    public void On_a_launcher_a_push_keeps_to_its_row_or_column(int from, float x, float y, int expected)
    {
        Assert.Equal(expected, FocusNavigation.Nearest(s_launcher, from, new Vector2(x, y)));
    }

    [Fact]
    public void The_first_control_is_the_top_left_one_that_can_take_the_focus()
    {
        Rect[] controls = [FocusNavigation.Unfocusable, At(300f, 900f, 100f), At(100f, 900.5f, 100f), At(0f, 100f, 100f)];

        Assert.Equal(2, FocusNavigation.First(controls));
        Assert.Equal(-1, FocusNavigation.First([FocusNavigation.Unfocusable]));
    }

    private static Rect At(float centreX, float centreY, float width) => new(centreX - width / 2f, centreY - 40f, width, 80f);
}
