using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Game.Modes.Bench;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Builder.Bench;

/// <summary>
/// The builder match at scale under one entity search, as the bench measures it. A frame is quiet when nothing
/// joined or left the scene (no unit, weapon or effect), nobody fell and no character was hit.
/// </summary>
internal sealed class BuilderBenchFight : IBenchFight
{
    private readonly BuilderBenchMatch _match;
    private readonly EntitySearchMode _mode;
    private readonly SceneChangeCounter _changes;

    public BuilderBenchFight(BenchFightSetup setup)
    {
        _mode = BuilderBenchFights.Modes[setup.SearchMode];
        _match = BuilderBenchMatch.Create(setup.UnitsPerSide, setup.Level, setup.Seed, _mode);
        // Nothing draws the parts here and no rule reads them: the animators keep their states and events only.
        _match.Host.Engine.GetSystem<AnimatorSystem>().WritesPoses = false;
        _changes = new SceneChangeCounter(_match.Host.Engine);
    }

    public HeadlessHost Host => _match.Host;

    public int PlayerUnits => _match.PlayerUnits;

    public int EnemyUnits => _match.EnemyUnits;

    public int Deaths => _match.Deaths;

    // The halls are made to hold out: the match is never decided while measured.
    public string? Outcome => null;

    public string SetupFields => $"towers={_match.Towers}";

    public string Trail =>
        $"{_match.PlayerUnits}-{_match.EnemyUnits}-{_match.Controller.PlayerInfo.TotalHp:R}-{_match.Controller.EnemyInfo.TotalHp:R}";

    public bool LastStepQuiet { get; private set; }

    public void Start() => _match.SendCharactersIn();

    public void Step()
    {
        EntitySearch.Of(Host.Engine).Mode = _mode;
        var changes = _changes.Count;
        var deaths = _match.Deaths;
        var characterHp = CharacterHp();
        Host.Step();
        LastStepQuiet = _changes.Count == changes && _match.Deaths == deaths && CharacterHp() == characterHp;
    }

    public IBenchSearch CreateSearch() => new BuilderBenchSearch(_match.Controller);

    private int CharacterHp() => _match.Controller.PlayerInfo.Character.CurrHp + _match.Controller.EnemyInfo.Character.CurrHp;
}
