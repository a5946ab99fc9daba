using System.Globalization;
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.Units;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Army.Content;

/// <summary>
/// What the player reads before the fight: a sign over every unit with its type (and TRIAL on a player's unit
/// not unlocked yet) while the armies stand ready (only over the player's on the upgrade screen), and the enemy's make-up, a picture and a count per type, over
/// the field until FIGHT. Refreshed only when the phase, either army or the player's data changes.
/// </summary>
public sealed class PreparationReadout : Behaviour
{
    [Serialized] private BaseStateMachine _stateMachine = null!;
    [Serialized] private SceneObject _enemyPanel = null!;
    [Serialized] private Image[] _enemyIcons = [];
    [Serialized] private TextLabel[] _enemyCounts = [];
    [Serialized] private Image[] _campEnemyIcons = [];
    [Serialized] private TextLabel[] _campEnemyCounts = [];
    [Serialized] private TextLabel[] _cardVerdicts = [];
    [Inject] private IUnitController? _unitController = null;
    [Inject] private IPlayerData? _playerData = null;
    [Inject] private IGameData? _gameData = null;

    private readonly List<UnitType> _types = new();
    private readonly List<int> _counts = new();
    private readonly List<(UnitType Type, int Count)> _makeup = new();
    private int _state = int.MinValue;
    private List<UnitView>? _players;
    private List<UnitView>? _enemies;
    private bool _dirty;

    protected override void OnFirstRun()
    {
        this.Inject();
        if (_playerData != null)
        {
            _playerData.OnUpdate += MarkDirty;
        }
    }

    protected override void OnDestroyed()
    {
        if (_playerData != null)
        {
            _playerData.OnUpdate -= MarkDirty;
        }
    }

    private void MarkDirty(IPlayerData data) => _dirty = true;

    protected override void OnLateUpdate()
    {
        if (_unitController == null || !_stateMachine.IsAlive())
        {
            return;
        }
        var players = _unitController.PlayerProfile.Units;
        var enemies = _unitController.EnemyProfile.Units;
        var state = _stateMachine.State;
        if (!_dirty && state == _state && ReferenceEquals(players, _players) && ReferenceEquals(enemies, _enemies))
        {
            return;
        }
        _dirty = false;
        (_state, _players, _enemies) = (state, players, enemies);
        var preparing = state == (int)GameState.Management;
        // On the upgrade screen the enemy stands far off under the board, where its signs would only crowd each
        // other; the player's stay, since a unit switched there shows what it fields, TRIAL included.
        Mark(players, preparing || state == (int)GameState.Upgrade);
        Mark(enemies, preparing);
        var showEnemy = preparing && enemies.Count > 0;
        if (_enemyPanel.IsAlive())
        {
            _enemyPanel.SetActive(showEnemy);
        }
        if (showEnemy)
        {
            CountMakeup(enemies);
            ShowMakeup(_enemyIcons, _enemyCounts);
        }
        if (state == (int)GameState.Upgrade)
        {
            CountMakeup(enemies);
            ShowMakeup(_campEnemyIcons, _campEnemyCounts);
            ShowVerdicts();
        }
    }

    /// <summary>
    /// Each card's type against the coming enemy, a line per enemy type ("[rider] strong"), so a switch is an
    /// informed one; a healer's card says what it does instead, as it deals no blows.
    /// </summary>
    private void ShowVerdicts()
    {
        if (_playerData is not { Loaded: true })
        {
            return;
        }
        var selected = new[] { _playerData.DataInfo.SelectedMeleeUnit, _playerData.DataInfo.SelectedRangedUnit };
        for (var i = 0; i < _cardVerdicts.Length && i < selected.Length; i++)
        {
            if (_cardVerdicts[i].IsAlive())
            {
                _cardVerdicts[i].Text = VerdictText(selected[i], _makeup);
            }
        }
    }

    /// <summary>One line per enemy type with a count: its picture and how <paramref name="mine"/> fares against it.</summary>
    public static string VerdictText(UnitType mine, IReadOnlyList<(UnitType Type, int Count)> enemy)
    {
        if (UnitMatchup.Heals(mine))
        {
            return "heals your\nfront line";
        }
        var text = "";
        foreach (var (type, count) in enemy)
        {
            if (count <= 0)
            {
                continue;
            }
            text += (text.Length > 0 ? "\n" : "") + SpriteTags.Of(type.ToString()) + " " + UnitMatchup.Word(UnitMatchup.Judge(mine, type));
        }
        return text;
    }

    private void Mark(List<UnitView> units, bool shown)
    {
        var progress = _playerData is { Loaded: true } ? _playerData.DataInfo : null;
        foreach (var unit in units)
        {
            if (unit.IsAlive() && unit.GetComponent<UnitMarker>() is { } marker)
            {
                var onTrial = shown && progress != null && unit.IsPlayerUnit && TrialMark.IsOnTrial(progress, unit.UnitType);
                marker.Show(shown && !unit.IsDead, onTrial);
            }
        }
    }

    /// <summary>The enemy's types in the order they stand (front block first) with their counts.</summary>
    private void CountMakeup(List<UnitView> enemies)
    {
        _types.Clear();
        _counts.Clear();
        foreach (var unit in enemies)
        {
            if (!unit.IsAlive())
            {
                continue;
            }
            var at = _types.IndexOf(unit.UnitType);
            if (at < 0)
            {
                _types.Add(unit.UnitType);
                _counts.Add(1);
            }
            else
            {
                _counts[at]++;
            }
        }
        _makeup.Clear();
        for (var i = 0; i < _types.Count; i++)
        {
            _makeup.Add((_types[i], _counts[i]));
        }
    }

    private void ShowMakeup(Image[] icons, TextLabel[] counts)
    {
        for (var i = 0; i < icons.Length && i < counts.Length; i++)
        {
            var used = i < _types.Count;
            icons[i].SceneObject.SetActive(used);
            counts[i].SceneObject.SetActive(used);
            if (!used)
            {
                continue;
            }
            if (_gameData != null && _gameData.UnitInfoDict.TryGetValue(_types[i], out var info) && info.Icon != null)
            {
                icons[i].Sprite = info.Icon;
            }
            counts[i].Text = "x" + _counts[i].ToString(CultureInfo.InvariantCulture);
        }
    }
}
