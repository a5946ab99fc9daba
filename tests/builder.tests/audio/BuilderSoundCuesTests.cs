/*
 * Runs the builder scene with its sound hook attached and checks which cue names come out of the
 * engine's cue queue. Listening sets up the scene and a frame hook that empties the queue into a
 * list, so the list grows only while the host steps. One test lets the bot play a match and looks
 * at the cues as a whole. The other forces a character's fall and the match's end, and compares
 * the list at chosen moments.
 */
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Game.Tests.Builder.Scenario;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Audio;
using Warcamp.Platform.Core;
using GameState = Prototype_Halvenmoor.Scripts.GameState;

namespace Warcamp.Game.Tests.Audio;

public class BuilderSoundCuesTests
{
    /// <summary>The real builder scene with its sound hook, listening; every cue heard goes into the list.</summary>
    private static (BuilderSceneHarness Scene, List<string> Heard) Listening()
    {
        // Cues are enabled and the mode's hook attached before any frame is stepped, so nothing
        // sounded from the first frame on is missed.
        var scene = new BuilderSceneHarness(seed: 7);
        var cues = AudioCues.Of(scene.Engine);
        cues.Enabled = true;
        TestModes.Builder.AttachSoundCues(scene.Engine);
        var heard = new List<string>();
        scene.Engine.AddFrameHook(FramePhase.LateSystems, _ =>
        {
            // The loop drains the queue, because several cues can be sounded in one frame, and a
            // single take would leave the rest for later frames.
            while (cues.TryTake(out var cue))
            {
                heard.Add(cue.Name);
            }
        });
        return (scene, heard);
    }

    [Fact]
    public void A_played_match_is_heard_gathering_mining_building_producing_and_fighting()
    {
        var (scene, heard) = Listening();
        using var _ = scene;
        var bot = TestModes.Builder.CreateAutoplay(scene.Engine, 7);
        bot.Start();

        scene.Host.StepSeconds(70f);

        Assert.Contains(BuilderSoundCues.BattleHorn, heard);
        foreach (var cue in new[]
                 {
                     BuilderSoundCues.GoldPickup, BuilderSoundCues.PileHit, BuilderSoundCues.BuildStep, BuilderSoundCues.TowerDone,
                     BuilderSoundCues.UnitReady, BuilderSoundCues.SwordHit, BuilderSoundCues.BowRelease,
                 })
        {
            Assert.Contains(cue, heard);
        }
        // Five steps raise a tower: each finished tower is heard once, after its four earlier steps.
        Assert.True(heard.Count(c => c == BuilderSoundCues.BuildStep) >= 4 * heard.Count(c => c == BuilderSoundCues.TowerDone));
        // Contains above would also pass for a repeated horn; the exact count shows that the
        // battle is announced once in 70 seconds.
        Assert.Equal(1, heard.Count(c => c == BuilderSoundCues.BattleHorn));
    }

    [Fact]
    public void A_character_is_heard_going_down_and_coming_back_and_a_match_is_heard_ending_once()
    {
        var (scene, heard) = Listening();
        using var _ = scene;
        scene.ReachState(GameState.Battle, 3f);
        var players = scene.Players;
        var me = players.PlayerInfo.Character;

        me.TakeDamage(players.EnemyInfo.Character, 1_000_000);
        scene.Host.StepSeconds(1f);
        // A copy is needed because the hook keeps adding to the same list. This one holds the
        // first second after the fall, the next one 3.5 seconds.
        var whileDown = heard.ToList();
        scene.Host.StepSeconds(2.5f);
        var afterReturn = heard.ToList();
        // Clearing here makes the counts below cover only the razing of both sides.
        heard.Clear();
        Raze(players, players.EnemyInfo);
        scene.Host.StepSeconds(0.5f);
        // The player's halls fall after the enemy's, when the match is already won; this must add
        // falling sounds but no defeat cue and no second fanfare.
        Raze(players, players.PlayerInfo);
        scene.Host.StepSeconds(2f);

        Assert.Contains(BuilderSoundCues.CharacterDown, whileDown);
        Assert.DoesNotContain(BuilderSoundCues.CharacterBack, whileDown);
        Assert.Single(afterReturn, BuilderSoundCues.CharacterBack);
        Assert.Equal(4, heard.Count(c => c == BuilderSoundCues.BuildingFall));
        Assert.Single(heard, BuilderSoundCues.VictoryFanfare);
        Assert.DoesNotContain(BuilderSoundCues.DefeatSting, heard);
    }

    private static void Raze(PlayersController players, PlayerInfo side)
    {
        // The loop walks a copy, so it does not depend on the side's list staying unchanged while
        // halls fall.
        foreach (var hall in side.ProductionBuildings.ToArray())
        {
            hall.TakeDamage(players.GetOpponentInfo(side.Id).Character, 1_000_000);
        }
    }
}
