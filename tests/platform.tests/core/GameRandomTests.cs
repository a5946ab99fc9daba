/*
 * Checks that a seeded GameRandom repeats its draws and keeps to its ranges, and that an engine's
 * cosmetic draws stay apart from its simulation draws. Draws turns a generator into an array of
 * numbers, and sequences are compared through such arrays. It advances the generator it is given,
 * so its result depends on what was drawn before.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class GameRandomTests
{
    private static int[] Draws(GameRandom r, int count)
    {
        var draws = new int[count];
        for (var i = 0; i < count; i++)
        {
            draws[i] = r.Range(0, 1000);
        }
        return draws;
    }

    [Fact]
    public void A_seed_replays_the_same_draws_and_another_seed_does_not()
    {
        Assert.Equal(Draws(new GameRandom(42), 50), Draws(new GameRandom(42), 50));
        Assert.NotEqual(Draws(new GameRandom(42), 50), Draws(new GameRandom(43), 50));
        var reseeded = new GameRandom(7);
        // Moves the generator on first, so the next check shows that Reseed drops the progress as
        // well as the old seed.
        Draws(reseeded, 10);
        reseeded.Reseed(42);
        Assert.Equal(Draws(new GameRandom(42), 50), Draws(reseeded, 50));
    }

    [Fact]
    public void Int_ranges_exclude_the_maximum_and_reach_every_other_value()
    {
        var r = new GameRandom(3);
        var seen = new bool[4];
        for (var i = 0; i < 400; i++)
        {
            var v = r.Range(2, 6);
            Assert.InRange(v, 2, 5);
            seen[v - 2] = true;
        }
        Assert.All(seen, Assert.True);
        Assert.Equal(5, r.Range(5, 5));
        // A reversed range returns its first argument, just like the empty one above.
        Assert.Equal(5, r.Range(5, 1));
    }

    [Fact]
    public void Float_draws_stay_inside_their_bounds()
    {
        var r = new GameRandom(11);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(r.Value, 0f, 1f);
            Assert.InRange(r.Range(-2f, 3f), -2f, 3f);
        }
        Assert.Equal(4f, r.Range(4f, 4f));
    }

    [Fact]
    public void Cosmetic_draws_never_shift_the_simulations_draws()
    {
        var quiet = new HeadlessHost(seed: 9).Engine;
        var busy = new HeadlessHost(seed: 9).Engine;
        for (var i = 0; i < 100; i++)
        {
            busy.CosmeticRandom.Range(0, 10);
        }
        // Only busy made cosmetic draws; equal arrays show they used nothing from the simulation's
        // sequence.
        Assert.Equal(Draws(quiet.Random, 50), Draws(busy.Random, 50));
        Assert.NotEqual(Draws(new HeadlessHost(seed: 9).Engine.Random, 50), Draws(new HeadlessHost(seed: 9).Engine.CosmeticRandom, 50));
    }
}
