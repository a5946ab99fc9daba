/*
 * Plays the builder scene through fed pointer and key input and checks the hints, the pace of the
 * match and the hover tooltip. Start builds a new host over the same data folder, so calling it
 * again within a test stands for the next run of the game. Tests usually wait for a hint with
 * RunUntil, act, step a few frames so the input is handled, and then read the director or the hint
 * memory. Stand places the character without steering, and ScreenOf and ScreenBox turn world
 * points and UI rectangles into screen positions to compare.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Hints;
using Warcamp.Game.Hover;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Content;

/// <summary>The builder scene with its hints and hover tooltip, played headless through the keys and the pointer.</summary>
public sealed class BuilderGuideTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test a folder of its own, so a hint finished in one test does not count
    /// as done in another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "warcamp-builder-hints-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until the first Start and replaced by each later one. Anything fetched from the engine
    /// before a restart still belongs to the old host.
    /// </summary>
    private HeadlessHost _host = null!;

    public BuilderGuideTests()
    {
        Directory.CreateDirectory(_data);
        Start();
    }

    /// <summary>
    /// The recursive flag is needed because deleting a folder that still has content throws without
    /// it.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, true);

    /// <summary>
    /// Looked up on each use rather than kept, so it follows the host that Start last made. The
    /// other lookups below work the same way.
    /// </summary>
    private HintDirector Director => _host.Engine.FindFirst<HintDirector>()!;

    private PlayerInfo Player => _host.Engine.FindFirst<PlayersController>()!.PlayerInfo;

    private PlayerCharacter Character => Player.Character;

    private InputState Input => _host.Engine.GetSystem<InputState>();

    [Fact]
    public void The_walking_hint_rings_the_character_pauses_nothing_and_the_stick_works_through_it()
    {
        Assert.True(_host.RunUntil(() => Director.Shown != null, 3f));
        Assert.Equal(BuilderHints.Move, Director.Shown!.Id);
        Assert.Equal(1f, _host.Engine.Time.TimeScale);
        // Kept before the drag, as the walked distance is measured from here at the end.
        var from = Character.Transform.Position;
        var ring = Find<UIRect>("HintRing");
        var at = ScreenOf(from);
        Assert.True(UIGeometry.RectContainsScreenPoint(ring, at, null), "the ring is not around the character");

        // Pressed inside the ring, dragged up: the stick under it takes the press.
        Input.FeedPointer(at, true);
        // The press is held for two frames before the pointer moves, so that it lands in the ring
        // first and the move after it counts as a drag.
        _host.StepFrames(2);
        Input.FeedPointer(at + new Vector2(0f, 120f), true);
        _host.StepSeconds(1.5f);
        Input.FeedPointer(at + new Vector2(0f, 120f), false);
        _host.StepFrames(2);

        // Both the walk and its record count: the character must have covered the hint's distance
        // and the memory must have marked the hint as done.
        Assert.True(Vector3.Distance(from, Character.Transform.Position) >= BuilderHints.WalkDistance);
        Assert.True(HintMemory.Of(_host.Engine).IsDone(BuilderHints.Move));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void The_hint_bubble_leaves_the_score_and_the_gold_counter_readable_in_portrait_and_landscape(int width, int height)
    {
        _host.Engine.Screen.Resize(width, height);
        var seen = new List<string>();
        // The condition does the work of the test: it checks a hint when it first sees it,
        // dismisses it so that the next can open, and ends the run after two. The result is not
        // read, because a run that times out leaves a shorter list and fails the comparison below.
        _host.RunUntil(() =>
        {
            // Every builder hint in turn, each shown for a moment where the match puts it.
            if (Director.Shown is { } shown && !seen.Contains(shown.Id))
            {
                seen.Add(shown.Id);
                var bubble = ScreenBox(Find<UIRect>(HintDirector.BubbleName));
                foreach (var kept in new[] { BuilderSceneUi.HpBarPanelName, BuilderSceneUi.GoldCounterName })
                {
                    Assert.False(bubble.Overlaps(ScreenBox(Find<UIRect>(kept))), $"{shown.Id} covers {kept} at {width}x{height}");
                }
                // Only the walking hint has to ring the character; for another hint the second
                // operand lets the check pass.
                Assert.True(UIGeometry.RectContainsScreenPoint(Find<UIRect>("HintRing"), ScreenOf(Character.Transform.Position), null)
                    || shown.Id != BuilderHints.Move, "the ring left the character");
                Director.Dismiss();
            }
            return seen.Count >= 2;
        }, 6f);

        Assert.Equal([BuilderHints.Move, BuilderHints.Gold], seen);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    [InlineData(800, 600)]
    public void The_hint_bubble_covers_neither_the_character_nor_what_it_points_at(int width, int height)
    {
        _host.Engine.Screen.Resize(width, height);
        var seen = new List<string>();
        var framesShown = 0;
        // Unlike a check on first sight, this one repeats on the same hint and returns false to
        // keep the run going until the hint has been examined 30 times.
        _host.RunUntil(() =>
        {
            // Between two hints there is nothing to measure, so only the count decides whether the
            // run is over.
            if (Director.Shown is not { } shown)
            {
                return seen.Count >= 3;
            }
            if (!seen.Contains(shown.Id))
            {
                seen.Add(shown.Id);
                // The count starts again with each new hint, so each gets its full 30 checks.
                framesShown = 0;
            }
            // Every frame it stays, not only the first: the camera settles and the character walks on meanwhile.
            var bubble = ScreenBox(Find<UIRect>(HintDirector.BubbleName));
            Assert.False(bubble.Overlaps(ScreenBox(Find<UIRect>("HintRing"))), $"{shown.Id} covers its target at {width}x{height}");
            Assert.False(bubble.Overlaps(CharacterBox()), $"{shown.Id} covers the character at {width}x{height}, frame {framesShown}");
            Assert.True(bubble.X >= 0f && bubble.Y >= 0f && bubble.XMax <= width && bubble.YMax <= height, $"{shown.Id} leaves the screen at {width}x{height}");
            // Raised after the checks, so the messages number the frames 0 to 29 and the thirtieth
            // check goes on to the dismissal.
            if (++framesShown < 30)
            {
                return false;
            }
            Director.Dismiss();
            if (shown.Id == BuilderHints.Gold)
            {
                // The hall's hint, with the character just in front of its hall, the case where all three crowd.
                HintMemory.Of(_host.Engine).MarkDone(BuilderHints.Tower);
                Stand(Player.ProductionBuildings[0].Transform.Position + new Vector3(0f, 0f, 6f));
            }
            return seen.Count >= 3;
        }, 12f);

        Assert.Equal([BuilderHints.Move, BuilderHints.Gold, BuilderHints.Produce], seen);
    }

    [Fact]
    public void The_bubble_holds_still_under_a_press_and_the_match_runs_at_a_quarter_of_its_speed_while_a_hint_is_open()
    {
        _host.Engine.Screen.Resize(720, 1280);
        Assert.True(_host.RunUntil(() => Director.Shown != null, 3f));
        var bubble = Find<UIRect>(HintDirector.BubbleName);
        var mode = Warcamp.Game.Tests.TestModes.Builder;
        // The slow pace is read from the mode. The engine's own time scale stays at 1 while the
        // walking hint is open, as the first test asserts.
        Assert.Equal(BuilderHints.PaceWhileShown, mode.TimeScale(_host.Engine));
        var at = new Vector2(360f, 300f);

        // A long press on the stick walks the character sideways and the camera follows; the bubble stays put.
        Input.FeedPointer(at, true);
        _host.StepFrames(2);
        // Taken after the press has settled and before the drag, so a shift during the drag shows
        // against it.
        var placed = bubble.AnchoredPosition;
        Input.FeedPointer(at + new Vector2(160f, 0f), true);
        var moved = false;
        for (var i = 0; i < 60; i++)
        {
            _host.Step();
            // Gathered with an or over all 60 frames, so a bubble that moves away and comes back
            // still counts as moved.
            moved |= bubble.AnchoredPosition != placed;
        }
        Input.FeedPointer(at + new Vector2(160f, 0f), false);
        _host.StepFrames(2);
        // The finger is lifted before the hint is dismissed, and one step later the pace must be
        // back at 1.
        Director.Dismiss();
        _host.Step();

        Assert.False(moved, "the bubble moved under the press");
        Assert.Equal(1f, mode.TimeScale(_host.Engine));
    }

    [Fact]
    public void The_bubble_keeps_its_place_while_the_camera_eases_after_a_short_walk()
    {
        _host.Engine.Screen.Resize(720, 1280);
        Assert.True(_host.RunUntil(() => Director.Shown != null, 3f));
        var bubble = Find<UIRect>(HintDirector.BubbleName);
        var at = new Vector2(360f, 300f);

        // A short step sideways: the camera goes on easing after the finger is up, and the character with it on screen.
        Input.FeedPointer(at, true);
        _host.StepFrames(2);
        Input.FeedPointer(at + new Vector2(160f, 0f), true);
        // Twelve frames keep the walk short enough for the walking hint to stay open, which is
        // asserted below; had it closed, the bubble's place would say nothing.
        _host.StepFrames(12);
        Input.FeedPointer(at + new Vector2(160f, 0f), false);
        _host.StepFrames(2);
        var placed = bubble.AnchoredPosition;
        // Both reference places are taken after the finger is up, so what changes from here on is
        // the easing alone.
        var seen = ScreenOf(Character.Transform.Position);
        var moved = false;
        for (var i = 0; i < 60; i++)
        {
            _host.Step();
            moved |= bubble.AnchoredPosition != placed;
        }

        Assert.Equal(BuilderHints.Move, Director.Shown?.Id);
        // Guards the check after it: a still bubble proves something only if its target really
        // moved on screen, here by more than 4 pixels.
        Assert.True(Vector2.Distance(seen, ScreenOf(Character.Transform.Position)) > 4f, "the camera did not ease");
        Assert.False(moved, "the bubble drifted after its target, away from a finger on its way to it");
    }

    [Fact]
    public void A_hint_slows_the_match_only_until_the_player_walks_and_the_next_hint_slows_it_again()
    {
        var mode = Warcamp.Game.Tests.TestModes.Builder;
        Assert.True(_host.RunUntil(() => Director.Shown != null, 3f));
        // A second of standing still shows that the slow pace lasts and does not run out by
        // itself.
        _host.StepSeconds(1f);
        Assert.Equal(BuilderHints.Move, Director.Shown!.Id);
        Assert.Equal(BuilderHints.PaceWhileShown, mode.TimeScale(_host.Engine));

        // The first step brings the full pace back, and it stays while the walking hint is open, even standing still.
        Input.FeedKey(Key.D, true);
        _host.Step();
        Assert.Equal(1f, mode.TimeScale(_host.Engine));
        Input.FeedKey(Key.D, false);
        // The key is up and the hint still open, so the full pace read below comes from the
        // earlier step and not from movement going on now.
        _host.StepFrames(5);
        Assert.Equal(BuilderHints.Move, Director.Shown?.Id);
        Assert.Equal(1f, mode.TimeScale(_host.Engine));

        Input.FeedKey(Key.D, true);
        // Held until the memory marks the walk as done, since the first short press did not cover
        // the distance.
        Assert.True(_host.RunUntil(() => HintMemory.Of(_host.Engine).IsDone(BuilderHints.Move), 5f));
        Input.FeedKey(Key.D, false);
        Assert.True(_host.RunUntil(() => Director.Shown != null, 3f));
        // The pace is read with the key up, so the new hint slows the match although walking had
        // lifted the pace for the one before.
        _host.StepFrames(2);
        Assert.Equal(BuilderHints.Gold, Director.Shown!.Id);
        Assert.Equal(BuilderHints.PaceWhileShown, mode.TimeScale(_host.Engine));
    }

    [Fact]
    public void A_hint_that_opens_while_the_character_works_at_a_site_does_not_slow_the_work()
    {
        var memory = HintMemory.Of(_host.Engine);
        // Marking the three earlier hints as done before any frame has run makes the hall's hint
        // the first to open.
        memory.MarkDone(BuilderHints.Move);
        memory.MarkDone(BuilderHints.Gold);
        memory.MarkDone(BuilderHints.Tower);
        var mode = Warcamp.Game.Tests.TestModes.Builder;
        Assert.True(_host.RunUntil(() => Director.Shown?.Id == BuilderHints.Produce, 3f), $"showed {Director.Shown?.Id}");
        Assert.Equal(BuilderHints.PaceWhileShown, mode.TimeScale(_host.Engine));

        // Carried to a site with gold, not steered: the swings alone are the player at work.
        var controller = _host.Engine.FindFirst<PlayersController>()!;
        for (var i = 0; i < 5; i++)
        {
            controller.OnPickupCollect(Constants.PLAYER_ID, PickupType.Gold);
        }
        Stand(Player.Buildings.OfType<TowerBuildingView>().First().Transform.Position);
        Assert.True(_host.RunUntil(() => Character.IsAttacking, 3f), "no swing at the site");
        _host.Step();

        // The hint must still be open here. Otherwise the full pace could come from a closed hint
        // instead of from the swing.
        Assert.Equal(BuilderHints.Produce, Director.Shown?.Id);
        Assert.Equal(1f, mode.TimeScale(_host.Engine));
    }

    [Fact]
    public void Walking_with_a_rebound_key_finishes_the_walking_hint_and_the_hint_names_the_keys_the_player_set()
    {
        // Bound on the first host and carried over by Start, so the new run already has J for left
        // and L for right when its hints are made.
        Input.BindAxis(InputState.HorizontalAxis, new AxisBinding([Key.J], [Key.L]));
        Start();
        Assert.True(_host.RunUntil(() => Director.Shown != null, 3f));

        Input.FeedKey(Key.L, true);
        _host.StepSeconds(2f);
        Input.FeedKey(Key.L, false);
        _host.StepFrames(2);

        // The keys read up, left, down, right: J and L come from the rebound horizontal axis, W
        // and S from the vertical axis, which this test leaves alone.
        Assert.Contains("hold W J S L", Director.Steps[0].Text);
        Assert.True(HintMemory.Of(_host.Engine).IsDone(BuilderHints.Move));
    }

    [Fact]
    public void Gold_then_a_tower_then_a_unit_each_finish_their_hint_by_doing_it()
    {
        // Skips the walk so that the chain starts at the gold hint.
        HintMemory.Of(_host.Engine).MarkDone(BuilderHints.Move);
        Assert.True(_host.RunUntil(() => Director.Shown?.Id == BuilderHints.Gold, 3f), $"showed {Director.Shown?.Id}");

        _host.Engine.FindFirst<PlayersController>()!.OnPickupCollect(Constants.PLAYER_ID, PickupType.Gold);
        _host.StepFrames(2);
        Assert.True(HintMemory.Of(_host.Engine).IsDone(BuilderHints.Gold));

        var site = Player.Buildings.OfType<TowerBuildingView>().First();
        // Four units short of the site is near enough to open the tower hint; standing on the site
        // afterwards is what finishes it.
        Stand(site.Transform.Position - new Vector3(0f, 0f, 4f));
        Assert.True(_host.RunUntil(() => Director.Shown?.Id == BuilderHints.Tower, 3f), $"showed {Director.Shown?.Id}");
        Stand(site.Transform.Position);
        Assert.True(_host.RunUntil(() => HintMemory.Of(_host.Engine).IsDone(BuilderHints.Tower), 6f), "no swing at the site");

        var hall = Player.ProductionBuildings[0];
        Stand(hall.Transform.Position + new Vector3(0f, 0f, 6f));
        Assert.True(_host.RunUntil(() => Director.Shown?.Id == BuilderHints.Produce, 3f), $"showed {Director.Shown?.Id}");
        _host.Engine.FindFirst<PlayersController>()!.OnPickupCollect(Constants.PLAYER_ID, PickupType.Gold);
        // On its door step, in front of the hall.
        Stand(hall.Transform.TransformPoint(new Vector3(0f, 0f, 3f)));
        Assert.True(_host.RunUntil(() => HintMemory.Of(_host.Engine).IsDone(BuilderHints.Produce), 20f), "no unit made");
        // Making the unit not only finishes the hall's hint but is followed by the next one, about
        // health bars.
        Assert.True(_host.RunUntil(() => Director.Shown?.Id == BuilderHints.HealthBars, 3f), $"showed {Director.Shown?.Id}");
    }

    [Fact]
    public void No_more_hints_skips_every_builder_hint_for_good_even_in_the_next_run()
    {
        Assert.True(_host.RunUntil(() => Director.Shown != null, 3f));
        var pointer = new UiPointer(_host.Engine);
        pointer.Tap(Find<UIRect>(HintDirector.SkipAllName));
        // The tap is a queue of pointer events. A step after each lets the UI handle the press
        // before the release arrives.
        while (pointer.Busy)
        {
            pointer.FeedNext();
            _host.Step();
        }
        _host.StepSeconds(1f);
        Assert.Null(Director.Shown);

        // The new engine shares only the data folder with the old one, so the hints can be known
        // as done here only if the skip was stored.
        Start();
        _host.StepSeconds(3f);

        Assert.Null(Director.Shown);
        Assert.All(Director.Steps, s => Assert.True(HintMemory.Of(_host.Engine).IsDone(s.Id), s.Id));
    }

    [Fact]
    public void Pointing_at_a_hall_a_tower_site_and_the_character_shows_what_each_is()
    {
        _host.StepSeconds(2f);
        var hover = _host.Engine.FindFirst<HoverStats>()!;
        var hall = Player.ProductionBuildings[0];
        var site = Player.Buildings.OfType<TowerBuildingView>().First();

        var seen = new List<string>();
        // The second value is how far above the target's origin to aim the pointer.
        foreach (var (target, height) in new[] { (Character.Transform, 1f), (hall.Transform, 1.5f), (site.Transform, 0.5f) })
        {
            // The camera follows the character: standing a little behind a thing brings it into view.
            if (target != Character.Transform)
            {
                Stand(target.Position + new Vector3(2.5f, 0f, -6f));
                _host.StepSeconds(1f);
            }
            // Fed with the button up, so this is pointing and not a press on the stick.
            Input.FeedPointer(ScreenOf(target.Position + new Vector3(0f, height, 0f)), false);
            _host.StepFrames(2);
            // An attack of -1 stands for a target without one, as expected for the hall and the
            // unbuilt site. A target that shows no tooltip is listed as nothing, so a miss appears
            // in the comparison instead of throwing.
            seen.Add(hover.Shown is { } shown ? $"{shown.Title} {shown.Health}/{shown.MaxHealth} {(shown.HasAttack ? shown.Attack : -1)}" : "nothing");
        }

        Assert.Equal(
            [
                $"Your builder {Character.CurrHp}/{Character.MaxHp} {Character.Attack}",
                $"{hall.UnitType} hall {hall.CurrHp}/{hall.MaxHp} -1",
                $"Tower site, 0% built {site.CurrHp}/{site.MaxHp} -1",
            ],
            seen);
        // The text is that of the last target, the site, which has no attack to show.
        Assert.DoesNotContain("Attack", hover.Text);
    }

    [Fact]
    public void A_pointer_left_on_a_hall_where_a_drag_ended_shows_nothing_until_it_moves()
    {
        _host.StepSeconds(2f);
        var hover = _host.Engine.FindFirst<HoverStats>()!;
        var hall = Player.ProductionBuildings[0];
        Stand(hall.Transform.Position + new Vector3(2.5f, 0f, -6f));
        _host.StepSeconds(1f);
        var at = ScreenOf(hall.Transform.Position + new Vector3(0f, 1.5f, 0f));

        // A drag of the stick that ends over the hall: the finger is up, the pointer rests there.
        Input.FeedPointer(at + new Vector2(0f, 80f), true);
        _host.StepFrames(2);
        Input.FeedPointer(at, true);
        _host.StepFrames(2);
        Input.FeedPointer(at, false);
        _host.StepFrames(3);
        // Kept in a variable because the pointer moves again before the assertions run.
        var afterDrag = hover.Shown;

        // One pixel is enough to count as a move, and it leaves the pointer on the same hall.
        Input.FeedPointer(at + new Vector2(1f, 0f), false);
        _host.StepFrames(2);

        Assert.Null(afterDrag);
        Assert.Equal($"{hall.UnitType} hall", hover.Shown?.Title);
    }

    [Fact]
    public void A_finished_tower_and_a_unit_show_their_attack()
    {
        var tower = EngineObject.Instantiate(_host.Engine.Resources.Load<TowerBuildingView>(BuilderBuildingTemplates.TowerPath)!);
        // With no construction left the tower stands finished.
        tower.Set("_buildingProcess", (BuildingProcess?)null);
        var unit = EngineObject.Instantiate(BuilderUnitTemplates.Load(_host.Engine, Prototype_Halvenmoor.Scripts.Data.UnitType.Archer)!);
        unit.SetHpNormalized(1f);
        _host.StepFrames(1);

        // The shooter's object is passed in, yet the answer must carry the tower's title and
        // anchor: pointing at the shooter describes the whole tower.
        var onTower = BuilderHover.Describe(tower.ShooterUnit.SceneObject);
        var onUnit = BuilderHover.Describe(unit.SceneObject);

        // If nothing is described, the null-conditional reads fill the tuple with nulls, so the
        // test fails with a readable comparison.
        Assert.Equal(("Tower", true, tower.ShooterUnit.Attack), (onTower?.Title, onTower?.HasAttack, onTower?.Attack));
        Assert.Same(tower.Transform, onTower?.Anchor);
        Assert.Equal(("Archer", true, unit.Attack), (onUnit?.Title, onUnit?.HasAttack, onUnit?.Attack));
    }

    /// <summary>
    /// Begins a run on a new host. The horizontal binding is read from the old host before that is
    /// replaced and applied after, when Input already finds the new one; on the first call there is
    /// no old host and the defaults stay. The data folder, the hint switch and the content are set
    /// before the scene loads, and the fixed seed makes runs repeat.
    /// </summary>
    private void Start()
    {
        var bindings = _host?.Engine.GetSystem<InputState>().AxisBindingOf(InputState.HorizontalAxis);
        _host = new HeadlessHost(seed: 3);
        _host.Engine.DataDirectory = _data;
        _host.Engine.MakeCurrent();
        _host.Engine.Screen.Resize(540, 960);
        if (bindings != null)
        {
            Input.BindAxis(InputState.HorizontalAxis, bindings);
        }
        HintSwitch.Of(_host.Engine).Enabled = true;
        BuilderContent.Register(_host.Engine);
        _host.LoadScene(BuilderScene.SceneName, BuilderScene.Build);
    }

    /// <summary>
    /// Moves the character at once and feeds no input, so arriving somewhere does not count as the
    /// player steering.
    /// </summary>
    private void Stand(Vector3 at)
    {
        var point = new SceneObject("Spot").Transform;
        point.Position = at;
        Character.AlignWithPoint(point);
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite. Taking the smaller and larger of each coordinate
    /// gives a proper box whichever of them comes first.
    /// </summary>
    private static Rect ScreenBox(UIRect rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var a = new Vector2(corners[0].X, corners[0].Y);
        var b = new Vector2(corners[2].X, corners[2].Y);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The character on screen, feet to health bar, as wide as the bar.</summary>
    private Rect CharacterBox()
    {
        var feet = Character.Transform.Position;
        var top = feet + Vector3.UnitY * BuilderCharacters.HealthBarHeight;
        var side = Vector3.UnitX * 0.55f;
        // The width is 2 x 0.55 = 1.1 world units. Perspective can put any of the four projected
        // points outermost, so the box spans the extremes of them all.
        var points = new[] { ScreenOf(feet - side), ScreenOf(feet + side), ScreenOf(top - side), ScreenOf(top + side) };
        return Rect.FromMinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// Drops the depth of the projected point, and needs a main camera, so the scene has to be
    /// loaded first.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Returns the first match that also carries the wanted component and passes over a namesake
    /// without it. It throws with the name when there is none, so a missing element fails the test
    /// at once.
    /// </summary>
    private T Find<T>(string name) where T : class
    {
        foreach (var rect in _host.Engine.FindAll<UIRect>())
        {
            if (rect.SceneObject.Name == name && rect.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        throw new InvalidOperationException($"no {name}");
    }
}
