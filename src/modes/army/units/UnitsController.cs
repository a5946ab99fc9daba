using System.Collections;
using System.Numerics;
using Common.Scripts.Common;
using Common.Scripts.Data;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Tween;

namespace Common.Scripts.Units;

/// <summary>
/// The battle service: owns both sides, places their armies in rows, starts and stops the fight, counts the
/// dead and decides the battle the moment a side has no unit left; the winners then turn and celebrate.
/// </summary>
public class UnitsController : Behaviour, IUnitController
{
    private const float VictoryTurnSeconds = 0.25f;

    [Serialized] private PlayerProfile[] _players = [];
    [Serialized] private CameraController _cameraController = null!;
    [Serialized] private int _maxUnitsInRow = 8;
    [Serialized] private Transform? _victoryLookAtPoint = null;
    private Dictionary<int, PlayerProfile>? _playerProfilesDict;
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    private Action<UnitView>? _onUnitDeath;

    public event Action OnPlayerWin = delegate { };

    public event Action OnPlayerLose = delegate { };

    public bool IsGameStarted { get; private set; }

    public PlayerProfile PlayerProfile => Profiles[Constants.PLAYER_ID];

    public PlayerProfile EnemyProfile => Profiles[Constants.ENEMY_ID];

    public CameraController CameraController => _cameraController;

    public int MaxUnitsInRow => _maxUnitsInRow;

    private Dictionary<int, PlayerProfile> Profiles
    {
        get
        {
            if (_playerProfilesDict == null)
            {
                Prepare();
            }
            return _playerProfilesDict!;
        }
    }

    private Action<UnitView> UnitDeathHandler => _onUnitDeath ??= OnUnitDeath;

    protected override void OnFirstRun()
    {
        if (_playerProfilesDict == null)
        {
            Prepare();
        }
    }

    public void Setup(LevelView levelView) => GenerateAllUnitsInLines(levelView);

    public void RegeneratePlayerUnits(LevelView levelView)
    {
        DestroyChildren(levelView.PlayerUnitsRoot);
        GeneratePlayerSide(levelView);
    }

    public void StartFight()
    {
        IsGameStarted = true;
        foreach (var profile in Profiles.Values)
        {
            foreach (var unit in profile.Units)
            {
                unit.StartAttacking();
            }
            profile.UnitsKilled = 0;
        }
        // A side that starts with nobody has lost: no death would ever come to decide it.
        if (Profiles[Constants.PLAYER_ID].Units.Count == 0 || Profiles[Constants.ENEMY_ID].Units.Count == 0)
        {
            StartRoutine(DecideEmptySide());
        }
    }

    // The fight starts from the preparation screen, and the battle phase that listens for the result begins in the
    // machine's next frame update: the decision waits for it, as a death in battle always comes later too.
    private IEnumerator DecideEmptySide()
    {
        yield return null;
        yield return null;
        if (IsGameStarted && !DecideIfBeaten(Profiles[Constants.PLAYER_ID]))
        {
            DecideIfBeaten(Profiles[Constants.ENEMY_ID]);
        }
    }

    public void StopFight() => IsGameStarted = false;

    private void Prepare()
    {
        this.Inject();
        _playerProfilesDict = new Dictionary<int, PlayerProfile>();
        foreach (var profile in _players)
        {
            _playerProfilesDict[profile.Id] = profile;
        }
    }

    private void GenerateAllUnitsInLines(LevelView levelView)
    {
        ClearUnits(levelView);
        GeneratePlayerSide(levelView);
        GenerateSide(1, levelView.UnitGenerationInfos, levelView.EnemyUnitsRoot, levelView.PlayerUnitsRoot,
            levelView.EnemyUnitsLineRoots[0].Position);
    }

    private void GeneratePlayerSide(LevelView levelView) =>
        GenerateSide(0, levelView.PlayerUnitGenerationInfos, levelView.PlayerUnitsRoot, levelView.EnemyUnitsRoot,
            levelView.PlayerUnitsLineRoots[0].Position);

    /// <summary>The melee block in front, then the ranged block behind it, half a row gap of each between them.</summary>
    private void GenerateSide(int playerId, UnitGenerationInfo[] infos, Transform unitsRoot, Transform lookTo, Vector3 lineCenter)
    {
        var units = _players[playerId].Units = new List<UnitView>();
        var zOffset = 0f;
        units.AddRange(GenerateUnitsInLine(playerId, unitsRoot, lookTo, lineCenter, infos[0], ref zOffset));
        if (units.Count > 0)
        {
            zOffset -= infos[0].Prefab!.SpaceBetweenLines * 0.5f + infos[1].Prefab!.SpaceBetweenLines * 0.5f;
        }
        units.AddRange(GenerateUnitsInLine(playerId, unitsRoot, lookTo, lineCenter, infos[1], ref zOffset));
    }

    /// <summary>
    /// Places one block in rows of at most <c>_maxUnitsInRow</c>, each row centred on the line centre and one
    /// row spacing behind the previous; <paramref name="zOffset"/> ends at the block's last row.
    /// </summary>
    private List<UnitView> GenerateUnitsInLine(int playerId, Transform unitsRoot, Transform lookToTransform,
        Vector3 lineCenterPos, UnitGenerationInfo unitGenerationInfo, ref float zOffset)
    {
        var result = new List<UnitView>();
        var n = unitGenerationInfo.Count;
        if (n <= 0)
        {
            return result;
        }
        var prefab = unitGenerationInfo.Prefab!;
        var s = prefab.SpaceInLine;
        var g = prefab.SpaceBetweenLines;
        var m = _maxUnitsInRow;
        var right = unitsRoot.Right;
        var forward = unitsRoot.Forward;
        var center = lineCenterPos + forward * zOffset;
        var k = Math.Min(n, m);
        var position = center - right * (s * (k - 1) * 0.5f);
        var profile = _players[playerId];
        var unitInfo = _gameData.UnitInfoDict[unitGenerationInfo.UnitType];
        var upgradeInfo = playerId == Constants.PLAYER_ID
            ? _playerData.DataInfo.UnitUpgradeInfoDict[unitGenerationInfo.UnitType]
            : null;
        for (var i = 0; i < n; i++)
        {
            var look = Rotations.LookRotation(MathUtil.NormalizedOrZero(lookToTransform.Position - position), Rotations.Up);
            var unit = Instantiate(prefab, position, look, unitsRoot);
            unit.Setup(profile, unitInfo, upgradeInfo);
            unit.OnDeath += UnitDeathHandler;
            if (i == n - 1 || (i + 1) % m != 0)
            {
                position += right * s;
            }
            else
            {
                zOffset -= g;
                center -= forward * g;
                k = Math.Min(n - (i + 1), m);
                position = center - right * (s * (k - 1) * 0.5f);
            }
            result.Add(unit);
        }
        return result;
    }

    private static void ClearUnits(LevelView levelView)
    {
        DestroyChildren(levelView.PlayerUnitsRoot);
        DestroyChildren(levelView.EnemyUnitsRoot);
    }

    private static void DestroyChildren(Transform root)
    {
        // Backwards: outside a frame destruction is immediate and shrinks the child list.
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            Destroy(root.GetChild(i).SceneObject);
        }
    }

    /// <summary>
    /// Counts a unit placed outside the rows as one of its side's, as if it had been generated with them; a
    /// stress battle sets its healers' block up this way, the bench its duels.
    /// </summary>
    public void Enlist(UnitView unit)
    {
        unit.OnDeath += UnitDeathHandler;
        Profiles[unit.PlayerId].Units.Add(unit);
    }

    private void OnUnitDeath(UnitView unit)
    {
        var profile = Profiles[unit.PlayerId];
        profile.Units.Remove(unit);
        profile.UnitsKilled++;
        DecideIfBeaten(profile);
    }

    /// <summary>Raises the result when <paramref name="profile"/> has no unit left; true when it did.</summary>
    private bool DecideIfBeaten(PlayerProfile profile)
    {
        if (profile.Units.Count > 0)
        {
            return false;
        }
        if (profile.Id != Constants.PLAYER_ID)
        {
            OnPlayerWin();
            SendUnitsWin(Constants.PLAYER_ID);
        }
        else
        {
            OnPlayerLose();
            SendUnitsWin(Constants.ENEMY_ID);
        }
        return true;
    }

    private void SendUnitsWin(int playerId)
    {
        foreach (var unit in Profiles[playerId].Units)
        {
            if (_victoryLookAtPoint != null)
            {
                unit.Transform.LookAtTween(_victoryLookAtPoint.Position, VictoryTurnSeconds, Rotations.Up);
            }
            unit.OnVictory();
        }
    }
}
