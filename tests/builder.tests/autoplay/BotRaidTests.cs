/*
 * Checks how the bot reads a crowd of enemy units in front of their hall. Six units of one type
 * are set up with their attacks switched off, the bot is started with the Person profile, and the
 * goal target on its field is watched for up to four seconds. Mages must draw it to an enemy
 * production building, swordsmen must not.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Game.Modes;
using Warcamp.Game.Tests.Builder.Scenario;
using Warcamp.Modes.Builder.Autoplay;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using GameState = Prototype_Halvenmoor.Scripts.GameState;

namespace Warcamp.Game.Tests.Autoplay;

public class BotRaidTests
{
    [Theory]
    [InlineData(UnitType.Mage, true)]
    [InlineData(UnitType.Swordsman, false)]
    public void A_crowd_of_enemy_mages_that_cannot_hurt_the_character_sends_it_to_hit_their_hall(UnitType crowd, bool raids)
    {
        using var scene = new BuilderSceneHarness(seed: 7);
        scene.ReachState(GameState.Battle, 3f);
        var enemy = scene.Players.EnemyInfo;
        var template = BuilderUnitTemplates.Load(scene.Engine, crowd)!;
        var info = scene.GameData.UnitInfoDict[crowd];
        var hall = enemy.ProductionBuildings[0];
        for (var i = 0; i < 6; i++)
        {
            // The offsets i - 3 run from -3 to 2, which gives a row one metre apart, six metres
            // from the hall along negative z.
            var unit = EngineObject.Instantiate(template, hall.Transform.Position + new Vector3(i - 3f, 0f, -6f), Quaternion.Identity,
                scene.Players.Level.UnitsRoot);
            unit.Setup(enemy, info, null);
            // They hold their ground: the question is only what the bot makes of them.
            unit.UnitAttack.Enabled = false;
        }
        var autoplay = (BuilderAutoplay)TestModes.Builder.CreateAutoplay(scene.Engine, 7, BotProfile.Person);
        autoplay.Start();

        // RunUntil reports whether the goal was seen in time, so the swordsman case has to last
        // the full four seconds without it.
        var wentForHall = scene.RunUntil(
            () => autoplay.Field.GoalTarget is UnitProductionBuilding { PlayerId: Constants.ENEMY_ID }, 4f);
        autoplay.Stop();

        Assert.Equal(raids, wentForHall);
    }
}
