using Warcamp.Game.Modes;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts;

/// <summary>
/// Builder matches: listed in the launcher, not playable yet. When the mode lands this class fills in the
/// members below and <see cref="IsBuilt"/> becomes true; nothing else in the hosts changes.
/// </summary>
public sealed class BuilderMode : GameMode
{
    public const string ModeId = "builder";

    public override string Id => ModeId;

    public override string Title => "Builder match";

    public override bool IsBuilt => false;

    public override Color LauncherColor => new(70 / 255f, 84 / 255f, 110 / 255f);

    public override string SceneName => "Builder";

    public override void InstallContent(Engine engine) => RequireBuilt();

    public override void AttachSoundCues(Engine engine) => RequireBuilt();

    public override IResultWatcher WatchResults(Engine engine) => throw new InvalidOperationException(NotBuiltMessage);

    public override IAutoplayBot CreateAutoplay(Engine engine, int seed) => throw new InvalidOperationException(NotBuiltMessage);
}
