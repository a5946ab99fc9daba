/*
 * Tests the builder's progress data: unit cycling, the choice of a level layout, unlocks, upgrades
 * and reading saves back. Tests of plain records make the host's engine current and build the
 * records directly. Tests that load or save go through LoadScene, which puts both data services in
 * a scene and refills the two fields; the test must then call Load on the service it uses. A
 * second LoadScene on the same host plays a second start, because the files written in the first
 * are still in that host's storage.
 */
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Builder.Data;

public class BuilderDataTests
{
    private readonly HeadlessHost _host = new();
    private GameData _gameData = null!;
    private PlayerData _playerData = null!;

    /// <summary>
    /// The views are separate objects, so Assert.Same can tell by reference which layout was
    /// picked.
    /// </summary>
    private static LevelView[] Layouts(int count) =>
        Enumerable.Range(0, count).Select(i => SceneObject.CreateTemplate("Layout" + i).AddComponent<LevelView>()).ToArray();

    /// <summary>
    /// Puts new services in both fields, so a record taken from the old ones before a second call
    /// no longer belongs to the current scene.
    /// </summary>
    private void LoadScene(LevelView[] layouts)
    {
        _host.LoadScene("BuilderData", _ =>
        {
            new SceneObject("Context").AddComponent<GameContextRoot>();
            // The private field is set by its name before Load runs, starting from level 0 with
            // the given layouts.
            _gameData = new SceneObject("GameData").AddComponent<GameData>()
                .Set("_dataInfo", new GameDataInfo(0, layouts));
            _playerData = new SceneObject("PlayerData").AddComponent<PlayerData>()
                .Set("_dataInfo", BuilderProgressDefaults.CreatePlayerDataInfo());
        });
    }

    [Theory]
    [InlineData(UnitType.Swordsman, UnitType.Archer)]
    [InlineData(UnitType.Archer, UnitType.Mage)]
    [InlineData(UnitType.Mage, UnitType.Swordsman)]
    public void The_next_unit_type_wraps_after_the_last(UnitType type, UnitType next) =>
        Assert.Equal(next, UnitInfo.GetNextUnitType(type));

    [Theory]
    [InlineData(UnitGroup.Melee, UnitGroup.Ranged)]
    [InlineData(UnitGroup.Ranged, UnitGroup.Melee)]
    public void The_next_unit_group_wraps_after_the_last(UnitGroup group, UnitGroup next) =>
        Assert.Equal(next, UnitInfo.GetNextUnitGroup(group));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Levels_take_the_layouts_in_order_while_there_are_unplayed_ones(int level)
    {
        _host.Engine.MakeCurrent();
        var layouts = Layouts(4);

        Assert.Same(layouts[level], new GameDataInfo(level, layouts).GetLevel());
    }

    /// <summary>
    /// Four layouts cover levels 0 to 3, so 4 is the first level past the end.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void Past_the_last_layout_every_call_draws_a_random_one(int level)
    {
        _host.Engine.MakeCurrent();
        var layouts = Layouts(4);
        var info = new GameDataInfo(level, layouts);

        // With four equally likely layouts, forty draws would all match with a chance of only 1 in
        // 4 to the power 39, so the check for more than one layout does not fail by bad luck.
        var drawn = Enumerable.Range(0, 40).Select(_ => info.GetLevel()).ToList();

        Assert.All(drawn, layout => Assert.Contains(layout, layouts));
        Assert.True(drawn.Distinct().Count() > 1);
    }

    [Fact]
    public void A_second_start_after_a_saved_win_still_places_the_scene_layout_of_the_saved_level()
    {
        var layouts = Layouts(3);
        LoadScene(layouts);
        _gameData.Load();
        _gameData.DataInfo.IncrementLevel();
        // No save is asked for in between, so IncrementLevel itself must have written the file.
        Assert.Contains("\"_currentLevel\": 1", _host.Engine.GetSystem<Warcamp.Platform.Storage.PersistentData>().ReadAllText("GameDataInfo.json"));

        // The new record starts at level 0 again, so level 1 can only come from the file, while
        // the layouts must still be those of the scene.
        LoadScene(layouts);
        _gameData.Load();

        Assert.Equal(1, _gameData.DataInfo.CurrentLevel);
        Assert.Equal("level_01", _gameData.DataInfo.CurrentLevelString);
        Assert.Same(layouts[1], _gameData.DataInfo.GetLevel());
        Assert.Equal(3, _gameData.DataInfo.LevelPrefabs.Count);
    }

    [Fact]
    public void An_empty_level_list_is_reported_at_load_and_places_nothing()
    {
        LoadScene([]);
        _gameData.Load();

        Assert.Contains(_host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("level list is empty"));
        Assert.Null(_gameData.DataInfo.GetLevel());
    }

    [Fact]
    public void Both_services_report_loaded_one_second_after_load()
    {
        LoadScene(Layouts(1));
        var reports = 0;
        _gameData.OnLoaded += () => reports++;
        _playerData.OnLoaded += () => reports++;
        _gameData.Load();
        _playerData.Load();
        // The counter is shared by both services: none may have reported at 0.9 seconds, and both
        // must have by 1.1.
        _host.StepSeconds(0.9f);
        Assert.Equal(0, reports);
        _host.StepSeconds(0.2f);

        Assert.Equal(2, reports);
        Assert.True(_gameData.Loaded && _playerData.Loaded);
        Assert.Equal(100, _playerData.Coins);
        Assert.Equal(1, _playerData.Level);
    }

    /// <summary>
    /// The fraction is the way covered from the last unlock level to the next: level 1 lies halfway
    /// between 0 and 2, which gives 0.5. At level 2 the archer is new, no next unit is given and
    /// the fraction is 0.
    /// </summary>
    [Theory]
    [InlineData(0, null, UnitType.Archer, 0f)]
    [InlineData(1, null, UnitType.Archer, 0.5f)]
    [InlineData(2, UnitType.Archer, null, 0f)]
    public void Unlock_records_at_levels_zero_two_and_five_report_the_new_or_the_next_unit(int level, UnitType? newUnit,
        UnitType? nextUnit, float progress)
    {
        _host.Engine.MakeCurrent();
        var info = BuilderProgressDefaults.CreatePlayerDataInfo();

        info.UnlockUnits(level, out var unlocked, out var next, out var fraction);

        Assert.Equal(newUnit, unlocked?.UnitType);
        Assert.Equal(nextUnit, next?.UnitType);
        Assert.Equal(progress, fraction, 4);
    }

    [Fact]
    public void Playing_through_the_levels_unlocks_archers_at_two_and_mages_at_five()
    {
        LoadScene(Layouts(1));
        _playerData.Load();
        var info = _playerData.DataInfo;
        var reported = new List<string>();
        for (var level = 0; level <= 5; level++)
        {
            info.UnlockUnits(level, out var unlocked, out var next, out var fraction);
            // A missing unit prints as nothing, so "1:/Archer/0.50" means no new unit and the
            // archer next. Between the unlocks at 2 and 5, level 3 gives 1/3 and level 4 gives
            // 2/3.
            reported.Add($"{level}:{unlocked?.UnitType}/{next?.UnitType}/{fraction:0.00}");
        }

        Assert.Equal(["0:/Archer/0.00", "1:/Archer/0.50", "2:Archer//0.00", "3:/Mage/0.33", "4:/Mage/0.67", "5:Mage//0.00"], reported);
        Assert.All(info.UnitUpgradeInfos, record => Assert.True(record.IsUnlocked));
        // Read back from storage without a save call in this test, which shows that UnlockUnits
        // stores what it changes.
        var saved = SaveLoadManager.LoadFromJsonAtPersistentDataPath<PlayerDataInfo>("")!;
        Assert.All(saved.UnitUpgradeInfos, record => Assert.True(record.IsUnlocked));
    }

    [Fact]
    public void An_upgrade_raises_level_attack_and_price_saves_and_reports()
    {
        LoadScene(Layouts(1));
        _playerData.Load();
        var updates = 0;
        _playerData.OnUpdate += _ => updates++;
        var record = _playerData.DataInfo.UnitUpgradeInfoDict[UnitType.Swordsman];
        // Copied first because the upgrade changes this same record in place.
        var (attack, after, price) = (record.Attack.Current, record.Attack.After, record.UpgradePrice);

        _playerData.DataInfo.UpgradeUnit(UnitType.Swordsman);

        Assert.Equal(2, record.UpgradeLevel);
        // The value announced as next becomes the current one, and the new next value lies one
        // addition above it.
        Assert.Equal(after, record.Attack.Current);
        Assert.Equal(after + record.UpgradeAttackAddition, record.Attack.After);
        Assert.Equal(price + record.UpgradePriceAddition, record.UpgradePrice);
        Assert.NotEqual(attack, record.Attack.Current);
        Assert.Equal(1, updates);
        LoadScene(Layouts(1));
        _playerData.Load();
        Assert.Equal(2, _playerData.DataInfo.UnitUpgradeInfoDict[UnitType.Swordsman].UpgradeLevel);
    }
}
