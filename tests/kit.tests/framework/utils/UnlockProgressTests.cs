/*
 * Checks the texts UnlockProgress builds from a level, an unlock level and a fraction, and which
 * locked record it picks as next.
 */
using Common.Scripts.Utils;

namespace Warcamp.Game.Tests.Framework.Utils;

public class UnlockProgressTests
{
    // Levels are shown counted from 1: a kind that unlocks after 2 wins is first fielded at level 3.
    [Theory]
    [InlineData(0, 2, 0f, "opens at level 3", "2 more wins", "0%")]
    [InlineData(1, 2, 0.5f, "opens at level 3", "1 more win", "50%")]
    [InlineData(9, 12, 0.4f, "opens at level 13", "3 more wins", "40%")]
    [InlineData(11, 12, 0.999f, "opens at level 13", "1 more win", "99%")]
    [InlineData(12, 12, 1f, "opens at level 13", "0 more wins", "100%")]
    [InlineData(15, 12, 1.5f, "opens at level 13", "0 more wins", "100%")]
    public void The_texts_name_the_level_the_wins_left_and_the_bar_number(int level, int unlockLevel, float fraction,
        string opensAt, string winsLeft, string bar)
    {
        // For 9 of 12 the level shown is 12 + 1 = 13 and the wins left are 12 - 9 = 3. The
        // fraction is cut, not rounded, so 0.999 gives 99%; past the unlock level, wins stop at 0
        // and the bar at 100%.
        var progress = new UnlockProgress(level, unlockLevel, fraction);
        Assert.Equal(opensAt, progress.OpensAtText);
        Assert.Equal(winsLeft, progress.WinsLeftText);
        Assert.Equal(bar, progress.BarText);
        // Line is the same text with a capital first letter: "Opens at level 3, 2 more wins".
        Assert.Equal("O" + opensAt[1..] + ", " + winsLeft, progress.Line);
        Assert.Equal("Mage " + opensAt + ", " + winsLeft, progress.About("Mage"));
    }

    private sealed class Record(int level, bool unlocked) : IUnlockRecord
    {
        public int UnlockLevel { get; } = level;

        public bool Unlocked { get; set; } = unlocked;
    }

    [Fact]
    public void The_next_locked_kind_is_the_lowest_locked_level_and_the_first_on_a_tie()
    {
        var first = new Record(7, false);
        // Levels 0 and 2 are lower but unlocked, so they are passed over. Of the two locked at 7,
        // the earlier one wins, even though 9 comes before it.
        var records = new[] { new Record(0, true), new Record(9, false), first, new Record(7, false), new Record(2, true) };
        Assert.Same(first, UnlockProgress.NextLocked(records));
        Assert.Null(UnlockProgress.NextLocked(new[] { new Record(0, true) }));
    }
}
