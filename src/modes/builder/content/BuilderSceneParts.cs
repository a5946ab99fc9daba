using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Builder.Content;

/// <summary>What one step of the builder scene's construction hands to the next.</summary>
public sealed class BuilderSceneParts
{
    /// <summary>The rig the camera hangs on; it follows the player's character.</summary>
    public Transform? CameraRig { get; set; }

    public Camera? Camera { get; set; }

    public PlayerCharacter? PlayerCharacter { get; set; }

    public PlayerCharacter? EnemyCharacter { get; set; }

    /// <summary>The screen canvas of the match's interface (the stick lives on it).</summary>
    public Canvas? HudCanvas { get; set; }

    public OnScreenTouchMovement? Stick { get; set; }

    public PlayersController? PlayersController { get; set; }

    public Transform? LevelRoot { get; set; }

    public Transform? VictoryLookAtPoint { get; set; }

    /// <summary>Both sides' health bars, shown during a match.</summary>
    public HpBarPanel? HpBarPanel { get; set; }

    /// <summary>The screen between matches: the upgrade view, the coin label and the next-battle button on it.</summary>
    public UpgradeUIView? UpgradeUI { get; set; }

    public TextLabel? CoinsText { get; set; }

    public Button? NextBattleButton { get; set; }
}
