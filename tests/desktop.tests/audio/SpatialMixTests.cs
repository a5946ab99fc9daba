/*
 * Checks how a sound's place relative to the camera becomes a gain and a pan, and how that pan is
 * turned into raylib's range.
 */
using System.Numerics;
using Warcamp.Desktop.Audio;

namespace Warcamp.Desktop.Tests.Audio;

public class SpatialMixTests
{
    private const float Fov = 40f;
    private const float Aspect = 0.5625f;

    // A camera at the origin looking along +z, as the battle camera does (tilted or not, only its frame matters).
    private static (float Gain, float Pan) Mix(float x, float z) =>
        SpatialMix.For(new Vector3(x, 0, z), Vector3.Zero, Quaternion.Identity, Fov, Aspect);

    /// <summary>
    /// The last case lies behind the camera and must still pan right, by the sign of its x.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 0f)]
    [InlineData(4f, 20f, 1f)]
    [InlineData(-4f, 20f, -1f)]
    [InlineData(3f, -5f, 1f)]
    public void A_sound_pans_to_the_side_of_the_screen_it_shows_on(float x, float z, float side)
    {
        var (_, pan) = Mix(x, z);

        Assert.Equal(side, MathF.Sign(pan));
        Assert.InRange(pan, -SpatialMix.MaxPan, SpatialMix.MaxPan);
    }

    [Fact]
    public void Far_sounds_are_softer_but_never_lost()
    {
        var near = Mix(0, 20).Gain;
        var far = Mix(0, 60).Gain;
        var remote = Mix(0, 5000).Gain;

        // No fade at all is allowed at 20 units, while at 5000 the gain rests exactly on its
        // floor.
        Assert.Equal(1f, near);
        Assert.InRange(far, SpatialMix.MinGain, 0.99f);
        Assert.Equal(SpatialMix.MinGain, remote);
    }

    /// <summary>
    /// The cases fit (1 - pan) / 2: full left, -1, gives 1 and the centre gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 1f)]
    public void Pan_reaches_raylib_with_its_left_at_one(float pan, float expected)
    {
        Assert.Equal(expected, SpatialMix.ToRaylibPan(pan));
    }
}
