/*
 * Checks how a builder match ends and what follows, on the full scene but without playing the
 * fight. The helpers kill spawned enemy units and bring down a side's halls with huge blows, and
 * stepping the manual clock lets the scene react. The tests then read coins, level, popups and
 * analytics events. Timing matters throughout: the reward and the popups arrive some time after
 * the last hall falls, so each test steps the clock before it looks.
 */
using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.UI;
using Prototype_Halvenmoor.Scripts.UI.Popups;
using Warcamp.Game.Tests.Builder.Scenario;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Analytics;
using Warcamp.Platform.Core;
using GameState = Prototype_Halvenmoor.Scripts.GameState;

namespace Warcamp.Game.Tests.Builder.States;

/// <summary>The builder phases on the real scene: a match decided by hand, its reward, its events and what follows.</summary>
public class BattleFlowTests
{
    /// <summary>
    /// Starts on a fresh data folder at level 0 and hands over the scene once battle has begun. The
    /// caller owns it and disposes it.
    /// </summary>
    private static BuilderSceneHarness InBattle()
    {
        var scene = new BuilderSceneHarness();
        scene.ReachState(GameState.Battle, 3f);
        return scene;
    }

    /// <summary>Enemy units that come out and fall at once: each counts as a kill.</summary>
    private static void KillEnemyUnits(BuilderSceneHarness scene, int count)
    {
        var players = scene.Players;
        var info = scene.GameData.UnitInfoDict[UnitType.Swordsman];
        for (var i = 0; i < count; i++)
        {
            // Units are placed one metre apart along x, starting at -12, so that they don't share
            // a spot.
            var unit = EngineObject.Instantiate(info.Prefab!, new System.Numerics.Vector3(-12f + i, 0f, 20f),
                System.Numerics.Quaternion.Identity, players.Level.UnitsRoot);
            // Setup has to come before the blow, since it ties the unit to the enemy side and
            // gives it its stats. The blow of 1,000,000 is meant to exceed any health it may have.
            unit.Setup(players.EnemyInfo, info, scene.PlayerData.DataInfo.UnitUpgradeInfoDict[UnitType.Swordsman]);
            unit.TakeDamage(players.PlayerInfo.Character, 1_000_000);
        }
        // Two frames let the deaths be handled before the caller goes on to end the match.
        scene.Host.StepFrames(2);
    }

    /// <summary>
    /// Destroys each production building of the given side, with the other side's character as the
    /// attacker, which decides the match against that side. The list is copied first, so the loop
    /// doesn't depend on it staying unchanged while halls fall.
    /// </summary>
    private static void RazeHalls(BuilderSceneHarness scene, PlayerInfo side)
    {
        var attacker = scene.Players.GetOpponentInfo(side.Id).Character;
        foreach (var hall in side.ProductionBuildings.ToArray())
        {
            hall.TakeDamage(attacker, 1_000_000);
        }
    }

    /// <summary>
    /// Finds events by the quoted name in the raw lines, so "level_start" can't match a longer name
    /// that merely begins with it.
    /// </summary>
    private static List<string> Events(BuilderSceneHarness scene, string kind) =>
        scene.Engine.GetSystem<AnalyticsSink>().Lines.Where(l => l.Contains($"\"{kind}\"", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Closes whichever popup is found until none is open, with a second after each tap for it to
    /// go and for a following one to appear. It would loop forever on a popup that its close button
    /// doesn't dismiss.
    /// </summary>
    private static void CloseEveryPopup(BuilderSceneHarness scene)
    {
        while (scene.Popup<BasePopup>() is { } open)
        {
            scene.Tap(BuilderPopupTemplates.CloseButtonName, open.SceneObject);
            scene.Host.StepSeconds(1f);
        }
    }

    /// <summary>
    /// Expected coins are 100 + 50 + 2 × 3 = 156 for a win with three kills, 100 + 50 = 150 with
    /// none, and 100 + 10 + 2 × 2 = 114 for a defeat with two.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 156, 1)]
    [InlineData(true, 0, 150, 1)]
    [InlineData(false, 2, 114, 0)]
    public void A_result_pays_its_reward_and_two_per_kill_shows_the_total_and_balance_and_only_a_victory_advances_the_level(bool win, int kills, int coins, int level)
    {
        using var scene = InBattle();
        KillEnemyUnits(scene, kills);

        RazeHalls(scene, win ? scene.Players.EnemyInfo : scene.Players.PlayerInfo);
        // The two steps bracket the payout: at 1.4 seconds the balance must still be 100, and by
        // 1.6 seconds it must hold the full reward.
        scene.Host.StepSeconds(1.4f);
        var paidEarly = scene.PlayerData.Coins;
        scene.Host.StepSeconds(0.2f);

        Assert.Equal(100, paidEarly);
        Assert.Equal(coins, scene.PlayerData.Coins);
        Assert.Equal(level, scene.GameData.DataInfo.CurrentLevel);
        Assert.Equal(win, scene.GameData.WasVictory);
        Assert.Equal(win, scene.Popup<VictoryPopup>() != null);
        Assert.Equal(!win, scene.Popup<DefeatPopup>() != null);
        // Won or lost, the popup closes with what the match paid in all and the balance, as the army's do.
        var popup = scene.Popup<Common.Scripts.UI.ResultPopup>()!;
        // The total line shows only what this match paid, so the 100 starting coins are taken off,
        // while the balance line keeps them.
        Assert.Equal(Common.Scripts.UI.ResultTexts.Total(coins - 100), popup.TotalText?.Text);
        Assert.Equal(Common.Scripts.UI.ResultTexts.Balance(coins), popup.BalanceText?.Text);
        Assert.Single(Events(scene, "level_start"));
        var finished = Assert.Single(Events(scene, "level_finished"));
        Assert.Contains(win ? "\"win\"" : "\"lose\"", finished, StringComparison.Ordinal);
    }

    [Fact]
    public void When_the_losers_bring_down_the_winners_halls_as_well_only_the_first_result_counts()
    {
        using var scene = InBattle();
        KillEnemyUnits(scene, 1);

        RazeHalls(scene, scene.Players.EnemyInfo);
        scene.Host.StepSeconds(0.5f);
        // The second set of halls falls half a second after the first, when the result is decided
        // but not yet paid. If that counted too, a second reward, popup or finish event would show
        // up below.
        RazeHalls(scene, scene.Players.PlayerInfo);
        scene.Host.StepSeconds(3f);

        // One win and one kill: 100 + 50 + 2 = 152.
        Assert.Equal(152, scene.PlayerData.Coins);
        Assert.Equal(1, scene.GameData.DataInfo.CurrentLevel);
        Assert.True(scene.GameData.WasVictory);
        Assert.Single(scene.Popups.OpenPopups<BasePopup>());
        Assert.NotNull(scene.Popup<VictoryPopup>());
        var finished = Assert.Single(Events(scene, "level_finished"));
        Assert.Contains("\"win\"", finished, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, "Level2")]
    [InlineData(false, "Level1")]
    public void The_next_battle_button_starts_the_next_match_at_once_with_full_bars_on_the_level_upgrade_placed(bool win, string nextLevel)
    {
        using var scene = InBattle();
        RazeHalls(scene, win ? scene.Players.EnemyInfo : scene.Players.PlayerInfo);
        scene.Host.StepSeconds(2f);
        // Popups are cleared twice: first the result, which leads to the upgrade state, then
        // whatever that state opens a second later.
        CloseEveryPopup(scene);
        scene.ReachState(GameState.Upgrade, 2f);
        scene.Host.StepSeconds(1f);
        CloseEveryPopup(scene);
        // The next level already stands in the scene during the upgrade state, but it only becomes
        // ready once the button starts the match.
        Assert.False(scene.Players.IsLevelReady);
        Assert.Equal(nextLevel, scene.Players.Level.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal));

        scene.Tap(BuilderSceneUi.NextBattleButtonName);
        scene.Host.StepFrames(2);

        Assert.Equal(GameState.Battle, scene.State);
        Assert.True(scene.Players.IsLevelReady);
        var bars = scene.Engine.FindFirst<HpBarPanel>()!;
        Assert.Equal((1f, 1f), (bars.PlayerHpBarFill.FillAmount, bars.EnemyHpBarFill.FillAmount));
        var hall = scene.Players.EnemyInfo.ProductionBuildings[0];
        // Half of one hall's health is removed. With two equal halls that leaves (0.5 + 1) / 2 =
        // 0.75 of the side's total, which also shows that the bar follows the new match's halls
        // and not the old ones.
        hall.TakeDamage(scene.Players.PlayerInfo.Character, hall.MaxHp / 2);
        Assert.Equal(scene.Players.EnemyInfo.TotalHp, bars.EnemyHpBarFill.FillAmount, 4);
        Assert.Equal(0.75f, bars.EnemyHpBarFill.FillAmount, 2);
        Assert.Equal(2, Events(scene, "level_start").Count);
        Assert.Single(Events(scene, "level_finished"));
    }

    /// <summary>
    /// A win from saved level 1 reaches level 2 and announces the new kind. A loss at 1 stays below
    /// it, and a loss at 2 announces nothing although the archer is already unlocked.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    public void The_new_unit_popup_follows_the_victory_that_unlocks_a_kind_and_never_a_defeat(int savedLevel, bool win, bool announced)
    {
        using var scene = new BuilderSceneHarness(level: savedLevel);
        scene.ReachState(GameState.Battle, 3f);
        RazeHalls(scene, win ? scene.Players.EnemyInfo : scene.Players.PlayerInfo);
        scene.Host.StepSeconds(2f);
        // Only the result popup is closed: what opens after it is what is looked at.
        scene.Tap(BuilderPopupTemplates.CloseButtonName, scene.Popup<BasePopup>()!.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        scene.Host.StepSeconds(1f);

        // The unlock follows the level reached, whatever the popup did: 1 + 1 and 2 + 0 both
        // satisfy the threshold of 2, while 1 + 0 doesn't.
        Assert.Equal(announced, scene.Popup<NewUnitPopup>() != null);
        // Saved at level 2 (closed on the popup of the victory that earned it), the archer is unlocked all the same.
        Assert.Equal(savedLevel + (win ? 1 : 0) >= 2, scene.PlayerData.DataInfo.UnitUpgradeInfoDict[UnitType.Archer].IsUnlocked);
    }

    [Fact]
    public void A_gamepad_walks_the_character_with_its_stick_confirms_the_result_and_starts_the_next_match_with_its_south_button()
    {
        using var scene = InBattle();
        var input = scene.Engine.GetSystem<Warcamp.Platform.Input.InputState>();
        var character = scene.Players.PlayerInfo.Character;
        var from = character.Transform.Position;

        // The stick is fed once and stays pushed over the whole second, until the zero vector
        // below releases it.
        input.FeedGamepad(new System.Numerics.Vector2(0.9f, 0f), Warcamp.Platform.Input.PadButtons.None);
        scene.Host.StepSeconds(1f);
        input.FeedGamepad(System.Numerics.Vector2.Zero, Warcamp.Platform.Input.PadButtons.None);
        var walked = System.Numerics.Vector3.Distance(from, character.Transform.Position);
        RazeHalls(scene, scene.Players.EnemyInfo);
        // Waits for a button that accepts input, not just for the popup, because a press before
        // that would be lost.
        Assert.True(scene.RunUntil(() => scene.Popup<VictoryPopup>() is { } p
            && p.GetComponentInChildren<Warcamp.Platform.UI.Button>() is { } b && b.IsInteractable(), 5f), "no victory popup to confirm");
        scene.Host.StepSeconds(0.5f);
        // The button is held for one step and then released, which makes it a single press.
        input.FeedGamepad(System.Numerics.Vector2.Zero, Warcamp.Platform.Input.PadButtons.FaceDown);
        scene.Host.Step();
        input.FeedGamepad(System.Numerics.Vector2.Zero, Warcamp.Platform.Input.PadButtons.None);

        Assert.True(walked > 2f, $"the stick walked {walked} m");
        scene.ReachState(GameState.Upgrade, 3f);
        // On the upgrade screen A (after any new-unit popup it confirms first) starts the next match.
        for (var i = 0; i < 4 && scene.State != GameState.Battle; i++)
        {
            scene.Host.StepSeconds(1f);
            input.FeedGamepad(System.Numerics.Vector2.Zero, Warcamp.Platform.Input.PadButtons.FaceDown);
            scene.Host.Step();
            input.FeedGamepad(System.Numerics.Vector2.Zero, Warcamp.Platform.Input.PadButtons.None);
            scene.Host.Step();
        }
        scene.ReachState(GameState.Battle, 3f);
    }
}
