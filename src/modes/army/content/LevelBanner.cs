using System.Globalization;
using Common.Scripts.Data;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Army.Content;

/// <summary>Names the level being fought each time the battle banner appears (levels count from 1 for the player).</summary>
public sealed class LevelBanner : Behaviour
{
    [Serialized] private TextLabel? _label = null;
    [Serialized] private string _format = "LEVEL {0}";
    [Inject] private IGameData? _gameData = null;

    protected override void OnEnabled()
    {
        this.Inject();
        if (_label.IsAlive() && _gameData != null && _gameData.Loaded)
        {
            _label!.Text = string.Format(CultureInfo.InvariantCulture, _format, _gameData.DataInfo.CurrentLevel + 1);
        }
    }
}
