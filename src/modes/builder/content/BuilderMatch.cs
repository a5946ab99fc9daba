using System.Numerics;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;
using Warcamp.Game.Content.Units;
using Warcamp.Game.Settings;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Builder.Content;

/// <summary>Builds the match: the players controller with both side records and materials, the level root and the victory look-at point.</summary>
public static class BuilderMatch
{
    public const string ControllerName = "PlayersController";

    /// <summary>Behind the player's side, where the camera looks from: the winners turn to face the player.</summary>
    public static readonly Vector3 VictoryLookAt = new(0f, 0f, -30f);

    public static readonly Color PlayerProduction = new(0.3f, 0.55f, 0.98f);
    public static readonly Color PlayerTower = new(0.62f, 0.74f, 0.95f);
    public static readonly Color EnemyProduction = new(0.95f, 0.42f, 0.2f);
    public static readonly Color EnemyTower = new(0.9f, 0.62f, 0.5f);

    public static void Build(Engine engine, BuilderSceneParts parts)
    {
        var levelRoot = new SceneObject("LevelRoot").Transform;
        var lookAt = new SceneObject("VictoryLookAtPoint").Transform;
        lookAt.Position = VictoryLookAt;
        if (parts.PlayerCharacter == null || parts.EnemyCharacter == null)
        {
            engine.Log.Warning("The builder match has no characters yet: the world step placed none");
        }
        if (parts.EnemyCharacter?.GetComponent<EnemyAI>() is { } ai)
        {
            BuilderEnemyAi.AddStates(ai);
        }
        var controller = new SceneObject(ControllerName).AddComponent<PlayersController>()
            .Set("_players", new[]
            {
                Side(Constants.PLAYER_ID, parts.PlayerCharacter),
                Side(Constants.ENEMY_ID, parts.EnemyCharacter),
            })
            .Set("_levelRoot", levelRoot)
            .Set("_victoryLookAtPoint", lookAt);
        parts.PlayersController = controller;
        parts.LevelRoot = levelRoot;
        parts.VictoryLookAtPoint = lookAt;
    }

    /// <summary>A side's record: its two colours for every entity, and the colours of its halls and towers.</summary>
    public static PlayerInfo Side(int id, PlayerCharacter? character)
    {
        var player = id == Constants.PLAYER_ID;
        // From the player's palette, recoloured with it; the standard palette gives the colours above.
        var palette = SidePalette.Current;
        var side = player ? PaletteSide.Player : PaletteSide.Enemy;
        var production = palette.Own(player ? "PlayerProduction" : "EnemyProduction", side, PaletteRole.Building);
        production.SetFloat("_FillAmount", 0f);
        var tower = palette.Own(player ? "PlayerTower" : "EnemyTower", side, PaletteRole.Tower);
        return new PlayerInfo(id, character!, UnitPalette.CreateMain(id), UnitPalette.CreateTrim(id), production, tower);
    }
}
