using Common.Scripts.UI;
using Warcamp.Platform.Analytics;
using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>
/// The fight of either mode: it runs until the mode's controller names a winner; then the result is reported at
/// once and, a moment later, paid and shown. When both results come in one fight only the first one counts.
/// </summary>
public abstract class BattleStateBase : BaseStateMachineState
{
    private const float ResultPopupDelay = 1.5f;

    private bool _isGameEnd;
    private bool _isResultRaised;
    private float _levelStartTime;

    public bool IsGameEnd => _isGameEnd;

    /// <summary>Game time from the fight's start to its decision, for the last decided fight.</summary>
    public float DecidedAfter { get; private set; }

    /// <summary>The level's name in the analytics events.</summary>
    protected abstract string LevelName { get; }

    /// <summary>The opponent's units the player's side has killed in this fight.</summary>
    protected abstract int Kills { get; }

    protected abstract int CoinsPerKill { get; }

    protected abstract ICoinWallet Wallet { get; }

    /// <summary>
    /// Whether a second result in the same fight is reported too (and then ignored when paying); otherwise only
    /// the first one is heard at all.
    /// </summary>
    protected virtual bool ReportsEveryResult => false;

    public override void OnStartState(IStateMachine stateMachine, object[]? args)
    {
        base.OnStartState(stateMachine, args);
        this.Inject();
        _isGameEnd = false;
        _isResultRaised = false;
        BeginFight();
        _levelStartTime = Time.Time;
        Engine.GetSystem<AnalyticsSink>().LevelStart(LevelName, true, "", "");
    }

    public override void OnEndState()
    {
        base.OnEndState();
        EndFight();
    }

    public void OnVictoryCallback() => OnResult(LevelResult.Win, nameof(OnVictory));

    public void OnDefeatCallback() => OnResult(LevelResult.Lose, nameof(OnDefeat));

    public void OnVictory() => Conclude(won: true);

    // A defeat keeps the level: the same one is played again.
    public void OnDefeat() => Conclude(won: false);

    /// <summary>Listens for the result and sets the field up for the fight.</summary>
    protected abstract void BeginFight();

    /// <summary>Stops listening and puts the field back.</summary>
    protected abstract void EndFight();

    protected abstract int RewardFor(bool won);

    /// <summary>Opens the mode's victory or defeat popup.</summary>
    protected abstract ResultPopup? OpenResultPopup(bool won);

    /// <summary>What the mode keeps of the result once it is paid: the level on a win, the fight stopped, and so on.</summary>
    protected abstract void Decided(bool won);

    private void OnResult(LevelResult result, string handler)
    {
        if (_isResultRaised && !ReportsEveryResult)
        {
            return;
        }
        _isResultRaised = true;
        DecidedAfter = Time.Time - _levelStartTime;
        Engine.GetSystem<AnalyticsSink>().LevelFinished(LevelName, result, DecidedAfter, "", "", "");
        Invoke(handler, ResultPopupDelay);
    }

    private void Conclude(bool won)
    {
        if (_isGameEnd)
        {
            return;
        }
        var kills = Kills;
        var killCoins = CoinsPerKill * kills;
        var reward = RewardFor(won);
        var popup = OpenResultPopup(won);
        popup?.Setup(reward, kills, killCoins);
        MoveOnWhenClosed(popup);
        Wallet.AddCoins(killCoins + reward);
        // Won or lost, the same coin lines: what the battle paid in all and the balance it makes.
        popup?.ShowTotal(killCoins + reward, Wallet.Coins);
        Decided(won);
        _isGameEnd = true;
    }

    private void MoveOnWhenClosed(AnimatedPopup? popup)
    {
        if (popup != null)
        {
            popup.OnCloseMe += ToNextState;
        }
        else
        {
            // Without a result popup nothing would ever close it; move on instead of stalling.
            ToNextState();
        }
    }
}
