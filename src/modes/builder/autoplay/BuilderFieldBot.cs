using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Builder.Autoplay;

/// <summary>
/// The player's side of a builder match, played with the on-screen stick: it looks at the field (where its character,
/// the gold, the piles, its tower sites and its halls are, and the gold number on the interface), picks what to do,
/// and walks there, around the buildings. It gathers until it carries enough, then raises a tower on a free site or
/// feeds a hall until its gold is spent, and starts gathering again. With a person's profile it takes a reaction time
/// before it turns to a new goal or notices it has arrived, and its heading swings past the way it wants and back.
/// </summary>
public sealed class BuilderFieldBot
{
    private const float DecideEvery = 0.2f;
    private const float RepathEvery = 0.6f;
    private const float CornerReached = 0.45f;
    private const float StuckSeconds = 0.9f;
    private const float StuckDistance = 0.35f;
    private const float DodgeSeconds = 0.5f;
    private const float RaidReach = 3.4f;

    // Gold that has not changed for this long at a pile, a pickup, a site or a hall means the goal gives nothing
    // (a pile it cannot reach the heart of, a site it cannot stand on): it looks elsewhere for a while, as a person would.
    private const float FruitlessSeconds = 12f;
    private const float ShunSeconds = 25f;

    // The stick's base goes down in the middle of the lower part of the screen, where it takes presses; where
    // something else lies over that spot (a hint's buttons in a landscape window), at the first other spot the
    // stick still takes, as a player's finger would.
    private static readonly Vector2[] StickSpots = [new(0.5f, 0.27f), new(0.5f, 0.42f), new(0.2f, 0.27f), new(0.8f, 0.27f)];

    private readonly Engine _engine;
    private readonly GameRandom _random;
    private readonly BotProfile _profile;
    private readonly ReactionGate _goalReaction;
    private readonly ReactionGate _arrivalReaction;
    private readonly StickFinger _finger;
    private readonly List<PlayerCharacter> _characters = new();
    private readonly List<Pickup> _pickups = new();
    private readonly List<Pile> _piles = new();
    private readonly List<TowerBuildingView> _towers = new();
    private readonly List<UnitProductionBuilding> _halls = new();
    private readonly List<UnitProductionBuilding> _ownHalls = new();
    private readonly List<UnitView> _units = new();
    private readonly List<Vector3> _path = new();
    private Goal _goal;
    private float _nextDecision;
    private float _nextRepath;
    private Vector3 _lastPosition;
    private float _lastProgressTime;
    private float _dodgeUntil;
    private Vector3 _dodge;
    private int _hallTurn;
    private int _goldSeen = -1;
    private float _goldChangedAt;
    private object? _shunned;
    private float _shunnedUntil;
    private float _heading;
    private float _headingSpeed;
    private bool _headingSet;
    private float _lastSteerTime;

    public BuilderFieldBot(Engine engine, GameRandom random, BotProfile? profile = null, GameRandom? reactionRandom = null)
    {
        _engine = engine;
        _random = random;
        _profile = profile ?? BotProfile.Expert;
        var hand = reactionRandom ?? new GameRandom(1);
        _goalReaction = new ReactionGate(_profile, hand);
        _arrivalReaction = new ReactionGate(_profile, hand);
        _finger = new StickFinger(engine);
    }

    public BotProfile Profile => _profile;

    /// <summary>Whether its finger is on the stick.</summary>
    public bool IsSteering => _finger.IsDown;

    /// <summary>The goal it is walking to or working at, if any.</summary>
    public object? GoalTarget => _goal.Target;

    private enum Kind
    {
        None,
        Pickup,
        Pile,
        Site,
        Hall,
        Raid,
    }

    /// <summary>Gold the bot gathers before it spends; a tower takes five swings of one gold.</summary>
    public int GatherTarget { get; set; } = 5;

    /// <summary>Towers it raises before it turns all its gold into units.</summary>
    public int TowersWanted { get; set; } = 2;

    /// <summary>
    /// With this many soldiers of its own on the field it takes its character to an enemy hall and hits it: mages blast
    /// only units, so an army of mages alone never brings a hall down, and the character's blows are what is left. Half
    /// as many enemy soldiers, all of them mages, send it too: its soldiers die to them, its character does not.
    /// </summary>
    public int RaidArmy { get; set; } = 10;

    private float Now => _engine.Time.Time;

    /// <summary>One frame of play, with the gold the interface shows.</summary>
    public void Play(int gold)
    {
        var me = OwnCharacter();
        if (me == null || me.IsDead || gold < 0)
        {
            Stop();
            return;
        }
        if (Now >= _nextDecision)
        {
            _nextDecision = Now + DecideEvery;
            Decide(me.Transform.Position, gold);
        }
        Steer(me.Transform.Position);
    }

    /// <summary>Takes the finger off the stick and forgets the goal (a screen or popup came up, or the match ended).</summary>
    public void Stop()
    {
        _finger.Lift();
        _goal = default;
        _headingSet = false;
        _goalReaction.Forget();
        _arrivalReaction.Forget();
    }

    private PlayerCharacter? OwnCharacter()
    {
        _engine.FindAll(_characters);
        foreach (var c in _characters)
        {
            if (c.PlayerId == Constants.PLAYER_ID)
            {
                return c;
            }
        }
        return null;
    }

    private void Decide(Vector3 me, int gold)
    {
        if (gold != _goldSeen)
        {
            _goldSeen = gold;
            _goldChangedAt = Now;
        }
        if (_goal.Kind is not (Kind.None or Kind.Raid) && Now - _goldChangedAt > FruitlessSeconds)
        {
            _shunned = _goal.Target;
            _shunnedUntil = Now + ShunSeconds;
            _goal = default;
            _goldChangedAt = Now;
        }
        if (StillWorthIt(gold))
        {
            return;
        }
        var next = ChooseSpend(me, gold) ?? ChooseRaid(me, gold) ?? ChooseGather(me) ?? default;
        if (next.Kind != _goal.Kind || !ReferenceEquals(next.Target, _goal.Target))
        {
            // A new goal is acted on only once the reaction to it is over; until then the hand does what it did.
            if (next.Target != null && !_goalReaction.Ready(next.Target, Now))
            {
                return;
            }
            _goal = next;
            if (next.Kind == Kind.Hall)
            {
                _hallTurn++;
            }
            _nextRepath = 0f;
            _lastProgressTime = Now;
            _lastPosition = me;
        }
    }

    // A goal holds until it is done: the gold is spent, the tower stands, the pickup is taken, the heap is mined out.
    private bool StillWorthIt(int gold)
    {
        switch (_goal.Kind)
        {
            case Kind.Pickup:
                return _goal.Target is Pickup p && p.IsAlive() && p.IsAvailable && gold < GatherTarget + 3;
            case Kind.Pile:
                return _goal.Target is Pile pile && pile.IsAlive() && pile.RemainingHits > 0 && gold < GatherTarget + 3;
            case Kind.Site:
                return _goal.Target is TowerBuildingView t && t.IsAlive() && !t.IsReady && !t.IsDestroyed && gold > 0;
            case Kind.Hall:
                return _goal.Target is UnitProductionBuilding h && h.IsAlive() && !h.IsDestroyed && gold > 0;
            case Kind.Raid:
                return _goal.Target is UnitProductionBuilding e && e.IsAlive() && !e.IsDestroyed && gold < GatherTarget;
            default:
                return false;
        }
    }

    private Goal? ChooseSpend(Vector3 me, int gold)
    {
        if (gold < GatherTarget)
        {
            return null;
        }
        _engine.FindAll(_towers);
        var built = 0;
        TowerBuildingView? site = null;
        var best = float.MaxValue;
        foreach (var t in _towers)
        {
            if (t.PlayerId != Constants.PLAYER_ID || t.IsDestroyed || Shunned(t))
            {
                continue;
            }
            if (t.IsReady)
            {
                built++;
                continue;
            }
            var d = Vector3.DistanceSquared(me, t.Transform.Position);
            if (d < best)
            {
                best = d;
                site = t;
            }
        }
        if (site != null && built < TowersWanted)
        {
            // The body stands in the middle of the site; the building zone reaches past its walls.
            return new Goal(Kind.Site, site, site.Transform.Position, 1.9f);
        }
        _engine.FindAll(_halls);
        _ownHalls.Clear();
        foreach (var h in _halls)
        {
            if (h.PlayerId == Constants.PLAYER_ID && !h.IsDestroyed && h.UnitProduction != null)
            {
                _ownHalls.Add(h);
            }
        }
        if (_ownHalls.Count == 0)
        {
            return null;
        }
        // The halls take turns, so both kinds of unit come out.
        // The turn moves on only once a hall is taken as the goal: asked again meanwhile, the answer stays the same.
        var hall = _ownHalls[_hallTurn % _ownHalls.Count];
        return new Goal(Kind.Hall, hall, hall.UnitProduction!.SpawnPoint.Position, 0.5f);
    }

    private Goal? ChooseRaid(Vector3 me, int gold)
    {
        if (gold >= GatherTarget || (CountOwnUnits() < RaidArmy && !FacingHarmlessCrowd()))
        {
            return null;
        }
        _engine.FindAll(_halls);
        UnitProductionBuilding? target = null;
        var best = float.MaxValue;
        foreach (var h in _halls)
        {
            if (h.PlayerId == Constants.PLAYER_ID || h.IsDestroyed)
            {
                continue;
            }
            var d = Vector3.DistanceSquared(me, h.Transform.Position);
            if (d < best)
            {
                best = d;
                target = h;
            }
        }
        // Never "there": it walks into the wall and keeps leaning on it, so its swing reaches.
        return target == null ? null : new Goal(Kind.Raid, target, target.Transform.Position, 0f);
    }

    /// <summary>
    /// The opponent's field army is a crowd of mages: they blast every soldier it sends, and cannot hurt its character,
    /// so a person walks over to their hall and hits it.
    /// </summary>
    private bool FacingHarmlessCrowd()
    {
        _engine.FindAll(_units);
        var mages = 0;
        foreach (var u in _units)
        {
            if (u.PlayerId == Constants.PLAYER_ID || u.IsDead)
            {
                continue;
            }
            if (!u.UnitAttack.HurtsUnitsOnly)
            {
                return false;
            }
            mages++;
        }
        return mages >= RaidArmy / 2;
    }

    private int CountOwnUnits()
    {
        _engine.FindAll(_units);
        var count = 0;
        foreach (var u in _units)
        {
            if (u.PlayerId == Constants.PLAYER_ID && !u.IsDead)
            {
                count++;
            }
        }
        return count;
    }

    private bool Shunned(object target) => ReferenceEquals(target, _shunned) && Now < _shunnedUntil;

    private Goal? ChooseGather(Vector3 me)
    {
        _engine.FindAll(_pickups);
        _engine.FindAll(_piles);
        Goal? best = null;
        var bestCost = float.MaxValue;
        foreach (var p in _pickups)
        {
            if (p.PickupType != PickupType.Gold || !p.IsAvailable || Shunned(p))
            {
                continue;
            }
            var cost = Cost(me, p.Transform.Position);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = new Goal(Kind.Pickup, p, p.Transform.Position, 0.2f);
            }
        }
        foreach (var pile in _piles)
        {
            // Five pieces at one place are worth a walk of a few metres more than one.
            if (pile.PickupType != PickupType.Gold || pile.RemainingHits <= 0 || pile.PlayerCharacters.Count > 0 || Shunned(pile))
            {
                continue;
            }
            var cost = Cost(me, pile.Transform.Position) - 6f;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = new Goal(Kind.Pile, pile, pile.Transform.Position, 1.1f);
            }
        }
        return best;
    }

    // Gold near the opponent's halls is guarded by their towers: every metre past the middle counts double.
    private static float Cost(Vector3 me, Vector3 at) => Vector3.Distance(me, at) + MathF.Max(0f, at.Z) * 1.5f;

    private void Steer(Vector3 me)
    {
        if (_goal.Kind == Kind.None)
        {
            _finger.Lift();
            return;
        }
        var flat = new Vector3(_goal.Point.X - me.X, 0f, _goal.Point.Z - me.Z);
        var distance = flat.Length();
        // There: stand still and let the swings, the hall or the pickup do their work, once it has noticed.
        if (distance <= _goal.Arrive && (!_finger.IsDown || _arrivalReaction.Ready(_goal.Target ?? this, Now)))
        {
            _finger.Lift();
            _lastProgressTime = Now;
            _lastPosition = me;
            return;
        }
        if (distance > _goal.Arrive)
        {
            _arrivalReaction.Forget();
        }
        var direction = Now < _dodgeUntil ? _dodge : PathDirection(me, flat);
        if (_goal.Kind != Kind.Raid || distance > RaidReach)
        {
            WatchForStuck(me, direction);
        }
        var axes = ToAxes(direction);
        if (_profile.SteersByHand)
        {
            axes = ByHand(axes, distance);
        }
        // Where to press matters only for the press itself.
        _finger.Push(_finger.IsDown ? default : StickPress(), axes);
    }

    /// <summary>
    /// A person's stick: the heading follows the wanted one like a loose spring, so it swings past a turn and comes
    /// back, and the push eases off near the goal as a person slows down to stop on a spot.
    /// </summary>
    private Vector2 ByHand(Vector2 wanted, float distance)
    {
        var dt = Math.Clamp(Now - _lastSteerTime, 0f, 0.1f);
        _lastSteerTime = Now;
        var target = MathF.Atan2(wanted.Y, wanted.X);
        if (!_headingSet || !_finger.IsDown)
        {
            // A fresh press goes roughly the right way: the error comes from following a changing direction.
            _heading = target;
            _headingSpeed = 0f;
            _headingSet = true;
        }
        var error = MathF.IEEERemainder(target - _heading, MathF.Tau);
        var w = _profile.SteerResponse;
        _headingSpeed += (w * w * error - 2f * _profile.SteerDamping * w * _headingSpeed) * dt;
        _heading += _headingSpeed * dt;
        var push = Math.Clamp(distance / 1.5f, 0.3f, 1f);
        return new Vector2(MathF.Cos(_heading), MathF.Sin(_heading)) * push;
    }

    private Vector3 PathDirection(Vector3 me, Vector3 straight)
    {
        if (Now >= _nextRepath)
        {
            _nextRepath = Now + RepathEvery;
            _path.Clear();
            if (_engine.GetSystem<NavigationWorld>().CalculatePath(me, _goal.Point, _path) == NavPathStatus.Invalid)
            {
                _path.Clear();
            }
        }
        while (_path.Count > 1 && Flat(_path[0] - me).Length() < CornerReached)
        {
            _path.RemoveAt(0);
        }
        // The last stretch goes straight at the target: the path stops short of a target inside a body.
        if (_path.Count <= 1 || straight.Length() < 2.5f)
        {
            return Vector3.Normalize(straight);
        }
        var toCorner = Flat(_path[0] - me);
        return toCorner.LengthSquared() > 1e-6f ? Vector3.Normalize(toCorner) : Vector3.Normalize(straight);
    }

    // Walking into a wall or a crowd for a while: side-step one way or the other, then try again.
    private void WatchForStuck(Vector3 me, Vector3 direction)
    {
        if (Flat(me - _lastPosition).Length() > StuckDistance)
        {
            _lastPosition = me;
            _lastProgressTime = Now;
            return;
        }
        if (Now - _lastProgressTime < StuckSeconds + _profile.ReactionMax || Now < _dodgeUntil)
        {
            return;
        }
        var side = _random.Chance(0.5f) ? 1f : -1f;
        _dodge = Vector3.Normalize(new Vector3(direction.Z * side, 0f, -direction.X * side) - direction * 0.3f);
        _dodgeUntil = Now + DodgeSeconds;
        _lastProgressTime = Now;
        _nextRepath = 0f;
    }

    /// <summary>A walking direction on the ground as stick axes: right and away from the camera, as the character walks.</summary>
    private static Vector2 ToAxes(Vector3 direction)
    {
        var camera = Camera.Main;
        var forward = camera.IsAlive() ? Flat(camera!.Transform.Forward) : Vector3.UnitZ;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var axes = new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
        return axes.LengthSquared() > 1e-6f ? Vector2.Normalize(axes) : Vector2.Zero;
    }

    private Vector2 StickPress()
    {
        var screen = _engine.Screen;
        var router = _engine.GetSystem<PointerRouter>();
        foreach (var spot in StickSpots)
        {
            var at = new Vector2(screen.Width * spot.X, screen.Height * spot.Y);
            if (router.Raycast(at)?.GetComponentInParent<OnScreenTouchMovement>() != null)
            {
                return at;
            }
        }
        return new Vector2(screen.Width * StickSpots[0].X, screen.Height * StickSpots[0].Y);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private readonly record struct Goal(Kind Kind, object? Target, Vector3 Point, float Arrive);
}
