using Warcamp.Game.Content;
using Warcamp.Game.Hints;
using Warcamp.Game.Modes;
using Warcamp.Game.Modes.Bench;
using Warcamp.Game.Sounds;
using Warcamp.Modes.Builder.Autoplay;
using Warcamp.Modes.Builder.Bench;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts;

/// <summary>
/// Builder matches: steer a character with the stick, gather gold, raise towers and feed the halls that make units,
/// until one side has lost both its halls; upgrade between matches.
/// </summary>
public sealed class BuilderMode : GameMode
{
    public const string ModeId = "builder";

    // The unit types, in the order the launcher shows them.
    private static readonly IReadOnlyList<string> s_units = [SpriteNames.Swordsman, SpriteNames.Archer, SpriteNames.Mage];

    public override string Id => ModeId;

    public override string Title => "Builder match";

    public override Color LauncherColor => new(70 / 255f, 150 / 255f, 90 / 255f);

    public override string SceneName => BuilderScene.SceneName;

    public override IReadOnlyList<string> Icons { get; } =
        [.. s_units, SpriteNames.Coin, SpriteNames.Gold, SpriteNames.Attack, SpriteNames.Circle,
            SpriteNames.Rays, SpriteNames.Lock, SpriteNames.Arrow];

    public override IReadOnlyList<string> LauncherIcons => s_units;

    public override IReadOnlyList<string> SoundCues => BuilderSoundCues.AllCues;

    public override IReadOnlyList<CueRecipe> CueRecipes => BuilderCueRecipes.All;

    public override void InstallContent(Engine engine) => BuilderContent.Register(engine);

    public override void AttachSoundCues(Engine engine) => BuilderSoundCues.Attach(engine);

    public override IResultWatcher WatchResults(Engine engine) => new BuilderResultWatcher(engine);

    protected override void AttachReport(Engine engine) => _ = new Gameplay.BuilderMatchReporter(engine);

    public override float TimeScale(Engine engine) => HintPace.Of(engine).Factor;

    public override IBenchFights BenchFights { get; } = new BuilderBenchFights();

    public override IAutoplayBot CreateAutoplay(Engine engine, int seed, BotProfile? profile = null) =>
        new BuilderAutoplay(engine, seed, profile);
}
