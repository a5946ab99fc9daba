/*
 * Drags the split slider's knob to one end in a full army scene and compares the unit counts
 * before and after. The test first proves the layout, with the icons over the slider's ends and
 * the melee count nearer the sword, because "toward the sword" means nothing otherwise. It then
 * checks the labels, and the melee label against the units really listed for the player.
 */
using System.Numerics;
using Common.Scripts;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Army.UI;

/// <summary>The split slider moves the way it reads: toward the sword more swordsmen, toward the bow more archers.</summary>
public class SliderDirectionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dragging_toward_an_icon_gives_more_of_its_kind_and_the_count_beside_it_rises(bool towardSword)
    {
        using var scene = new ArmySceneHarness();
        scene.ReachState(GameState.Management);
        scene.Host.StepSeconds(0.6f);
        var slider = Rect(scene, ArmySceneUi.SliderName);
        var sword = Rect(scene, "MeleeIcon");
        var bow = Rect(scene, "RangedIcon");
        var track = slider.WorldRect;
        // Each icon's centre must lie in or beyond the outer tenth of the track: on a track from 0
        // to 400, the sword left of 40 and the bow right of 360.
        Assert.True(sword.WorldRect.Center.X < track.XMin + track.Width * 0.1f && bow.WorldRect.Center.X > track.XMax - track.Width * 0.1f,
            "the sword and the bow stand over the slider's two ends");
        var meleeCount = Label(scene, "MeleeCount");
        var rangedCount = Label(scene, "RangedCount");
        Assert.True(Vector2.Distance(meleeCount.UIRect.WorldRect.Center, sword.WorldRect.Center) <
            Vector2.Distance(meleeCount.UIRect.WorldRect.Center, bow.WorldRect.Center), "the melee count stands beside the sword");
        // The counts are parsed before the drag, since the same labels are read again after it.
        var (melee, ranged) = (int.Parse(meleeCount.Text), int.Parse(rangedCount.Text));

        var knob = UiPointer.CenterOf(Rect(scene, "Handle"));
        // A little past the end: the knob stops at the end.
        var half = slider.Size.X * slider.CanvasScaleFactor * 0.5f + 20f;
        // The sword is at the left end, so dragging toward it takes a negative x offset.
        var end = UiPointer.CenterOf(slider) + new Vector2(towardSword ? -half : half, 0f);
        scene.Drag(knob, end);
        scene.Host.StepSeconds(0.1f);

        var (meleeAfter, rangedAfter) = (int.Parse(meleeCount.Text), int.Parse(rangedCount.Text));
        var swords = scene.Units.PlayerProfile.Units.Count(u => u.UnitCategory == Common.Scripts.Units.UnitCategory.Melee);
        // Ties the label to the army itself, so a label that moves alone fails.
        Assert.Equal(meleeAfter, swords);
        if (towardSword)
        {
            Assert.True(meleeAfter > melee && rangedAfter < ranged, $"toward the sword: {melee}/{ranged} became {meleeAfter}/{rangedAfter}");
            Assert.Equal(0, rangedAfter);
        }
        else
        {
            Assert.True(meleeAfter < melee && rangedAfter > ranged, $"toward the bow: {melee}/{ranged} became {meleeAfter}/{rangedAfter}");
            Assert.Equal(0, meleeAfter);
        }
    }

    private static UIRect Rect(ArmySceneHarness scene, string name) => scene.Engine.FindObject(name)!.GetComponent<UIRect>()!;

    private static TextLabel Label(ArmySceneHarness scene, string name) => scene.Engine.FindObject(name)!.GetComponent<TextLabel>()!;
}
