using Prototype_Halvenmoor.Scripts;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Prototype_Halvenmoor.Scripts.Units.Weapon;
using Warcamp.Game.Content;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// Turns what happens in the builder scene into sound cues: gold picked up and mined, construction steps and a
/// finished tower, a unit leaving its hall, blows, shots and their landing, a building falling, a character going
/// down and coming back, and what every mode hears (<see cref="ModeSoundCues"/>). Once a frame it looks at what it
/// sees change. An engine system: attach it before the scene loads, or later, when it catches up with what is
/// already there.
/// </summary>
public sealed class BuilderSoundCues : ModeSoundCues
{
    public const string GoldPickup = "gold_pickup";
    public const string PileHit = "pile_hit";
    public const string BuildStep = "build_step";
    public const string TowerDone = "tower_done";
    public const string UnitReady = "unit_ready";
    public const string BuildingFall = "building_fall";
    public const string CharacterDown = "character_down";
    public const string CharacterBack = "character_back";

    // The sounds of a fight, alike in every mode.
    public const string SwordHit = CombatSoundCues.SwordHit;
    public const string BowRelease = CombatSoundCues.BowRelease;
    public const string ArrowHit = CombatSoundCues.ArrowHit;
    public const string MageBlast = CombatSoundCues.MageBlast;
    public const string UnitDeath = CombatSoundCues.UnitDeath;

    private static readonly string[] s_allCues =
    {
        GoldPickup, PileHit, BuildStep, TowerDone, UnitReady, BuildingFall, CharacterDown, CharacterBack,
        SwordHit, BowRelease, ArrowHit, MageBlast, UnitDeath, VictoryFanfare, DefeatSting, Coin, UiClick, PopupWhoosh, BattleHorn,
    };

    private readonly Func<Component, string> _launchCue = weapon => weapon is WeaponAoE ? MageBlast : BowRelease;
    private readonly List<UnitView> _joined = new();
    private readonly List<Pile> _piles = new();
    private readonly List<Pickup> _pickups = new();
    private readonly List<bool> _pickupShown = new();
    private readonly List<BuildingProcess> _sites = new();
    private readonly List<float> _siteProgress = new();
    private readonly HashSet<PlayerCharacter> _down = new();
    private readonly Action<UnitView> _onUnitDeath;
    private readonly Action<BuildingView> _onBuildingFall;
    private readonly Action<PlayerCharacter> _onCharacterDeath;
    private readonly Action<PlayerCharacter> _onCharacterSpawn;
    private readonly Action<PlayerCharacter> _onCharacterSwing;
    private readonly Action<IPlayerData> _onPlayerData;

    public BuilderSoundCues(Engine engine)
        : base(engine, (int)GameState.Battle)
    {
        _onUnitDeath = unit => Cues.Play(UnitDeath, unit.Transform.Position);
        _onBuildingFall = building => Cues.Play(BuildingFall, building.Transform.Position);
        _onCharacterDeath = OnCharacterDeath;
        _onCharacterSpawn = OnCharacterSpawn;
        _onCharacterSwing = OnCharacterSwing;
        _onPlayerData = HearCoins;
        Listen(engine);
    }

    /// <summary>Every cue name this hook can queue.</summary>
    public static IReadOnlyList<string> AllCues => s_allCues;

    public static BuilderSoundCues Attach(Engine engine) => engine.GetSystem<BuilderSoundCues>();

    protected override void Joined(Component c)
    {
        switch (c)
        {
            case UnitView unit:
                unit.OnDeath += _onUnitDeath;
                unit.OnAttackAnimationCallback += () => OnUnitBlow(unit);
                _joined.Add(unit);
                break;
            case PlayerCharacter character:
                character.OnDeath += _onCharacterDeath;
                character.OnSpawn += _onCharacterSpawn;
                character.OnAttackAnimationCallback += _onCharacterSwing;
                break;
            case BuildingView building:
                building.OnDestruction += _onBuildingFall;
                break;
            case BuildingProcess site:
                _sites.Add(site);
                _siteProgress.Add(site.BuildingProgress);
                break;
            case Pickup pickup:
                _pickups.Add(pickup);
                _pickupShown.Add(true);
                break;
            case Pile pile:
                _piles.Add(pile);
                break;
            case IPlayersController players:
                players.OnPlayerWin += PlayVictory;
                players.OnPlayerLose += PlayDefeat;
                break;
            case GameController phases:
                ListenToPhases(phases);
                break;
            case IPlayerData player:
                player.OnUpdate += _onPlayerData;
                break;
        }
    }

    /// <summary>Once a frame, after the game has moved: what was launched, produced, picked up or built.</summary>
    protected override void Watch()
    {
        HearLaunches(_launchCue);
        HearProducedUnits();
        HearPickups();
        HearConstruction();
    }

    // A unit joins the scene as it is copied and is set up right after; a tower's shooter is never set up as a unit.
    private void HearProducedUnits()
    {
        if (_joined.Count == 0)
        {
            return;
        }
        foreach (var unit in _joined)
        {
            if (unit.IsAlive() && unit.UnitInfo != null)
            {
                Cues.Play(UnitReady, unit.Transform.Position);
            }
        }
        _joined.Clear();
    }

    private void HearPickups()
    {
        for (var i = _pickups.Count - 1; i >= 0; i--)
        {
            var pickup = _pickups[i];
            if (!pickup.IsAlive())
            {
                _pickups.RemoveAt(i);
                _pickupShown.RemoveAt(i);
                continue;
            }
            var shown = pickup.IsAvailable;
            if (_pickupShown[i] && !shown && pickup.PickupType == PickupType.Gold)
            {
                Cues.Play(GoldPickup, pickup.Transform.Position);
            }
            _pickupShown[i] = shown;
        }
    }

    private void HearConstruction()
    {
        for (var i = _sites.Count - 1; i >= 0; i--)
        {
            var site = _sites[i];
            if (!site.IsAlive())
            {
                _sites.RemoveAt(i);
                _siteProgress.RemoveAt(i);
                continue;
            }
            var progress = site.BuildingProgress;
            if (progress > _siteProgress[i] && site.Building.IsAlive())
            {
                Cues.Play(progress >= 1f ? TowerDone : BuildStep, site.Building.Transform.Position);
            }
            _siteProgress[i] = progress;
        }
    }

    /// <summary>At a unit's hit moment: only a blow struck by hand is heard here; weapons are heard as they launch.</summary>
    private void OnUnitBlow(UnitView unit)
    {
        if (!unit.IsAlive() || unit.IsDead)
        {
            return;
        }
        var attack = unit.UnitAttack;
        if (!attack.IsAlive() || !attack.IsActiveAndEnabled || attack.Target is not { } target)
        {
            return;
        }
        if (attack.WeaponController == null)
        {
            Cues.Play(SwordHit, target.Transform.Position);
        }
    }

    // A character's swing lands on the enemy it fights, or bites into the pile it stands at (both at once is one sound).
    private void OnCharacterSwing(PlayerCharacter character)
    {
        if (!character.IsAlive() || character.IsDead)
        {
            return;
        }
        var fight = character.GetComponentInChildren<CharacterAttack>();
        if (fight != null && fight.Target is { } target && target.IsAlive())
        {
            Cues.Play(SwordHit, target.Transform.Position);
            return;
        }
        foreach (var pile in _piles)
        {
            if (pile.IsAlive() && pile.RemainingHits > 0 && Contains(pile.PlayerCharacters, character))
            {
                Cues.Play(PileHit, character.ToolHitPoint.Position);
                return;
            }
        }
    }

    private static bool Contains(IReadOnlyList<PlayerCharacter> list, PlayerCharacter character)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], character))
            {
                return true;
            }
        }
        return false;
    }

    private void OnCharacterDeath(PlayerCharacter character)
    {
        _down.Add(character);
        Cues.Play(CharacterDown, character.Transform.Position);
    }

    // Set-ups come with every level and match start too; only one after a fall is a return.
    private void OnCharacterSpawn(PlayerCharacter character)
    {
        if (_down.Remove(character))
        {
            Cues.Play(CharacterBack, character.Transform.Position);
        }
    }

    // Set-ups come with every match start too: a fall before it is no fall in the new match.
    protected override void OnBattleStarting() => _down.Clear();
}
