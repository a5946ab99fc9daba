using System.Globalization;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

// Content fields are filled by the scene, services by injection.
#pragma warning disable CS0649

namespace Prototype_Halvenmoor.Scripts.UI;

/// <summary>The gold the player's character carries, as a number on the match's interface; the stack on its back shows the same.</summary>
public sealed class GoldCounterView : Behaviour
{
    public const string GoldTag = "<sprite name=\"gold\"> ";

    [Serialized] private TextLabel _goldText = null!;
    [Inject] private IPlayersController _playersController = null!;
    private int _shown = -1;

    public TextLabel GoldText => _goldText;

    protected override void OnFirstRun() => this.Inject();

    // The text is parsed on every change, so it is written only when the amount changes.
    protected override void OnUpdate()
    {
        var gold = CurrentGold();
        if (gold == _shown)
        {
            return;
        }
        _shown = gold;
        _goldText.Text = GoldTag + gold.ToString(CultureInfo.InvariantCulture);
    }

    // Before the first level is placed the side records are not listed yet: nothing is carried.
    private int CurrentGold() =>
        _playersController != null && _playersController.PlayerInfosDict.TryGetValue(Constants.PLAYER_ID, out var player)
            ? player.GoldCount
            : 0;
}
