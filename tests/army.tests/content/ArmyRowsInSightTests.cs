using System.Numerics;
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Common.Scripts.Utils;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Warcamp.Game.Tests.Content;

/// <summary>
/// At preparation the player counts both armies by eye: every unit must show its head, not only the front of each
/// block. Each unit's body box and the top of it (its head, as wide and deep as the body is wide) are projected
/// through the preparation camera; no head may lie behind a nearer unit's body by more than a sliver.
/// </summary>
public class ArmyRowsInSightTests
{
    // Share of a head's screen box that a nearer body may cover: the edges of neighbours' boxes touch, heads stay clear.
    private const float HiddenShare = 0.2f;
    private const float HeadShare = 0.25f;

    public static TheoryData<int, UnitType, UnitType, int, int, int> Cases()
    {
        var data = new TheoryData<int, UnitType, UnitType, int, int, int>();
        // Level 3 fields riders and archers (the longest and tallest bodies and the deepest rows), level 8
        // paladins and priests; the player fields the same kinds or swords and mages.
        var setups = new (int Level, UnitType Melee, UnitType Ranged)[]
        {
            (3, UnitType.Cavalryman, UnitType.Archer),
            (8, UnitType.Halberdier, UnitType.Mage),
        };
        foreach (var (width, height) in new[] { (540, 960), (960, 540) })
        {
            foreach (var army in new[] { 2, 6, 12, 30, 60 })
            {
                foreach (var (level, melee, ranged) in setups)
                {
                    data.Add(level, melee, ranged, army, width, height);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_unit_of_both_armies_shows_its_head_at_preparation(int level, UnitType melee, UnitType ranged, int army,
        int width, int height)
    {
        using var scene = Scene(level, melee, ranged, army, width, height);
        scene.ReachState(GameState.Management);
        scene.Host.StepSeconds(0.6f);
        var units = scene.Units.PlayerProfile.Units.Concat(scene.Units.EnemyProfile.Units).ToList();
        Assert.Equal(2 * army, units.Count);
        // Even sizes split evenly: the case where rows line up one behind the other.
        Assert.Equal(army / 2, units.Count(u => u.IsPlayerUnit && u.UnitCategory == UnitCategory.Melee));

        var camera = scene.Engine.FindFirst<CameraController>()!.Camera!;
        var views = units.Select(u => View(camera, u)).ToList();
        var screen = new Rect(0f, 0f, width, height);
        foreach (var view in views)
        {
            Assert.True(view.Depth > camera.NearClip, $"{view.Name} is behind the camera");
            Assert.True(Inside(view.Body, screen), $"{view.Name} at {view.Body} leaves the {width}x{height} view");
        }
        foreach (var far in views)
        {
            foreach (var near in views)
            {
                if (near.Depth >= far.Depth)
                {
                    continue;
                }
                var hidden = Overlap(far.Head, near.Body) / Area(far.Head);
                Assert.True(hidden <= HiddenShare,
                    $"{far.Name} at {far.Position} has {hidden:P0} of its head behind {near.Name} at {near.Position}");
            }
        }
    }

    private static ArmySceneHarness Scene(int level, UnitType melee, UnitType ranged, int army, int width, int height) =>
        new(beforeLoad: () =>
        {
            Engine.Current!.Screen.Resize(width, height);
            SaveLoadManager.SaveAsJson(new GameDataInfo(level, army), "");
            var defaults = ArmyProgressDefaults.CreatePlayerDataInfo();
            foreach (var upgrade in defaults.UnitUpgradeInfos)
            {
                upgrade.IsUnlocked = true;
            }
            SaveLoadManager.SaveAsJson(new PlayerDataInfo(new BeforeAfterInfo(army, army + 1), defaults.UnitsAmountUpgradePrice,
                defaults.UnitUpgradeInfos, melee, ranged), "");
        });

    private sealed record UnitOnScreen(string Name, Vector3 Position, float Depth, Rect Body, Rect Head);

    private static UnitOnScreen View(Camera camera, UnitView unit)
    {
        var bounds = unit.GetComponent<BoxShape>()!.Bounds;
        var size = bounds.Max - bounds.Min;
        var centre = (bounds.Min + bounds.Max) * 0.5f;
        var half = size.X * 0.5f;
        var headMin = new Vector3(centre.X - half, bounds.Max.Y - size.Y * HeadShare, centre.Z - half);
        var headMax = new Vector3(centre.X + half, bounds.Max.Y, centre.Z + half);
        var name = $"{(unit.IsPlayerUnit ? "player" : "enemy")} {unit.UnitType}";
        var depth = camera.WorldToScreenPoint(centre).Z;
        return new UnitOnScreen(name, unit.Transform.Position, depth, Project(camera, bounds.Min, bounds.Max), Project(camera, headMin, headMax));
    }

    private static Rect Project(Camera camera, Vector3 min, Vector3 max)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = camera.WorldToScreenPoint(corner);
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }
        return Rect.FromMinMax(lo, hi);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax;

    private static float Area(Rect r) => r.Width * r.Height;

    private static float Overlap(Rect a, Rect b)
    {
        var w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin);
        var h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
