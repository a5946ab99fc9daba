/*
 * Drives the on-screen movement stick through the engine's touch input and follows the result to
 * the character's position. The first test moves a StickFinger by hand, one push per frame, and
 * compares stick axes, walking direction and stopping. The second lets the whole bot play with a
 * button laid over its usual pressing spot.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Game.Tests.Builder.Scenario;
using Warcamp.Modes.Builder.Autoplay;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using GameState = Prototype_Halvenmoor.Scripts.GameState;

namespace Warcamp.Game.Tests.Autoplay;

/// <summary>The bot's finger on the builder stick goes through the real input and hit testing, as a person's does.</summary>
public class StickFingerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.6f, -0.8f)]
    public void A_finger_pushing_the_stick_walks_the_character_that_way_and_lifting_it_stops_the_character(float x, float y)
    {
        using var scene = new BuilderSceneHarness();
        scene.ReachState(GameState.Battle, 3f);
        var stick = scene.Engine.FindFirst<OnScreenTouchMovement>()!;
        var character = scene.Players.PlayerInfo.Character;
        var finger = new StickFinger(scene.Engine);
        var press = new Vector2(540f, 500f);
        var start = character.Transform.Position;

        // The push is repeated before each step, which keeps the finger down for all 45 frames.
        for (var frame = 0; frame < 45; frame++)
        {
            finger.Push(press, new Vector2(x, y));
            scene.Host.Step();
        }
        // The axes are read while the finger is still down, since lifting it ends the drag they
        // come from.
        var axes = (stick.Horizontal, stick.Vertical);
        var moved = character.Transform.Position - start;
        finger.Lift();
        // Two frames let the lift reach the stick and the character before the resting position is
        // taken; the half second after it shows any further walking.
        scene.Host.StepFrames(2);
        var stopped = character.Transform.Position;
        scene.Host.StepSeconds(0.5f);

        // Each test direction has length 1, for example 0.6² + 0.8² = 1, so the axes can be
        // compared with the input directly.
        Assert.Equal(x, axes.Horizontal, 3);
        Assert.Equal(y, axes.Vertical, 3);
        // The camera looks along world z, so the stick's up is away from it.
        var direction = Vector3.Normalize(new Vector3(moved.X, 0f, moved.Z));
        // A dot product of two unit vectors above 0.95 allows about 18 degrees between the walked
        // and the pushed direction.
        Assert.True(Vector3.Dot(direction, Vector3.Normalize(new Vector3(x, 0f, y))) > 0.95f, $"walked {moved}");
        Assert.True(moved.Length() > 1.5f, $"walked only {moved.Length()} m");
        Assert.False(stick.IsDragging);
        Assert.True(Vector3.Distance(stopped, character.Transform.Position) < 0.3f, "the character walks on after the finger is lifted");
    }

    [Fact]
    public void The_bot_presses_the_stick_beside_a_button_that_lies_over_its_usual_spot_and_walks()
    {
        using var scene = new BuilderSceneHarness(seed: 7);
        scene.ReachState(GameState.Battle, 3f);
        // A button over the middle of the lower part of the screen, where the bot's finger goes first.
        var blocker = new SceneObject("Blocker");
        blocker.AddComponent<Canvas>().SortOrder = 500;
        var rect = new SceneObject("BlockerButton").AddComponent<UIRect>();
        rect.Transform.SetParent(blocker.Transform, false);
        rect.AnchorAt(new Vector2(0.5f, 0.27f));
        rect.SizeDelta = new Vector2(700f, 300f);
        rect.SceneObject.AddComponent<Image>();
        var presses = 0;
        // Counting clicks shows whether the bot's finger landed on the button instead of the
        // stick.
        rect.SceneObject.AddComponent<Button>().OnClick += () => presses++;
        var character = scene.Players.PlayerInfo.Character;
        var start = character.Transform.Position;
        var stick = scene.Engine.FindFirst<OnScreenTouchMovement>()!;
        var dragged = false;

        var bot = TestModes.Builder.CreateAutoplay(scene.Engine, 7);
        bot.Start();
        // The drag is latched with |= on the left of &&, so it is sampled on each check; placed on
        // the right, it would be skipped while the character is still near its start.
        scene.RunUntil(() => (dragged |= stick.IsDragging) && Vector3.Distance(start, character.Transform.Position) > 3f, 8f);
        bot.Stop();

        Assert.True(dragged, "the stick never took the bot's press");
        Assert.True(Vector3.Distance(start, character.Transform.Position) > 3f, "the character did not walk");
        Assert.Equal(0, presses);
    }
}
