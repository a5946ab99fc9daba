using System.Numerics;
using Warcamp.Game.Hints;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Hints;

public class HintSpotTests
{
    private static readonly Vector2 Canvas = new(1080f, 1920f);
    private static readonly Vector2 Bubble = new(860f, 300f);

    [Fact]
    public void A_place_that_covers_nothing_is_kept()
    {
        var free = HintSpot.FirstFree([new Rect(0f, 0f, 200f, 200f)], Bubble, Canvas, new Vector2(540f, 1200f), 10f);

        Assert.Equal(new Vector2(540f, 1200f), free);
    }

    public static TheoryData<string, Rect[], Vector2> Covered => new()
    {
        // What it explains under the usual place: the bubble goes just above or below it, wherever is nearer.
        { "target", [new Rect(400f, 1100f, 280f, 200f)], new Vector2(540f, 1200f) },
        // The character and the target on top of each other and a score panel at the top.
        { "character and panel", [new Rect(440f, 900f, 200f, 200f), new Rect(0f, 1720f, 1080f, 200f), new Rect(400f, 1150f, 280f, 120f)], new Vector2(540f, 1000f) },
    };

    [Theory]
    [MemberData(nameof(Covered))]
    public void A_covered_place_moves_to_the_nearest_free_one_inside_the_screen(string what, Rect[] avoid, Vector2 preferred)
    {
        var free = HintSpot.FirstFree(avoid, Bubble, Canvas, preferred, 10f);

        Assert.True(free.HasValue, what);
        Assert.False(HintSpot.Covers(free!.Value, Bubble, avoid), $"{what}: still covered at {free}");
        Assert.InRange(free.Value.X - Bubble.X / 2f, 10f - 0.01f, Canvas.X);
        Assert.InRange(free.Value.X + Bubble.X / 2f, 0f, Canvas.X - 10f + 0.01f);
        Assert.InRange(free.Value.Y - Bubble.Y / 2f, 10f - 0.01f, Canvas.Y);
        Assert.InRange(free.Value.Y + Bubble.Y / 2f, 0f, Canvas.Y - 10f + 0.01f);
        // Nearest: no free place on the same column lies closer to where it wanted to be.
        for (var y = Bubble.Y / 2f + 10f; y <= Canvas.Y - Bubble.Y / 2f - 10f; y += 5f)
        {
            var centre = new Vector2(free.Value.X, y);
            if (!HintSpot.Covers(centre, Bubble, avoid))
            {
                Assert.True(Math.Abs(y - preferred.Y) >= Math.Abs(free.Value.Y - preferred.Y) - 20f, $"{what}: {centre} was nearer");
            }
        }
    }

    [Fact]
    public void Where_everything_is_covered_there_is_no_place()
    {
        Assert.Null(HintSpot.FirstFree([new Rect(0f, 0f, 1080f, 1920f)], Bubble, Canvas, new Vector2(540f, 960f), 10f));
    }
}
