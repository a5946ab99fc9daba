using Common.Scripts;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>Serves the builder player's progress: id and coins from the preference store, the rest from the saved record.</summary>
public sealed class PlayerData : PlayerProgressService<IPlayerData>, IPlayerData
{
    [Serialized] private PlayerDataInfo _dataInfo = new();

    public PlayerDataInfo DataInfo => _dataInfo;

    protected override IPlayerData Owner => this;

    public void Load()
    {
        LoadPreferences();
        var saved = SaveLoadManager.LoadFromJsonAtPersistentDataPath<PlayerDataInfo>("");
        if (saved != null)
        {
            _dataInfo = saved;
        }
        _dataInfo.Setup(this);
        ReportLoadedLater();
    }
}
