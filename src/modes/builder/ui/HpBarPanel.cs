using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

namespace Prototype_Halvenmoor.Scripts.UI;

/// <summary>Both sides' production-building health during a match, one bar each.</summary>
public sealed class HpBarPanel : Behaviour
{
    [Serialized] private Image _playerHpBarFill = null!;
    [Serialized] private Image _enemyHpBarFill = null!;
    [Inject] private IPlayersController _playersController = null!;

    public Image PlayerHpBarFill => _playerHpBarFill;

    public Image EnemyHpBarFill => _enemyHpBarFill;

    /// <summary>Runs at every match start on the same side records, so each handler is taken off before it is put on.</summary>
    public void Setup()
    {
        this.Inject();
        _playerHpBarFill.FillAmount = 1f;
        _enemyHpBarFill.FillAmount = 1f;
        _playersController.PlayerInfo.OnTotalHpChanged -= OnPlayerHpChange;
        _playersController.PlayerInfo.OnTotalHpChanged += OnPlayerHpChange;
        _playersController.EnemyInfo.OnTotalHpChanged -= OnEnemyHpChange;
        _playersController.EnemyInfo.OnTotalHpChanged += OnEnemyHpChange;
    }

    private void OnPlayerHpChange(float fillAmount) => _playerHpBarFill.FillAmount = fillAmount;

    private void OnEnemyHpChange(float fillAmount) => _enemyHpBarFill.FillAmount = fillAmount;
}
