/*
 * Checks how GamepadMapping.Read turns the library's buttons and axes into the game's stick and
 * button flags. Read takes two functions, one for buttons and one for axes, so the tests can
 * answer for a gamepad that is not there.
 */
using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.Window;
using Warcamp.Platform.Input;

namespace Warcamp.Desktop.Tests.Window;

public class GamepadMappingTests
{
    /// <summary>
    /// Axes other than the left stick's answer 0.9, so a reading that mixed in the right stick or a
    /// trigger would show up in the results.
    /// </summary>
    private static (Vector2 Stick, PadButtons Held) Read(GamepadButton[] down, float x = 0f, float y = 0f) =>
        GamepadMapping.Read(b => down.Contains(b), a => a switch
        {
            GamepadAxis.LeftX => x,
            GamepadAxis.LeftY => y,
            _ => 0.9f,
        });

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, PadButtons.FaceDown)]
    [InlineData(GamepadButton.RightFaceRight, PadButtons.FaceRight)]
    [InlineData(GamepadButton.RightFaceUp, PadButtons.FaceUp)]
    [InlineData(GamepadButton.RightTrigger1, PadButtons.RightShoulder)]
    [InlineData(GamepadButton.MiddleRight, PadButtons.Start)]
    [InlineData(GamepadButton.MiddleLeft, PadButtons.Select)]
    public void Each_button_the_library_names_reads_as_the_button_in_that_place(GamepadButton pad, PadButtons ours)
    {
        // Equality on the flags also proves that no other button is reported.
        Assert.Equal(ours, Read([pad]).Held);
    }

    [Fact]
    public void Start_pauses_the_shoulder_or_the_north_button_changes_speed_the_south_button_confirms()
    {
        Assert.Equal(PadButtons.Start, GamepadMapping.Pause);
        // Speed is a mask of several buttons, so any shared bit is enough.
        Assert.True((Read([GamepadButton.RightTrigger1]).Held & GamepadMapping.Speed) != 0);
        Assert.True((Read([GamepadButton.RightFaceUp]).Held & GamepadMapping.Speed) != 0);
        Assert.Equal(PadButtons.FaceDown, Read([GamepadButton.RightFaceDown]).Held & ~(GamepadMapping.Speed | GamepadMapping.Pause | GamepadMapping.Back));
        Assert.Equal(PadButtons.None, Read([GamepadButton.RightFaceDown]).Held & (GamepadMapping.Speed | GamepadMapping.Pause));
    }

    [Theory]
    [InlineData(0.8f, -0.6f, 0.8f, 0.6f)]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    public void The_left_stick_reads_up_as_up_and_a_resting_stick_as_centred(float x, float y, float right, float up)
    {
        var (stick, _) = Read([], x, y);

        // The library counts down as positive, so -0.6 becomes 0.6 up. A rest of 0.1 on both axes
        // must come out as exactly zero.
        Assert.Equal(new Vector2(right, up), stick);
    }

    [Fact]
    public void The_d_pad_walks_while_the_stick_rests()
    {
        var (stick, _) = Read([GamepadButton.LeftFaceUp, GamepadButton.LeftFaceLeft], 0.05f, 0f);

        // Up and left together give a full 1 on each axis, not shortened to length one.
        Assert.Equal(new Vector2(-1f, 1f), stick);
    }
}
