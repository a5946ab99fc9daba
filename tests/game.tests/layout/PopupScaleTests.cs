using Common.Scripts.UI;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Game.Tests.Builder.Scenario;
using Warcamp.Platform.UI;
using ArmyState = Common.Scripts.GameState;
using BuilderState = Prototype_Halvenmoor.Scripts.GameState;

namespace Warcamp.Game.Tests.Layout;

/// <summary>A popup of either mode is drawn at one scale in a given window, whatever the mode's own screens use.</summary>
public class PopupScaleTests
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1440)]
    public void Both_modes_open_their_popups_at_one_scale(int width, int height)
    {
        float armyScale, builderScale, builderHud;
        using (var army = new ArmySceneHarness(beforeLoad: () => Warcamp.Platform.Core.Engine.Current!.Screen.Resize(width, height)))
        {
            army.ReachState(ArmyState.Management);
            army.Host.Step();
            armyScale = army.Popups.StaticPopupsRoot!.GetComponent<UIRect>()!.CanvasScaleFactor;
        }
        using (var builder = new BuilderSceneHarness())
        {
            builder.Engine.Screen.Resize(width, height);
            builder.ReachState(BuilderState.Battle, 3f);
            builder.Host.Step();
            builderScale = builder.Popups.StaticPopupsRoot!.GetComponent<UIRect>()!.CanvasScaleFactor;
            builderHud = builder.Engine.FindObject(Warcamp.Game.Content.Builder.BuilderSceneUi.HudCanvasName)!.GetComponent<Canvas>()!.ScaleFactor;
        }
        Assert.Equal(armyScale, builderScale, 4);
        if (width > height)
        {
            // The match's HUD is made for a square and is larger in a wide window; its popups are not.
            Assert.True(builderHud > builderScale * 1.2f, $"the HUD at {builderHud}, the popups at {builderScale}");
        }
    }
}
