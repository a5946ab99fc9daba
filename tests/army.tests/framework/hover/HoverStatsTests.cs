/*
 * Checks the tooltip that appears when the pointer rests on a unit of a seeded army scene. BodyOf
 * turns a unit's place in the world into a screen point, and Point feeds that to the input system
 * and steps the host, after which the tests read what the hover component shows. The scene must
 * have reached Management first, so that units exist.
 */
using System.Numerics;
using Common.Scripts;
using Warcamp.Game.Hover;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Game.Tests.Framework.Hover;

public sealed class HoverStatsTests : IDisposable
{
    private readonly ArmySceneHarness _run = new(seed: 4);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Pointing_at_a_unit_shows_its_type_health_and_attack_and_the_tip_follows_it()
    {
        _run.ReachState(GameState.Management);
        _run.Host.Step();
        var unit = _run.Units.PlayerProfile.Units[0];
        var hover = _run.Engine.FindFirst<HoverStats>()!;

        Point(BodyOf(unit.Transform));

        var shown = Assert.NotNull(hover.Shown);
        Assert.Equal(unit.UnitType.ToString(), shown.Title);
        Assert.Equal((unit.CurrHp, unit.MaxHp, unit.Attack), (shown.Health, shown.MaxHealth, shown.Attack));
        Assert.Contains($"Health {unit.CurrHp}/{unit.MaxHp}", hover.Text);
        // The tip holds the unit's own transform, not a copied position, which is what lets it
        // follow the unit.
        Assert.Same(unit.Transform, shown.Anchor);
    }

    [Fact]
    public void Pressing_or_pointing_at_nothing_shows_no_tip()
    {
        _run.ReachState(GameState.Management);
        _run.Host.Step();
        var hover = _run.Engine.FindFirst<HoverStats>()!;
        var unit = _run.Units.PlayerProfile.Units[0];

        // The pointer is on the unit but held down, so only the press can account for the missing
        // tip.
        Point(BodyOf(unit.Transform), down: true);
        Assert.Null(hover.Shown);

        // Released this time, at mid-width and 5 short of the screen height: (640, 715) on a 1280
        // by 720 screen.
        Point(new Vector2(_run.Engine.Screen.Width / 2f, _run.Engine.Screen.Height - 5f));
        Assert.Null(hover.Shown);
    }

    private Vector2 BodyOf(Transform unit)
    {
        // Aims 0.8 above the unit's position, so that the point falls on its body and not at its
        // feet.
        var p = Camera.Main!.WorldToScreenPoint(unit.Position + new Vector3(0f, 0.8f, 0f));
        return new Vector2(p.X, p.Y);
    }

    private void Point(Vector2 at, bool down = false)
    {
        _run.Engine.GetSystem<InputState>().FeedPointer(at, down);
        _run.Host.Step();
        _run.Host.Step();
    }
}
