/*
 * Drives the full army scene and reads the floating numbers that BattleFeedback shows for blows
 * and heals. The tests bring the game to the management state, damage or heal units directly, and
 * step the host so that the feedback can react. Labels are compared as text, while overlap is
 * judged from positions projected through the main camera.
 */
using Common.Scripts;
using Common.Scripts.Units.Feedback;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Tests.Army.Units;

/// <summary>Damage numbers that read: blows close together on one unit sum up, numbers side by side never overlap.</summary>
public sealed class DamageNumberTests : IDisposable
{
    /// <summary>
    /// Effects are switched on before the scene loads; xUnit builds a new instance for each test,
    /// so no numbers carry over.
    /// </summary>
    private readonly ArmySceneHarness _run = new(beforeLoad: () => RenderSettings.Of(Engine.Current!).SimulateEffects = true);

    public void Dispose() => _run.Dispose();

    private BattleFeedback Feedback => _run.Engine.FindFirst<BattleFeedback>()!;

    [Fact]
    public void Blows_close_together_on_one_unit_show_as_one_number_with_their_sum()
    {
        _run.ReachState(GameState.Management);
        var unit = _run.Units.EnemyProfile.Units[0];

        // 17 and 24 fall 0.1 s apart and show as 41; the blow 0.4 s later gets its own number.
        unit.TakeDamage(17);
        _run.Host.StepSeconds(0.1f);
        unit.TakeDamage(24);
        _run.Host.Step();

        var number = Assert.Single(Feedback.Numbers, n => n.Owner == unit);
        Assert.Equal("41", number.Label.Text);

        // Later blows start a number of their own, clear of the first.
        _run.Host.StepSeconds(0.4f);
        unit.TakeDamage(24);
        _run.Host.Step();
        var numbers = Feedback.Numbers.Where(n => n.Owner == unit && n.Showing).ToList();
        Assert.Equal(["41", "24"], numbers.Select(n => n.Label.Text));
        Assert.True(Apart(numbers[0], numbers[1]), "the second number runs into the first");
    }

    [Fact]
    public void Numbers_of_neighbours_struck_together_stand_apart_on_screen()
    {
        _run.ReachState(GameState.Management);
        // A front-row unit, its neighbour and the unit behind it, whose numbers would show close on screen.
        var enemies = _run.Units.EnemyProfile.Units;
        var first = enemies[0];
        // The unit itself is skipped, and squared distance gives the same order as distance. With
        // its three nearest, four units are struck.
        var near = enemies.Skip(1).OrderBy(u => (u.Transform.Position - first.Transform.Position).LengthSquared()).Take(3).ToList();
        var struck = near.Prepend(first).ToList();

        for (var round = 0; round < 3; round++)
        {
            foreach (var unit in struck)
            {
                unit.TakeDamage(5);
            }
            _run.Host.StepSeconds(0.35f);
        }

        var shown = Feedback.Numbers.Where(n => n.Showing).ToList();
        // Without enough numbers on screen the pair check below would prove little.
        Assert.True(shown.Count >= 4, $"only {shown.Count} numbers");
        for (var i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no number with itself.
            for (var j = i + 1; j < shown.Count; j++)
            {
                Assert.True(Apart(shown[i], shown[j]), $"{shown[i].Label.Text} at {Screen(shown[i])} overlaps {shown[j].Label.Text} at {Screen(shown[j])}");
            }
        }
    }

    [Fact]
    public void A_heal_is_never_summed_into_a_blow()
    {
        _run.ReachState(GameState.Management);
        var unit = _run.Units.PlayerProfile.Units[0];
        unit.TakeDamage(30);
        _run.Host.Step();
        unit.Heal(12);
        _run.Host.Step();

        var texts = Feedback.Numbers.Where(n => n.Owner == unit).Select(n => n.Label.Text).ToList();
        Assert.Equal(["30", "+12"], texts);
    }

    private static System.Numerics.Vector3 Screen(FloatingNumber n) => Camera.Main!.WorldToScreenPoint(n.Transform.Position);

    // Apart on screen: a text's height above or below, or two-digit widths beside.
    private static bool Apart(FloatingNumber a, FloatingNumber b)
    {
        // Text height is what 0.55 world units above the first number measure on screen. If that
        // is 40 pixels, two numbers 10 pixels apart vertically need 48 pixels between them
        // sideways.
        var (p, q) = (Screen(a), Screen(b));
        var height = MathF.Abs(Camera.Main!.WorldToScreenPoint(a.Transform.Position + new System.Numerics.Vector3(0f, 0.55f, 0f)).Y - p.Y);
        return MathF.Abs(p.Y - q.Y) >= height || MathF.Abs(p.X - q.X) >= height * 1.2f;
    }
}
