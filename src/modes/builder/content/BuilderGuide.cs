using Warcamp.Game.Hints;
using Warcamp.Game.Hover;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Content.Builder;

/// <summary>The builder scene's first-time hints and hover tooltip: the last step of the scene's construction.</summary>
public static class BuilderGuide
{
    public static void Build(Engine engine)
    {
        // The score and the gold stay readable while a hint is up.
        HintDirector.Create(BuilderHints.Steps(engine), [BuilderSceneUi.HpBarPanelName, BuilderSceneUi.GoldCounterName]);
        HoverStats.Create(BuilderHover.Describe, BuilderHover.LayerMask, [BuilderSceneUi.HpBarPanelName, BuilderSceneUi.GoldCounterName]);
    }
}
