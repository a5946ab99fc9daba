/*
 * Describes the army battle mode to the framework through overrides of GameMode, handing the work
 * itself to the army classes. Identity, icons and cues are plain values; InstallContent registers
 * the templates and the scene, and the remaining methods create or attach objects for the engine
 * they are given. The mode keeps no battle state of its own.
 */
using Common.Scripts.Units;
using Common.Scripts.Units.Feedback;
using Warcamp.Game.Content;
using Warcamp.Game.Modes;
using Warcamp.Game.Modes.Bench;
using Warcamp.Game.Sounds;
using Warcamp.Modes.Army.Autoplay;
using Warcamp.Modes.Army.Bench;
using Warcamp.Modes.Army.Content;
using Warcamp.Modes.Army.Content.Stress;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>Army battles: set the melee/ranged split, watch both armies fight, upgrade between battles.</summary>
public sealed class ArmyMode : GameMode
{
    public const string ModeId = "army";

    // The unit types, in the order the launcher shows them.
    private static readonly IReadOnlyList<string> s_units =
        [SpriteNames.Swordsman, SpriteNames.Halberdier, SpriteNames.Cavalryman, SpriteNames.Paladin, SpriteNames.Archer, SpriteNames.Mage, SpriteNames.Priest];

    public override string Id => ModeId;

    public override string Title => "Army battles";

    /// <summary>
    /// Channels run from 0 to 1, so 52 / 255f gives about 0.204; dividing by an integer 255 would
    /// give 0.
    /// </summary>
    public override Color LauncherColor => new(52 / 255f, 120 / 255f, 230 / 255f);

    public override string SceneName => ArmyScene.SceneName;

    public override IReadOnlyList<string> Icons { get; } =
        [.. s_units, SpriteNames.Coin, SpriteNames.Attack, SpriteNames.Health, SpriteNames.Units,
            SpriteNames.Circle, SpriteNames.Rays, SpriteNames.Lock, SpriteNames.Arrow];

    public override IReadOnlyList<string> LauncherIcons => s_units;

    public override IReadOnlyList<string> SoundCues => ArmySoundCues.AllCues;

    public override IReadOnlyList<CueRecipe> CueRecipes => ArmyCueRecipes.All;

    // The first mode saved straight into save/, before each mode had a folder.
    public override bool OwnsLooseSaves => true;

    public override void InstallContent(Engine engine)
    {
        UnitTemplates.Register(engine);
        ArmyPopupTemplates.Register(engine);
        // Build is passed as a delegate, not called here. The name must stay the one SceneName
        // returns.
        engine.Scenes.Register(ArmyScene.SceneName, ArmyScene.Build);
    }

    public override void AttachSoundCues(Engine engine) => ArmySoundCues.Attach(engine);

    public override IResultWatcher WatchResults(Engine engine) => new ArmyResultWatcher(engine);

    /// <summary>
    /// The reporter is not kept here, so its constructor has to do whatever attaching it needs.
    /// </summary>
    protected override void AttachReport(Engine engine) => _ = new ArmyBattleReporter(engine);

    /// <summary>
    /// Reads the factor afresh on every call, so a change in slow motion shows at the next query.
    /// </summary>
    public override float TimeScale(Engine engine) => SlowMotion.Of(engine).Factor;

    public override IStressBattle CreateStressBattle(int unitsPerSide, int seed) => StressBattle.Create(unitsPerSide, seed);

    public override IBenchFights BenchFights { get; } = new ArmyBenchFights();

    /// <summary>
    /// Built once per mode instance, so repeated reads give the same two tools, unlike the factory
    /// methods here.
    /// </summary>
    public override IReadOnlyList<IBenchTool> BenchTools { get; } = [new DuelProgram(), new ChoiceProgram()];

    public override IAutoplayBot CreateAutoplay(Engine engine, int seed, BotProfile? profile = null) =>
        new ArmyAutoplay(engine, seed, profile);
}
