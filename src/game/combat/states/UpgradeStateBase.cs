using Common.Scripts.UI;
using Common.Scripts.Utils;
using Warcamp.Game.Combat.Records;

namespace Common.Scripts;

/// <summary>
/// Between fights in either mode: unlocks first, then the screen, rebuilt on every change of the player's data, and
/// the new-unit or next-unit popup; the next fight starts from here.
/// </summary>
public abstract class UpgradeStateBase<TPlayerData> : BaseStateMachineState
    where TPlayerData : class, IPlayerDataService<TPlayerData, object>
{
    private Action<TPlayerData>? _onPlayerData;
    private IUnitCard? _newUnit;
    private IUnitCard? _nextUnit;
    private UnlockProgress _nextUnlock;

    protected abstract TPlayerData PlayerData { get; }

    /// <summary>The phase the next-battle button moves to.</summary>
    protected abstract int NextBattleState { get; }

    protected abstract string NewUnitPopupPath { get; }

    protected abstract string NextUnitPopupPath { get; }

    public override void OnStartState(IStateMachine stateMachine, object[]? args)
    {
        base.OnStartState(stateMachine, args);
        this.Inject();
        BeforeUnlock();
        Unlock();
        UpdateUI();
        _onPlayerData ??= OnPlayerDataUpdate;
        PlayerData.OnUpdate += _onPlayerData;
        Announce();
    }

    public override void OnEndState()
    {
        base.OnEndState();
        if (_onPlayerData != null)
        {
            PlayerData.OnUpdate -= _onPlayerData;
        }
    }

    public void OnPlayerDataUpdate(TPlayerData playerData) => UpdateUI();

    /// <summary>Rebuilds the screen (and whatever the mode shows with it) from the current data.</summary>
    public abstract void UpdateUI();

    public void OnButtonNextBattle()
    {
        UISystem.instance?.CloseAllPopups();
        stateMachine!.SetState(NextBattleState, [true]);
    }

    /// <summary>What the mode sets up before the unlocks, such as the next level's field.</summary>
    protected virtual void BeforeUnlock()
    {
    }

    /// <summary>Runs the unlock rule on the mode's records (through <see cref="UnlockUnits"/>).</summary>
    protected abstract void Unlock();

    /// <summary>
    /// Unlocks every kind the level has reached; once the screen stands, a victory announces the new kind or the
    /// next one to come with what opens it. <paramref name="announceAfterDefeat"/> announces a new kind after a
    /// defeat too.
    /// </summary>
    protected void UnlockUnits<TUnit, TUpgrade, TInfo>(PlayerProgressRecord<TUnit, TUpgrade> progress,
        IReadOnlyDictionary<TUnit, TInfo> units, int currentLevel, bool wasVictory, bool announceAfterDefeat)
        where TUnit : struct, Enum
        where TUpgrade : UnitUpgradeRecord<TUnit>
        where TInfo : IUnitCard
    {
        progress.UnlockUnits(currentLevel, out var newUnit, out var nextUnit, out var nextUnitProgress);
        _newUnit = newUnit != null && (wasVictory || announceAfterDefeat) ? units[newUnit.UnitType] : null;
        _nextUnit = _newUnit == null && nextUnit != null && wasVictory ? units[nextUnit.UnitType] : null;
        _nextUnlock = nextUnit == null ? default : new UnlockProgress(currentLevel, nextUnit.UpgradeAfterLevel, nextUnitProgress);
    }

    private void Announce()
    {
        if (_newUnit != null)
        {
            UISystem.instance?.OpenPopup<NewUnitPopupBase>(NewUnitPopupPath, [])?.Setup(_newUnit);
        }
        else if (_nextUnit != null)
        {
            var popup = UISystem.instance?.OpenPopup<NextUnitPopupBase>(NextUnitPopupPath, []);
            popup?.Setup(_nextUnit, _nextUnlock.Fraction);
            popup?.ShowUnlock(_nextUnlock);
        }
        _newUnit = null;
        _nextUnit = null;
    }
}
