using Common.Scripts.Units;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Storage;

namespace Common.Scripts.Data;

/// <summary>Serves the player's progress: id and coins from the preference store, the rest from the saved record.</summary>
public sealed class PlayerData : Behaviour, IPlayerData
{
    public const string PLAYER_ID_TOKEN = "PlayerId";
    public const string PLAYER_COINS_TOKEN = "PlayerCoins";
    public const string PLAYER_LEVEL_TOKEN = "PlayerLevel";

    private const int StartCoins = 100;
    private const int StartLevel = 1;

    [Serialized] private string _id = "";
    [Serialized] private int _coins;
    [Serialized] private int _level;
    [Serialized] private PlayerDataInfo _dataInfo = new();

    private bool _loaded;

    public event Action OnLoaded = delegate { };
    // Hides the frame callback by name only; this service needs no frame update.
    public new event Action<IPlayerData> OnUpdate = delegate { };

    public bool Loaded => _loaded;
    public string Id => _id;
    public int Coins => _coins;
    public int Level => _level;
    public PlayerDataInfo DataInfo => _dataInfo;

    private Preferences Prefs => Engine.GetSystem<Preferences>();

    public void Load()
    {
        var prefs = Prefs;
        _id = prefs.GetString(PLAYER_ID_TOKEN, "");
        if (string.IsNullOrEmpty(_id))
        {
            _id = SystemInfoHelper.GetMyDeviceUniqueIdentifier(false);
            prefs.SetString(PLAYER_ID_TOKEN, _id);
        }
        _coins = prefs.HasKey(PLAYER_COINS_TOKEN) ? prefs.GetInt(PLAYER_COINS_TOKEN) : StartCoins;
        _level = prefs.HasKey(PLAYER_LEVEL_TOKEN) ? prefs.GetInt(PLAYER_LEVEL_TOKEN) : StartLevel;
        OnUpdate(this);

        var saved = SaveLoadManager.LoadFromJsonAtPersistentDataPath<PlayerDataInfo>("");
        if (saved != null)
        {
            Repair(saved);
            _dataInfo = saved;
        }
        _dataInfo.Setup(this);
        // Loading reports one second later, as the start-up expects.
        Invoke(nameof(FinishLoad), 1f);
    }

    public void AddCoins(int coins)
    {
        _coins += coins;
        Prefs.SetInt(PLAYER_COINS_TOKEN, _coins);
        OnUpdate(this);
    }

    public void IncrementLevel()
    {
        _level++;
        Prefs.SetInt(PLAYER_LEVEL_TOKEN, _level);
        OnUpdate(this);
    }

    public void UpdateData() => OnUpdate(this);

    // A damaged or older file must never stop the game: it is mended against the scene's record and saved mended.
    private void Repair(PlayerDataInfo saved)
    {
        var mended = saved.RepairFrom(_dataInfo, CategoryLookup());
        if (mended.Count == 0)
        {
            return;
        }
        Engine.Log.Warning($"{SaveLoadManager.FileName(typeof(PlayerDataInfo), "")} repaired: {string.Join("; ", mended)}");
        saved.Save();
    }

    // The unit table of the scene's game data, when the scene has one; the categories come from there.
    private Func<UnitType, UnitCategory?>? CategoryLookup()
    {
        var scene = SceneObject.Scene;
        var gameData = scene == null ? null : Engine.GetSystem<Injector>().RootOf(scene)?.Resolve<IGameData>();
        if (gameData == null)
        {
            return null;
        }
        var categories = new Dictionary<UnitType, UnitCategory>();
        foreach (var category in Enum.GetValues<UnitCategory>())
        {
            foreach (var info in gameData.GetAllUnitsOfCategory(category))
            {
                categories[info.UnitType] = category;
            }
        }
        return type => categories.TryGetValue(type, out var c) ? c : null;
    }

    private void FinishLoad()
    {
        _loaded = true;
        OnLoaded();
    }
}
