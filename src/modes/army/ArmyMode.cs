using Common.Scripts.Units;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Content;
using Warcamp.Game.Content.Army;
using Warcamp.Game.Content.Army.Units;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>Army battles: set the melee/ranged split, watch both armies fight, upgrade between battles.</summary>
public sealed class ArmyMode : GameMode
{
    public const string ModeId = "army";

    public override string Id => ModeId;

    public override string Title => "Army battles";

    public override Color LauncherColor => new(52 / 255f, 120 / 255f, 230 / 255f);

    public override string SceneName => ArmyScene.SceneName;

    public override IReadOnlyList<string> Icons { get; } =
        [.. SpriteNames.ArmyUnits, SpriteNames.Coin, SpriteNames.Attack, SpriteNames.Health, SpriteNames.Units,
            SpriteNames.Circle, SpriteNames.Rays, SpriteNames.Lock, SpriteNames.Arrow];

    public override IReadOnlyList<string> LauncherIcons => SpriteNames.ArmyUnits;

    public override IReadOnlyList<string> SoundCues => ArmySoundCues.AllCues;

    public override void InstallContent(Engine engine)
    {
        UnitTemplates.Register(engine);
        ArmyPopupTemplates.Register(engine);
        engine.Scenes.Register(ArmyScene.SceneName, ArmyScene.Build);
    }

    public override void AttachSoundCues(Engine engine) => ArmySoundCues.Attach(engine);

    public override IResultWatcher WatchResults(Engine engine) => new ArmyResultWatcher(engine);

    public override IAutoplayBot CreateAutoplay(Engine engine, int seed, BotProfile? profile = null) =>
        new ArmyAutoplay(engine, seed, profile);
}
