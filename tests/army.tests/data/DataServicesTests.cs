/*
 * Checks how the game and player data components load, change and keep their state, inside a
 * headless scene stepped by hand. LoadScene builds fresh components and injects their private
 * fields, but does not load them: a test writes any saved record first, then calls Load, then
 * steps the host when it needs the delayed loaded event. Tests of persistence call LoadScene a
 * second time on the same host, so that a value can only come back from the saved files or the
 * preferences and not from the old component.
 */
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Game.Tests.Army.Data;

public class DataServicesTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so a host serves one case only, while two
    /// LoadScene calls within a case share its storage.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private GameData _gameData = null!;
    private PlayerData _playerData = null!;

    private Engine Engine => _host.Engine;

    /// <summary>
    /// Replaces _gameData and _playerData with new components, so references taken before a second
    /// call point to the old scene. The private fields are set by name: renaming one in the
    /// component means changing its string here.
    /// </summary>
    private void LoadScene(int enemyPairs = 3, params UnitInfo[] table)
    {
        _host.LoadScene("Data", _ =>
        {
            new SceneObject("Context").AddComponent<GameContextRoot>();
            _gameData = new SceneObject("GameData").AddComponent<GameData>();
            _gameData.Set("_unitInfos", table);
            var pairs = new UnitGenerationPair[enemyPairs];
            for (var i = 0; i < enemyPairs; i++)
            {
                // The pairs differ only in their last argument, so the cycle test tells them apart
                // by reference with Assert.Same.
                pairs[i] = new UnitGenerationPair(new UnitGenerationInfo(UnitType.Swordsman, null, 0.5f, i), new UnitGenerationInfo(UnitType.Archer, null, 0.5f, i));
            }
            _gameData.Set("_enemyUnitGenerationInfos", pairs);
            _playerData = new SceneObject("PlayerData").AddComponent<PlayerData>();
            _playerData.Set("_dataInfo", new PlayerDataInfo(new BeforeAfterInfo(5, 6), 20, [], UnitType.Swordsman, UnitType.Archer));
        });
    }

    private static UnitInfo Unit(UnitType type, UnitCategory category, string bonus = "") =>
        new(type, category, null, type.ToString(), "attack", bonus, new BonusDefenceInfo());

    [Fact]
    public void Game_data_reports_loaded_one_second_after_load_once()
    {
        LoadScene();
        var loadedEvents = 0;
        _gameData.OnLoaded += () => loadedEvents++;

        _gameData.Load();
        Assert.False(_gameData.Loaded);
        // 0.9 s stays short of the one second delay and the next 0.2 s brings the total to 1.1 s,
        // past it. The further 2 s show that the event is not raised again.
        _host.StepSeconds(0.9f);
        Assert.False(_gameData.Loaded);
        _host.StepSeconds(0.2f);

        Assert.True(_gameData.Loaded);
        Assert.Equal(1, loadedEvents);
        _host.StepSeconds(2f);
        Assert.Equal(1, loadedEvents);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 0)]
    public void Enemy_compositions_repeat_in_a_cycle(int level, int expectedPair)
    {
        // The level has to be on disk before Load reads it. With three pairs the index is the
        // level modulo 3, so level 5 gives pair 2 and level 6 starts again at pair 0.
        SaveLoadManager.SaveAsJson(new GameDataInfo(level, 5), "");
        LoadScene(enemyPairs: 3);
        _gameData.Load();

        var kinds = _gameData.CurrentLevelEnemyUnitGeneration;

        Assert.Equal(2, kinds.Length);
        Assert.Same(_gameData.EnemyUnitGenerationInfos[expectedPair].MeleeGenerationInfo, kinds[0]);
        Assert.Same(_gameData.EnemyUnitGenerationInfos[expectedPair].RangedGenerationInfo, kinds[1]);
    }

    [Fact]
    public void Saved_level_replaces_the_scene_record_at_load()
    {
        SaveLoadManager.SaveAsJson(new GameDataInfo(4, 9), "");
        LoadScene();
        Assert.Equal("level_00", _gameData.DataInfo.CurrentLevelString);

        _gameData.Load();

        Assert.Equal("level_04", _gameData.DataInfo.CurrentLevelString);
        Assert.Equal(9, _gameData.DataInfo.EnemyUnitsAmount);
    }

    [Theory]
    [InlineData(7, "level_07")]
    [InlineData(123, "level_123")]
    public void Level_names_have_at_least_two_digits(int level, string expected) =>
        Assert.Equal(expected, new GameDataInfo(level, 5).CurrentLevelString);

    [Fact]
    public void Three_won_levels_are_saved_with_a_larger_enemy()
    {
        LoadScene();
        _gameData.Load();
        for (var i = 0; i < 3; i++)
        {
            // No save is called here: the record must write itself on each increment for the read
            // below to find level 3 and 8 enemies.
            _gameData.DataInfo.IncrementLevel();
        }

        var saved = SaveLoadManager.LoadFromJsonAtPersistentDataPath<GameDataInfo>("")!;
        Assert.Equal((3, 8), (saved.CurrentLevel, saved.EnemyUnitsAmount));
        var json = Engine.GetSystem<PersistentData>().ReadAllText("GameDataInfo.json")!;
        // The raw text is checked as well, because these key names are the file format; a renamed
        // key would still pass the round trip above but lose the progress in existing files.
        Assert.Contains("\"_currentLevel\": 3", json);
        Assert.Contains("\"_enemyUnitsAmount\": 8", json);
    }

    [Fact]
    public void Unit_table_serves_the_later_entry_of_a_type_and_filters_categories()
    {
        var first = Unit(UnitType.Mage, UnitCategory.Ranged, "first");
        var second = Unit(UnitType.Mage, UnitCategory.Ranged, "second");
        LoadScene(3, Unit(UnitType.Swordsman, UnitCategory.Melee), first, Unit(UnitType.Halberdier, UnitCategory.Melee), second);
        _gameData.Load();

        Assert.Equal("second", _gameData.UnitInfoDict[UnitType.Mage].BonusDescriptionText);
        // The filter keeps table order, Swordsman before Halberdier, and a type absent from the
        // table has no key at all.
        Assert.Equal([UnitType.Swordsman, UnitType.Halberdier], _gameData.GetAllUnitsOfCategory(UnitCategory.Melee).Select(u => u.UnitType));
        Assert.False(_gameData.UnitInfoDict.ContainsKey(UnitType.Priest));
    }

    [Fact]
    public void First_player_load_starts_with_100_coins_level_1_and_the_device_id()
    {
        LoadScene();
        var updates = 0;
        var loaded = 0;
        _playerData.OnUpdate += _ => updates++;
        _playerData.OnLoaded += () => loaded++;

        _playerData.Load();

        var prefs = Engine.GetSystem<Preferences>();
        var deviceId = Engine.GetSystem<DeviceInfo>().UniqueIdentifier;
        Assert.Equal((100, 1, deviceId), (_playerData.Coins, _playerData.Level, _playerData.Id));
        Assert.Equal(deviceId, prefs.GetString(PlayerData.PLAYER_ID_TOKEN));
        // Load raises OnUpdate once before it returns, whereas OnLoaded waits for the host to be
        // stepped past one second.
        Assert.Equal(1, updates);
        Assert.Equal(0, loaded);
        _host.StepSeconds(1.05f);
        Assert.Equal(1, loaded);
        Assert.True(_playerData.Loaded);
    }

    [Fact]
    public void Coins_and_level_go_to_the_preferences_and_come_back_at_the_next_load()
    {
        LoadScene();
        _playerData.Load();
        _playerData.AddCoins(-30);
        _playerData.IncrementLevel();

        var prefs = Engine.GetSystem<Preferences>();
        Assert.Equal(70, prefs.GetInt(PlayerData.PLAYER_COINS_TOKEN));
        Assert.Equal(2, prefs.GetInt(PlayerData.PLAYER_LEVEL_TOKEN));
        // The new component knows nothing of the changes, so 100 - 30 = 70 coins and level 1 + 1 =
        // 2 must come from the preferences.
        LoadScene();
        _playerData.Load();
        Assert.Equal((70, 2), (_playerData.Coins, _playerData.Level));
    }

    [Fact]
    public void Saved_player_record_replaces_the_default_and_is_set_up()
    {
        LoadScene();
        _playerData.Load();
        _playerData.DataInfo.UpgradeUnitsAmount();

        LoadScene();
        _playerData.Load();

        // The second scene again starts from size 5, next 6, price 20; reading 6, 7 and 30 shows
        // that the saved record took its place.
        Assert.Equal((6, 7, 30), (_playerData.DataInfo.UnitsAmount.Current, _playerData.DataInfo.UnitsAmount.After, _playerData.DataInfo.UnitsAmountUpgradePrice));
        var updates = 0;
        _playerData.OnUpdate += _ => updates++;
        // The single update proves that the loaded record was connected to its new owner. Counting
        // starts after Load, which raises an update of its own.
        _playerData.DataInfo.SelectedMeleeUnit = UnitType.Paladin;
        Assert.Equal(1, updates);
    }
}
