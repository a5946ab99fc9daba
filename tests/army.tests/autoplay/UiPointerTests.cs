/*
 * Checks two parts the autoplay relies on: reading a number out of a label, and a pointer that
 * plays a drag into a running scene.
 */
using System.Numerics;
using Common.Scripts;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Autoplay;

public class UiPointerTests
{
    /// <summary>
    /// Text before or after the digits is ignored; null, empty text and text without digits give
    /// -1.
    /// </summary>
    [Theory]
    [InlineData("20 <sprite name=\"coin\">", 20)]
    [InlineData("164<sprite name=\"coin\">", 164)]
    [InlineData("x7", 7)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("no number", -1)]
    public void Labels_are_read_by_their_first_number(string? text, int expected) =>
        Assert.Equal(expected, UiNumber.Read(text));

    [Fact]
    public void Dragging_the_slider_to_its_right_end_toward_the_bow_makes_the_army_all_ranged()
    {
        using var scene = new ArmySceneHarness();
        scene.ReachState(GameState.Management);
        var slider = scene.Engine.FindObject(ArmySceneUi.SliderName)!.GetComponent<Slider>()!;
        var rect = slider.GetComponent<UIRect>()!;
        var pointer = new UiPointer(scene.Engine);
        var center = UiPointer.CenterOf(rect);

        pointer.Drag(center, center + new Vector2(2000f, 0f));
        // The drag is played piece by piece: each FeedNext is followed by a host step so the scene
        // can handle that input.
        while (pointer.Busy)
        {
            pointer.FeedNext();
            scene.Host.Step();
        }
        scene.Host.Step();

        // Zero is the right end, so no melee is left while the army still counts five.
        Assert.Equal(0f, slider.Value);
        Assert.Equal("0", scene.Engine.FindObject("MeleeCount")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(5, scene.Units.PlayerProfile.Units.Count);
    }
}
