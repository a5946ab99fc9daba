using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.UI;
using Warcamp.Game.Hints;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The builder's first-time hints, in the order a new player needs them: walking, gold, towers, units, the two
/// health bars. They show only during a match, each on the nearest thing it explains, and each is done when the
/// player has done it (walked a few steps, gained gold, swung at a site, made a unit) or has read it (the bars).
/// </summary>
public static class BuilderHints
{
    public const string Move = "builder.move";
    public const string Gold = "builder.gold";
    public const string Tower = "builder.tower";
    public const string Produce = "builder.produce";
    public const string HealthBars = "builder.health";

    /// <summary>The match's speed while a hint is open and the player has not yet set to work.</summary>
    public const float PaceWhileShown = 0.25f;

    /// <summary>
    /// Whether the player is at work: steering their character (keys, stick or gamepad), or swinging at a pile, a site
    /// or a foe. A hint that opens while the character builds does not slow the building down.
    /// </summary>
    public static bool PlayerActs(Engine engine) =>
        Player(engine)?.Character is { } character
        && (character.IsAttacking || (character.GetComponent<CharacterTouchInput>() is { } input
            && (input.GetHorizontalMovementInput() != 0f || input.GetVerticalMovementInput() != 0f)));

    /// <summary>The player's character once the match is set up: a hint's bubble keeps it in sight.</summary>
    public static Transform? OwnCharacter(Engine engine) => Player(engine)?.Character.Transform;

    /// <summary>How far the character must walk for the walking hint to count as done.</summary>
    public const float WalkDistance = 3f;

    public static IReadOnlyList<HintStep> Steps(Engine engine)
    {
        Vector3? walkedFrom = null;
        int? goldBefore = null;
        return new[]
        {
            new HintStep(Move, $"Drag on the lower half of the screen, or hold {MoveKeys(engine.GetSystem<InputState>())}, to walk", "Character")
            {
                FindTarget = e => Player(e)?.Character.Transform,
                // Checked right before the hint shows: where the walk is measured from.
                ShowWhen = e => InMatch(e) && Mark(ref walkedFrom, Player(e)!.Character.Transform.Position),
                DoneWhen = e => Walked(e, ref walkedFrom),
            },
            new HintStep(Gold, "Walk over gold to pick it up, or stand at a gold pile to mine it", "GoldPile")
            {
                FindTarget = NearestGold,
                ShowWhen = e => InMatch(e) && Mark(ref goldBefore, Player(e)!.GoldCount),
                DoneWhen = e => GainedGold(e, ref goldBefore),
            },
            new HintStep(Tower, "Stand at a tower site with gold: every swing pays one gold and raises the tower", "TowerSite")
            {
                FindTarget = NearestSite,
                ShowWhen = e => InMatch(e) && Player(e)!.GoldCount > 0,
                DoneWhen = AnySiteStarted,
            },
            new HintStep(Produce, "Stand inside your hall with gold to make its units: they march on the enemy by themselves", "Hall")
            {
                FindTarget = NearestHall,
                ShowWhen = InMatch,
                DoneWhen = e => Player(e)?.Units.Count > 0,
            },
            new HintStep(HealthBars, "Your halls' health and the enemy's: bring theirs to nothing before they do yours",
                BuilderSceneUi.HpBarPanelName)
            {
                // The bars are always in view: shown first they would hold back the hints above. They matter once units fight.
                ShowWhen = e => InMatch(e) && (HintMemory.Of(e).IsDone(Produce) || Player(e)!.TotalHp < 1f || Player(e)!.Units.Count > 0),
            },
        };
    }

    /// <summary>The keys that walk, up-left-down-right, as the player set them.</summary>
    public static string MoveKeys(InputState input)
    {
        var h = input.AxisBindingOf(InputState.HorizontalAxis);
        var v = input.AxisBindingOf(InputState.VerticalAxis);
        var keys = new[] { First(v?.Positive), First(h?.Negative), First(v?.Negative), First(h?.Positive) };
        return string.Join(" ", keys.Select(KeyLabel));
    }

    private static Key First(IReadOnlyList<Key>? keys) => keys is { Count: > 0 } ? keys[0] : Key.None;

    private static string KeyLabel(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.None => "-",
        _ => key.ToString(),
    };

    /// <summary>The player's side once the match is set up, else null.</summary>
    private static PlayerInfo? Player(Engine engine) =>
        engine.FindFirst<PlayersController>() is { IsLevelReady: true } controller
        && controller.PlayerInfosDict.TryGetValue(Constants.PLAYER_ID, out var info) ? info : null;

    // The health bars show only while a match is played.
    private static bool InMatch(Engine engine) => engine.FindFirst<HpBarPanel>() != null && Player(engine) != null;

    private static bool Mark<T>(ref T? slot, T value) where T : struct
    {
        slot = value;
        return true;
    }

    private static bool Walked(Engine engine, ref Vector3? from) =>
        Player(engine)?.Character is { } character && from is { } start
        && Vector3.Distance(Flat(character.Transform.Position), Flat(start)) >= WalkDistance;

    private static bool GainedGold(Engine engine, ref int? before) =>
        Player(engine) is { } info && before is { } start && info.GoldCount > start;

    private static bool AnySiteStarted(Engine engine)
    {
        var buildings = Player(engine)?.Buildings;
        for (var i = 0; i < (buildings?.Count ?? 0); i++)
        {
            if (buildings![i] is TowerBuildingView { BuildingProcess.BuildingProgress: > 0f })
            {
                return true;
            }
        }
        return false;
    }

    private static Transform? NearestGold(Engine engine)
    {
        if (Player(engine) is not { } info)
        {
            return null;
        }
        var from = info.Character.Transform.Position;
        var piles = engine.FindAll<Pile>().Where(p => p.PickupType == PickupType.Gold && p.RemainingHits > 0).Select(p => p.Transform);
        var pickups = engine.FindAll<Pickup>().Where(p => p.PickupType == PickupType.Gold && p.IsAvailable).Select(p => p.Transform);
        return Nearest(piles.Concat(pickups), from);
    }

    private static Transform? NearestSite(Engine engine) =>
        Player(engine) is { } info
            ? Nearest(info.Buildings.OfType<TowerBuildingView>().Where(t => !t.IsReady && !t.IsDestroyed).Select(t => t.Transform),
                info.Character.Transform.Position)
            : null;

    private static Transform? NearestHall(Engine engine) =>
        Player(engine) is { } info
            ? Nearest(info.ProductionBuildings.Where(b => b.IsAlive() && !b.IsDestroyed).Select(b => b.Transform), info.Character.Transform.Position)
            : null;

    private static Transform? Nearest(IEnumerable<Transform> candidates, Vector3 from)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var t in candidates)
        {
            var d = Vector3.DistanceSquared(Flat(t.Position), Flat(from));
            if (d < bestDistance)
            {
                best = t;
                bestDistance = d;
            }
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
