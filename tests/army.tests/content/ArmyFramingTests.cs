/*
 * Checks that the army camera keeps both armies visible and clear of the UI through preparation,
 * battle and upgrade. Scene saves a chosen army size and window size before the scene loads; the
 * tests then walk the game states by tapping buttons and killing units, and wait for the view to
 * settle before they measure. AssertInView projects units to the screen and compares them with
 * panel rectangles from RectOf, while other tests compare the camera's field of view or position.
 */
using System.Numerics;
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI.Popups;
using Common.Scripts.Utils;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Content;

public class ArmyFramingTests
{
    // Level 3 fields riders and archers: the widest rows and the deepest blocks.
    private const int RiderLevel = 3;

    private static ArmySceneHarness Scene(int army, int width, int height)
    {
        // The window size and both saves have to be in place before the scene loads, so they are
        // written in the beforeLoad callback. The player save picks Cavalryman and Archer, with
        // every unit upgrade marked as unlocked.
        return new ArmySceneHarness(beforeLoad: () =>
        {
            Engine.Current!.Screen.Resize(width, height);
            SaveLoadManager.SaveAsJson(new GameDataInfo(RiderLevel, army), "");
            var defaults = ArmyProgressDefaults.CreatePlayerDataInfo();
            foreach (var upgrade in defaults.UnitUpgradeInfos)
            {
                upgrade.IsUnlocked = true;
            }
            SaveLoadManager.SaveAsJson(new PlayerDataInfo(new BeforeAfterInfo(army, army + 1), defaults.UnitsAmountUpgradePrice,
                defaults.UnitUpgradeInfos, UnitType.Cavalryman, UnitType.Archer), "");
        });
    }

    /// <summary>
    /// Army size per side, then window width and height: a small and a large army, in portrait and
    /// in landscape.
    /// </summary>
    public static TheoryData<int, int, int> Cases() => new()
    {
        { 5, 540, 960 },
        { 30, 540, 960 },
        { 5, 1280, 720 },
        { 30, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Both_armies_stay_whole_on_screen_and_clear_of_the_panels_in_every_phase(int army, int width, int height)
    {
        using var scene = Scene(army, width, height);
        scene.ReachState(GameState.Management);
        scene.Host.StepSeconds(0.6f);
        Assert.Equal(army, scene.Units.PlayerProfile.Units.Count);
        Assert.Equal(army, scene.Units.EnemyProfile.Units.Count);
        // The preparation panel lies at the bottom, so its top edge is the lower limit for the
        // units.
        AssertInView(scene, above: "PreparationUI");

        scene.Tap(ArmySceneUi.FightButtonName);
        scene.ReachState(GameState.Battle, 1f);
        scene.Host.StepSeconds(1.05f);
        // In battle the HUD lies at the top, so the limit is now its lower edge.
        AssertInView(scene, below: "BattleHud");

        // Losing the whole player army leads through the defeat popup to the upgrade state;
        // closing the popup is what moves the game on.
        scene.KillAll(scene.Units.PlayerProfile);
        Assert.True(scene.RunUntil(() => scene.Popup<DefeatPopup>() != null, 3f), "no defeat popup");
        scene.Tap(ArmyPopupTemplates.CloseButtonName, scene.Popup<DefeatPopup>()!.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        scene.Host.StepSeconds(1.05f);
        AssertInView(scene, above: ArmySceneUi.BoardName, clearOf: "CoinsPanel");
    }

    [Fact]
    public void Small_armies_keep_the_closest_view_and_large_ones_widen_it()
    {
        using var small = Scene(5, 540, 960);
        small.ReachState(GameState.Management);
        small.Host.StepSeconds(0.6f);
        var camera = small.Engine.FindFirst<CameraController>()!;
        // Compared at two decimals: five units a side must not widen the view at all.
        Assert.Equal(camera.MinFov, camera.Camera!.FieldOfView, 2);

        using var large = Scene(30, 540, 960);
        large.ReachState(GameState.Management);
        large.Host.StepSeconds(0.6f);
        var rig = large.Engine.FindFirst<CameraController>()!;
        Assert.True(rig.Camera!.FieldOfView > rig.MinFov + 1f, $"{rig.Camera.FieldOfView}");
    }

    [Fact]
    public void Moving_the_slider_reframes_the_rebuilt_army()
    {
        using var scene = Scene(30, 540, 960);
        scene.ReachState(GameState.Management);
        scene.Host.StepSeconds(0.6f);
        // Read before the slider moves, since the same camera is measured again afterwards.
        var mixed = scene.Engine.FindFirst<CameraController>()!.Camera!.FieldOfView;

        // All riders: four rows of the widest unit.
        scene.Engine.FindObject(ArmySceneUi.SliderName)!.GetComponent<Slider>()!.Value = 1f;
        scene.Host.StepSeconds(0.6f);

        // Precision 1 means the two values must differ even after rounding to one decimal.
        Assert.NotEqual(mixed, scene.Engine.FindFirst<CameraController>()!.Camera!.FieldOfView, 1);
        AssertInView(scene, above: "PreparationUI");
    }

    [Fact]
    public void In_battle_the_view_widens_for_a_unit_that_runs_out_and_closes_in_when_the_armies_thin()
    {
        using var scene = Scene(30, 540, 960);
        scene.ReachState(GameState.Management);
        scene.Tap(ArmySceneUi.FightButtonName);
        scene.ReachState(GameState.Battle, 1f);
        scene.Host.StepSeconds(1.05f);
        // TargetFov is the value the framing aims for, so these comparisons do not depend on how
        // far the camera has moved towards it.
        var framing = scene.Engine.FindFirst<ArmyFraming>()!;
        var crowded = framing.TargetFov;

        // A handful of riders per side is left, one of them far out on the flank.
        foreach (var side in new[] { scene.Units.PlayerProfile, scene.Units.EnemyProfile })
        {
            // ToArray takes a copy, so units that die during the loop cannot disturb the
            // enumeration. Skipping three leaves both sides alive and the battle running.
            foreach (var unit in side.Units.Skip(3).ToArray())
            {
                unit.TakeDamage(100_000);
            }
        }
        scene.Host.StepSeconds(1.1f);
        var thinned = framing.TargetFov;
        // Warp puts the unit on the flank at once, without the time a walk would take.
        scene.Units.EnemyProfile.Units[0].Agent!.Warp(new Vector3(17f, 0f, 12f));
        scene.Host.StepSeconds(1.1f);

        // The order of the readings matters: crowded, then thinned, then with the runaway. The
        // first change must be more than 3, so a slight drift does not pass.
        Assert.True(thinned < crowded - 3f, $"{thinned} after {crowded}");
        Assert.True(framing.TargetFov > thinned, $"{framing.TargetFov} after {thinned}");
        AssertInView(scene, below: "BattleHud");
    }

    // Share of the strip above the upgrade board that the two armies must span from the lowest foot to the highest head.
    private const float UpgradeStripShare = 0.6f;

    public static TheoryData<int, int, int> UpgradeCases() => new()
    {
        { 2, 540, 960 },
        { 10, 540, 960 },
        { 60, 540, 960 },
        { 2, 960, 540 },
        { 10, 960, 540 },
        { 60, 960, 540 },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void At_the_upgrade_screen_both_armies_fill_the_strip_above_the_board(int army, int width, int height)
    {
        using var scene = Scene(army, width, height);
        ReachUpgrade(scene);

        var engine = scene.Engine;
        var camera = engine.FindFirst<CameraController>()!.Camera!;
        // World rectangles have Y growing upwards, so YMax is the board's top edge and the strip
        // runs from there to the window's height.
        var floor = RectOf(engine, ArmySceneUi.BoardName).YMax;
        var coins = RectOf(engine, "CoinsPanel");
        var units = scene.Units.PlayerProfile.Units.Concat(scene.Units.EnemyProfile.Units).ToList();
        Assert.Equal(2 * army, units.Count);
        // Starting from the opposite extremes lets the first corner set both values.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var unit in units)
        {
            var bounds = unit.GetComponent<Warcamp.Platform.Physics.BoxShape>()!.Bounds;
            // Bits 0, 1 and 2 of i choose the minimum or maximum of X, Y and Z, which gives the
            // eight corners of the box. For example i = 5 (binary 101) is maximum X, minimum Y,
            // maximum Z.
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var screen = camera.WorldToScreenPoint(corner);
                var where = $"{unit.SceneObject.Name} at {corner} shows at {screen}, strip {floor}..{height}";
                // A positive Z means the point is in front of the camera; without that its X and Y
                // say nothing about being visible.
                Assert.True(screen.Z > 0f, where);
                Assert.True(screen.X >= 0f && screen.X <= width, where);
                Assert.True(screen.Y > floor && screen.Y < height, where);
                Assert.False(coins.Contains(new Vector2(screen.X, screen.Y)), where + ", under the coins");
                low = MathF.Min(low, screen.Y);
                high = MathF.Max(high, screen.Y);
            }
        }
        // In a 960 high window with the board's top at 400, the strip is 560. Armies from 420 to
        // 780 span 360, a share of about 0.64, which passes the 0.6 limit.
        var share = (high - low) / (height - floor);
        Assert.True(share >= UpgradeStripShare, $"the armies span {share:P0} of the strip above the board");
    }

    [Fact]
    public void The_next_battle_is_prepared_from_the_start_view_again()
    {
        using var scene = Scene(10, 540, 960);
        var rig = scene.Engine.FindFirst<CameraController>()!;
        ReachUpgrade(scene);
        // Proves that the camera really left its start view; otherwise the return checked below
        // would pass without any movement.
        Assert.True(Vector3.Distance(rig.Camera!.Transform.Position, rig.InitialPosition) > 1f, "the upgrade view did not move");

        scene.Tap(ArmySceneUi.NextBattleButtonName);
        scene.ReachState(GameState.Management, 1f);
        scene.Host.StepSeconds(1.05f);

        Assert.True(Vector3.Distance(rig.Camera.Transform.Position, rig.InitialPosition) < 0.01f, $"{rig.Camera.Transform.Position}");
        Assert.True(Vector3.Distance(rig.Camera.Transform.EulerAngles, rig.InitialRotation) < 0.01f, $"{rig.Camera.Transform.EulerAngles}");
        AssertInView(scene, above: "PreparationUI");
    }

    /// <summary>
    /// Plays the shortest way to the upgrade state, by a lost battle. Each step needs the one
    /// before: the popup appears after the army is dead, and the state changes after the popup is
    /// closed. The final wait lets the view settle.
    /// </summary>
    private static void ReachUpgrade(ArmySceneHarness scene)
    {
        scene.ReachState(GameState.Management);
        scene.Tap(ArmySceneUi.FightButtonName);
        scene.ReachState(GameState.Battle, 1f);
        scene.KillAll(scene.Units.PlayerProfile);
        Assert.True(scene.RunUntil(() => scene.Popup<DefeatPopup>() != null, 3f), "no defeat popup");
        scene.Tap(ArmyPopupTemplates.CloseButtonName, scene.Popup<DefeatPopup>()!.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        scene.Host.StepSeconds(1.05f);
    }

    /// <summary>
    /// Panel names set the free band: above gives its floor, below its ceiling, and clearOf a
    /// rectangle to avoid. A name left out falls back to the window's own edge, or to no forbidden
    /// rectangle.
    /// </summary>
    private static void AssertInView(ArmySceneHarness scene, string? above = null, string? below = null, string? clearOf = null)
    {
        var engine = scene.Engine;
        var camera = engine.FindFirst<CameraController>()!.Camera!;
        var floor = above == null ? 0f : RectOf(engine, above).YMax;
        var ceiling = below == null ? engine.Screen.Height : RectOf(engine, below).YMin;
        Rect? keepOut = clearOf == null ? null : RectOf(engine, clearOf);
        foreach (var unit in scene.Units.PlayerProfile.Units.Concat(scene.Units.EnemyProfile.Units))
        {
            var feet = unit.Transform.Position;
            // Two points stand for a unit: its position on the ground and the same point raised by
            // the height of its box.
            var head = feet + new Vector3(0f, unit.GetComponent<Warcamp.Platform.Physics.BoxShape>()!.Size.Y, 0f);
            foreach (var point in new[] { feet, head })
            {
                var screen = camera.WorldToScreenPoint(point);
                var where = $"{unit.SceneObject.Name} at {point} shows at {screen}";
                Assert.True(screen.Z > 0f, where);
                Assert.InRange(screen.X, 0f, engine.Screen.Width);
                Assert.True(screen.Y > floor && screen.Y < ceiling, $"{where}, free band {floor}..{ceiling}");
                // Without a clearOf panel keepOut is null, and the ?? false lets the check pass.
                Assert.False(keepOut?.Contains(new Vector2(screen.X, screen.Y)) ?? false, $"{where}, under {clearOf}");
            }
        }
    }

    /// <summary>
    /// Fails on a hidden panel, because limits taken from a panel that is not on screen would make
    /// the view checks meaningless.
    /// </summary>
    private static Rect RectOf(Engine engine, string name)
    {
        var rect = engine.FindObject(name)!.GetComponent<UIRect>()!;
        Assert.True(rect.SceneObject.ActiveInHierarchy, name + " is not shown");
        return rect.WorldRect;
    }
}
