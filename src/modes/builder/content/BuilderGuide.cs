using Warcamp.Game.Hints;
using Warcamp.Game.Hover;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Builder.Content;

/// <summary>The builder scene's first-time hints and hover tooltip: the last step of the scene's construction.</summary>
public static class BuilderGuide
{
    public static void Build(Engine engine)
    {
        // The score and the gold stay readable while a hint is up, and so does the character. The match runs at a
        // quarter of its speed while the player reads rather than stopping, so the opponent hardly moves meanwhile; once
        // the player walks or swings it is back at full speed: the hints ask the player to walk, gather and build, and
        // doing it in slow motion feels like wading.
        var hints = HintDirector.Create(BuilderHints.Steps(engine), [BuilderSceneUi.HpBarPanelName, BuilderSceneUi.GoldCounterName]);
        hints.KeepInSight = BuilderHints.OwnCharacter;
        hints.KeepInSightHeight = BuilderCharacters.HealthBarHeight;
        hints.PaceWhileShown = BuilderHints.PaceWhileShown;
        hints.PlayerActs = BuilderHints.PlayerActs;
        // Between matches the field is only a backdrop: the upgrade screen over it takes no tooltips.
        HoverStats.Create(BuilderHover.Describe, BuilderHover.LayerMask,
            [BuilderSceneUi.HpBarPanelName, BuilderSceneUi.GoldCounterName, BuilderSceneUi.UpgradeScreenName]);
    }
}
