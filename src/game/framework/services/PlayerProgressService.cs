using Common.Scripts.Utils;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Common.Scripts;

/// <summary>
/// The part of a mode's player progress that lives in the preference store and is the same in both modes: the player
/// id, the coin balance and the level, under keys both modes share. <typeparamref name="TData"/> is the mode's own
/// progress contract, which its update event carries.
/// </summary>
public abstract class PlayerProgressService<TData> : LoadedService where TData : class
{
    public const string PLAYER_ID_TOKEN = "PlayerId";
    public const string PLAYER_COINS_TOKEN = "PlayerCoins";
    public const string PLAYER_LEVEL_TOKEN = "PlayerLevel";

    public const int StartCoins = 100;
    public const int StartLevel = 1;

    [Serialized] private string _id = "";
    [Serialized] private int _coins;
    [Serialized] private int _level;

    // Hides the frame callback by name only; these services need no frame update.
    public new event Action<TData> OnUpdate = delegate { };

    public string Id => _id;
    public int Coins => _coins;
    public int Level => _level;

    /// <summary>The service as its mode's contract, handed to the update event's handlers.</summary>
    protected abstract TData Owner { get; }

    private Preferences Prefs => Engine.GetSystem<Preferences>();

    public void AddCoins(int coins)
    {
        // A balance at the end of the int range stays there: a wrap would turn a fortune into a debt and save it.
        _coins = Math.Max(0, Saturating.Add(_coins, coins));
        Prefs.SetInt(PLAYER_COINS_TOKEN, _coins);
        OnUpdate(Owner);
    }

    public void IncrementLevel()
    {
        _level = Saturating.Add(_level, 1);
        Prefs.SetInt(PLAYER_LEVEL_TOKEN, _level);
        OnUpdate(Owner);
    }

    public void UpdateData() => OnUpdate(Owner);

    /// <summary>Reads id, coins and level; a first start takes the device's id and keeps it.</summary>
    protected void LoadPreferences()
    {
        var prefs = Prefs;
        _id = prefs.GetString(PLAYER_ID_TOKEN, "");
        if (string.IsNullOrEmpty(_id))
        {
            _id = SystemInfoHelper.GetMyDeviceUniqueIdentifier(false);
            prefs.SetString(PLAYER_ID_TOKEN, _id);
        }
        _coins = prefs.HasKey(PLAYER_COINS_TOKEN) ? Math.Max(0, prefs.GetInt(PLAYER_COINS_TOKEN)) : StartCoins;
        _level = prefs.HasKey(PLAYER_LEVEL_TOKEN) ? prefs.GetInt(PLAYER_LEVEL_TOKEN) : StartLevel;
        OnUpdate(Owner);
    }
}
