/*
 * Checks that parts of the builder interface keep clear of each other and of the window's own
 * corner button, and that the score bars follow the chosen palette. Most tests resize the harness
 * window, move it to the battle and compare boxes in screen pixels, for which ScreenBox converts
 * interface rectangles. Others project world points through the main camera. The shrink rule for
 * centred panels is tested as plain arithmetic, without a scene.
 */
using System.Numerics;
using Common.Scripts.UI;
using Warcamp.Game.Tests.Builder.Scenario;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using GameState = Prototype_Halvenmoor.Scripts.GameState;

namespace Warcamp.Game.Tests.Builder.Layout;

public class ScoreCornerTests
{
    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so they are enough to span the box. Taking the
    /// minimum and maximum keeps the width and height positive whichever corner comes first.
    /// </summary>
    private static Rect ScreenBox(UIRect rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var a = new Vector2(corners[0].X, corners[0].Y);
        var b = new Vector2(corners[2].X, corners[2].Y);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The speed button as the window draws it at 100%: 96 by 64 of its units from the top right corner, a unit
    // being the window's shorter side over 540 (its width, or its height as a 9:16 width).
    [Theory]
    [InlineData(720, 1280, 128f, 85f)]
    [InlineData(1600, 900, 90f, 60f)]
    [InlineData(800, 600, 60f, 40f)]
    public void The_score_panel_stops_short_of_the_windows_speed_button(int width, int height, float buttonWidth, float buttonHeight)
    {
        using var scene = new BuilderSceneHarness();
        scene.Engine.Screen.Resize(width, height);
        // Set before the battle is reached, so the panel is laid out with the corner taken. At
        // 1600x900 a 9:16 width is 506.25, the unit 506.25 / 540 = 0.9375, and the button 90 by
        // 60.
        ShellReserve.Of(scene.Engine).TopRight = new Vector2(buttonWidth, buttonHeight);
        scene.ReachState(GameState.Battle, 3f);
        scene.Host.StepSeconds(0.5f);

        var panel = ScreenBox(scene.Engine.FindObject(BuilderSceneUi.HpBarPanelName)!.GetComponent<UIRect>()!);
        // Screen Y grows upwards here, so a button at the top starts at the height less its own.
        var button = new Rect(width - buttonWidth, height - buttonHeight, buttonWidth, buttonHeight);

        Assert.False(panel.Overlaps(button), $"the score panel {panel} reaches the speed button at {width}x{height}");
        // Stricter than the overlap check: the panel must end at least 4 pixels to the left of the
        // button, whatever its height on the screen.
        Assert.True(panel.XMax <= width - buttonWidth - 4f, $"no gap before the button at {width}x{height}: {panel.XMax}");
        Assert.True(panel.X >= 0f && panel.YMax <= height, $"the score panel leaves the screen at {width}x{height}");
    }

    // The camera hangs further back in a tall window, so the sites beside the character's start stand whole on screen.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(800, 600)]
    public void The_players_tower_sites_stand_whole_inside_the_window_at_the_start(int width, int height)
    {
        using var scene = new BuilderSceneHarness();
        scene.Engine.Screen.Resize(width, height);
        scene.ReachState(GameState.Battle, 3f);
        scene.Host.StepSeconds(0.5f);
        var towers = scene.Players.PlayerInfo.Buildings.OfType<Prototype_Halvenmoor.Scripts.Buildings.TowerBuildingView>().ToList();
        // Without this the loop below would pass on an empty list.
        Assert.NotEmpty(towers);

        foreach (var tower in towers)
        {
            // The site's ring reaches about a metre and a half either side of its middle.
            var left = Camera.Main!.WorldToScreenPoint(tower.Transform.Position - new Vector3(1.5f, 0f, 0f));
            var right = Camera.Main!.WorldToScreenPoint(tower.Transform.Position + new Vector3(1.5f, 0f, 0f));
            // Sorted, so the check does not depend on which end the camera shows on the left.
            var (min, max) = (MathF.Min(left.X, right.X), MathF.Max(left.X, right.X));
            Assert.True(min >= 0f && max <= width, $"the site at {tower.Transform.Position} spans {min:F0}..{max:F0} of {width}x{height}");
        }
    }

    /// <summary>
    /// A centred panel loses the corner's width on both sides. In the third case 720 - 2 * (96 + 8)
    /// leaves 512, and 512 / 560 = 0.914. The last case would need far less than 0.6, which is the
    /// floor, so there the panel stays wider than the free space.
    /// </summary>
    [Theory]
    [InlineData(1600f, 700f, 96f, 1f)]
    [InlineData(720f, 700f, 0f, 1f)]
    [InlineData(720f, 560f, 96f, 0.914f)]
    [InlineData(300f, 700f, 96f, 0.6f)]
    public void A_centred_panel_shrinks_only_as_far_as_the_corner_needs(float screen, float panel, float reserved, float scale)
    {
        var fit = new SceneObject("Panel").AddComponent<ClearOfShellCorner>();

        Assert.Equal(scale, fit.ScaleFor(screen, panel, reserved), 2);
    }

    [Fact]
    public void A_locked_cards_padlock_sits_beside_its_name_and_no_tooltip_lies_over_the_upgrade_screen()
    {
        using var scene = new BuilderSceneHarness();
        scene.Engine.Screen.Resize(800, 600);
        scene.ReachState(GameState.Battle, 3f);
        // Felling the player's halls loses the match, which brings up the result popup that is
        // closed below on the way to the upgrade screen.
        foreach (var hall in scene.Players.PlayerInfo.ProductionBuildings.ToArray())
        {
            hall.TakeDamage(scene.Players.EnemyInfo.Character, 1_000_000);
        }
        scene.Host.StepSeconds(2f);
        scene.Tap(BuilderPopupTemplates.CloseButtonName, scene.Popup<BasePopup>()!.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        scene.Popups.CloseAllPopups();
        scene.Host.StepSeconds(1.5f);
        var card = scene.Engine.FindObject(BuilderSceneUi.UpgradeButtonName(Prototype_Halvenmoor.Scripts.Data.UnitType.Archer))!;
        var lockIcon = SceneSearch.FindByName(card.Transform, "LockIcon", SearchOrder.DepthFirst)!.GetComponent<UIRect>()!;
        var name = SceneSearch.FindByName(card.Transform, "Name", SearchOrder.DepthFirst)!.GetComponent<TextLabel>()!;
        Assert.True(lockIcon.SceneObject.ActiveInHierarchy, "the archer's card is not locked at the first level");

        var text = name.GetComponent<UIRect>()!;
        // About 0.6 of the font size a character: the width the name's letters take, centred in its label.
        var textWidth = name.Text.Length * 0.6f * name.FontSize;
        var nameBox = ScreenBox(text);
        var centre = nameBox.Center.X;
        // The label's box can be wider than its letters, so the padlock is compared with the
        // letters alone. Six letters at size 20 take 6 * 0.6 * 20 = 72 canvas units, which the
        // scale factor turns into pixels around the label's centre.
        var inked = new Rect(centre - textWidth * text.CanvasScaleFactor / 2f, nameBox.Y, textWidth * text.CanvasScaleFactor, nameBox.Height);
        Assert.False(ScreenBox(lockIcon).Overlaps(inked), $"the padlock {ScreenBox(lockIcon)} lies on the name {inked}");

        // The pointer rests on a hall behind the screen: no tooltip comes up over it.
        var hallAt = Camera.Main!.WorldToScreenPoint(scene.Players.PlayerInfo.ProductionBuildings[0].Transform.Position + Vector3.UnitY);
        // Fed as not pressed, so this is a pointer at rest and not a tap. The point was taken one
        // unit above the hall's origin, and the frames after it give a tooltip the chance to
        // appear.
        scene.Engine.GetSystem<Warcamp.Platform.Input.InputState>().FeedPointer(new Vector2(hallAt.X, hallAt.Y), false);
        scene.Host.StepFrames(3);
        Assert.Null(scene.Engine.FindFirst<Warcamp.Game.Hover.HoverStats>()!.Shown);
    }

    /// <summary>
    /// The last check weighs red, green and blue as luminance and asks for at least 0.25. Pure red
    /// gives 0.2126 and would fail, pure green gives 0.7152 and passes.
    /// </summary>
    [Theory]
    [InlineData(Warcamp.Game.Settings.SidePaletteKind.Standard)]
    [InlineData(Warcamp.Game.Settings.SidePaletteKind.PurpleYellow)]
    [InlineData(Warcamp.Game.Settings.SidePaletteKind.HighContrast)]
    public void The_score_bars_take_the_sides_colours_of_the_palette_chosen_during_the_match(Warcamp.Game.Settings.SidePaletteKind kind)
    {
        using var scene = new BuilderSceneHarness();
        scene.ReachState(GameState.Battle, 3f);
        var bars = scene.Engine.FindFirst<Prototype_Halvenmoor.Scripts.UI.HpBarPanel>()!;

        // Chosen with the bars already on show, so they have to repaint within one frame and
        // cannot rely on colours read when they were created.
        Warcamp.Game.Settings.SidePalette.Of(scene.Engine).Select(kind);
        scene.Host.Step();

        var player = Warcamp.Game.Settings.SideColourImage.ColourOf(kind, Warcamp.Game.Settings.PaletteSide.Player);
        var enemy = Warcamp.Game.Settings.SideColourImage.ColourOf(kind, Warcamp.Game.Settings.PaletteSide.Enemy);
        Assert.Equal(player, bars.PlayerHpBarFill.Color);
        Assert.Equal(enemy, bars.EnemyHpBarFill.Color);
        // Guards against a palette that gives both sides the same colour, which the two
        // comparisons above would let through.
        Assert.NotEqual(player, enemy);
        // Readable on the dark track in every palette.
        Assert.All(new[] { player, enemy }, c => Assert.True(0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B >= 0.25f, $"{c} is too dark"));
    }
}
