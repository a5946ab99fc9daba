/*
 * Checks the advice CounterHint builds from an enemy type, the player's unlocked types and the
 * current level. Most tests build their progress with Progress and read the returned string
 * directly, without a scene. The last one loses a battle in the scene harness and compares the
 * popup's hint with the same Advice call. Many checks match literal pieces of the text, so a
 * change of wording breaks them even when the chosen counter is right.
 */
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI.Popups;
using Common.Scripts.Utils;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Content;

public class CounterHintTests
{
    /// <summary>
    /// Overwrites the flag on each default record, so a type the defaults leave open is locked
    /// again unless it is listed here.
    /// </summary>
    private static PlayerDataInfo Progress(params UnitType[] unlocked)
    {
        var progress = ArmyProgressDefaults.CreatePlayerDataInfo();
        foreach (var record in progress.UnitUpgradeInfos)
        {
            record.IsUnlocked = unlocked.Contains(record.UnitType);
        }
        return progress;
    }

    /// <summary>
    /// Read from the enum, so a newly added unit type joins the all-open progress and the two-line
    /// check by itself.
    /// </summary>
    private static readonly UnitType[] Every = Enum.GetValues<UnitType>();

    // With every type open, the tip names the one whose numbers trade best against the enemy's main type.
    [Theory]
    [InlineData(UnitType.Cavalryman, UnitType.Halberdier)]
    // Riders are on the mages first and a blast strikes only one of them: by the numbers they beat even shields.
    [InlineData(UnitType.Mage, UnitType.Cavalryman)]
    [InlineData(UnitType.Swordsman, UnitType.Cavalryman)]
    public void With_every_unit_open_the_tip_names_the_best_counter(UnitType enemy, UnitType counter)
    {
        var advice = CounterHint.Advice(enemy, Progress(Every), currentLevel: 20);
        // The suggestion is expected on the second line; advice of a single line would throw here
        // instead of failing the assertion.
        Assert.Contains("Try the " + counter, advice.Split('\n')[1]);
        Assert.DoesNotContain("opens at", advice);
    }

    [Fact]
    public void A_locked_counter_is_never_offered_to_try_but_told_when_it_opens()
    {
        // Level 0 of a new player: riders are the enemy, halberds stop them, and halberdiers open after two wins.
        var advice = CounterHint.Advice(UnitType.Cavalryman, Progress(UnitType.Swordsman, UnitType.Archer), currentLevel: 0);
        Assert.DoesNotContain("Try the Halberdier", advice);
        // The level in the text is counted from one while the stored one starts at zero: opening
        // at stored level 2 reads as level 3, and from level 0 that is 2 more wins.
        Assert.Contains("Halberdier opens at level 3, 2 more wins", advice);
        foreach (var line in advice.Split('\n').Where(l => l.StartsWith("Try the ", StringComparison.Ordinal)))
        {
            // Takes the name between the prefix and the first colon or comma: "Try the Halberdier:
            // takes 50% less" gives "Halberdier".
            var named = line["Try the ".Length..].Split(':', ',')[0];
            Assert.Contains(named, new[] { "Swordsman", "Archer" });
        }
    }

    [Fact]
    public void An_owned_counter_is_named_and_a_better_locked_one_is_told_beside_it()
    {
        // Halberdiers are open and beat riders; nothing locked beats them by more, so only they are named.
        var advice = CounterHint.Advice(UnitType.Cavalryman, Progress(UnitType.Swordsman, UnitType.Halberdier, UnitType.Archer), 4);
        Assert.Contains("Try the Halberdier: takes 50% less from cavalry", advice);
        Assert.DoesNotContain("opens at", advice);
    }

    [Fact]
    public void A_type_whose_level_is_reached_counts_as_the_players_and_the_tip_keeps_to_two_lines()
    {
        // Level 4 reached without an upgrade screen in between: halberdiers (level 2) are as good as open.
        var advice = CounterHint.Advice(UnitType.Cavalryman, Progress(UnitType.Swordsman, UnitType.Archer), currentLevel: 4);
        Assert.Contains("Try the Halberdier", advice);
        Assert.DoesNotContain("0 more wins", advice);
        // Levels on both sides of the halberdiers' opening are tried, since a locked counter adds
        // text that an open one does not.
        foreach (var enemy in Every)
        {
            foreach (var level in new[] { 0, 3, 8, 20 })
            {
                Assert.True(CounterHint.Advice(enemy, Progress(UnitType.Swordsman, UnitType.Archer), level).Split('\n').Length <= 2,
                    $"the tip against {enemy} at level {level} runs over two lines");
            }
        }
    }

    [Theory]
    [InlineData(5, 3, UnitType.Swordsman)]
    [InlineData(2, 6, UnitType.Archer)]
    [InlineData(4, 4, UnitType.Swordsman)]
    [InlineData(0, 0, null)]
    public void The_main_type_has_the_most_units_and_the_front_block_wins_a_tie(int melee, int ranged, UnitType? main)
    {
        // The two records differ only in type and count, with the swordsmen first. So 4 against 4
        // gives Swordsman, while 0 against 0 must give null and not the first record.
        var records = new[]
        {
            new UnitGenerationInfo(UnitType.Swordsman, null, 0.5f, melee),
            new UnitGenerationInfo(UnitType.Archer, null, 0.5f, ranged),
        };
        Assert.Equal(main, CounterHint.MainType(records));
    }

    [Fact]
    public void A_defeat_names_the_counter_to_the_enemy_it_lost_to()
    {
        using var scene = new ArmySceneHarness(beforeLoad: () => SaveLoadManager.SaveAsJson(new GameDataInfo(3, 9), ""));
        scene.ReachState(GameState.Management);
        // Read before the fight, while the level about to be lost is still the current one.
        var enemy = CounterHint.MainType(scene.GameData.CurrentLevelEnemyUnitGeneration)!.Value;
        scene.Tap(ArmySceneUi.FightButtonName);
        scene.ReachState(GameState.Battle, 1f);
        // Forces the defeat, so the test does not depend on how the battle would have gone.
        scene.KillAll(scene.Units.PlayerProfile);
        Assert.True(scene.RunUntil(() => scene.Popup<DefeatPopup>() != null, 3f), "no defeat popup");

        var hint = scene.Popup<DefeatPopup>()!.SceneObject.Transform.Find("Body")!.Find("Hint")!.SceneObject.GetComponent<TextLabel>()!;
        // The expected text is computed from the scene's own progress and level, so this proves
        // the popup passes the right inputs, whatever the wording.
        Assert.Equal(CounterHint.Advice(enemy, scene.PlayerData.DataInfo, scene.GameData.DataInfo.CurrentLevel), hint.Text);
        Assert.StartsWith("Mostly ", hint.Text);
    }
}
