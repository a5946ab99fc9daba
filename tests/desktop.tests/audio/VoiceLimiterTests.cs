/*
 * Checks when a sound may start, using times passed in by hand instead of a clock. TryStart takes
 * the cue's index, the current time and the sound's length, and returns the copy to play or -1 for
 * a refusal.
 */
using Warcamp.Desktop.Audio;
using Warcamp.Game.Sounds;

namespace Warcamp.Desktop.Tests.Audio;

public class VoiceLimiterTests
{
    private static CueRecipe Cue(string name, int voices, double gap) => new(name, 1, 1f, voices, gap, 0f, _ => { });

    [Fact]
    public void A_cue_waits_its_gap_before_starting_again()
    {
        var limiter = new VoiceLimiter(new[] { Cue("hit", 3, 0.1) }, 8);

        Assert.Equal(0, limiter.TryStart(0, 0.0, 1));
        Assert.Equal(-1, limiter.TryStart(0, 0.05, 1));
        // The gap is inclusive: exactly 0.1 after the first start is enough. Copy 0 still plays
        // until 1.0, so copy 1 is handed out.
        Assert.Equal(1, limiter.TryStart(0, 0.1, 1));
    }

    [Fact]
    public void A_cue_with_every_copy_busy_restarts_its_oldest()
    {
        var limiter = new VoiceLimiter(new[] { Cue("hit", 2, 0) }, 8);
        limiter.TryStart(0, 0.0, 1);
        limiter.TryStart(0, 0.1, 1);

        // Copies 0 and 1 run until 1.0 and 1.1, so copy 0 is the older. Restarting it replaces a
        // sound, so the active count stays at 2.
        Assert.Equal(0, limiter.TryStart(0, 0.2, 1));
        Assert.Equal(2, limiter.Active(0.25));
    }

    [Fact]
    public void No_new_sound_starts_past_the_cap_until_one_ends()
    {
        var limiter = new VoiceLimiter(new[] { Cue("a", 2, 0), Cue("b", 2, 0) }, 3);
        limiter.TryStart(0, 0.0, 1);
        limiter.TryStart(0, 0.0, 1);
        limiter.TryStart(1, 0.0, 1);

        // Cue b still has a free copy, but three sounds are playing and the cap is 3.
        Assert.Equal(-1, limiter.TryStart(1, 0.5, 1));
        Assert.Equal(3, limiter.Active(0.5));
        // The three sounds end at exactly 1.0, and that instant already counts as free.
        Assert.Equal(0, limiter.TryStart(1, 1.0, 1));
    }
}
