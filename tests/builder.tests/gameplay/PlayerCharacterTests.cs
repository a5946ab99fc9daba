/*
 * Drives the player character of a builder world through its keys and checks where it ends up,
 * plus how its backpack stacks bars. xUnit creates the class anew for each test, so each one
 * starts with its own world in _match. The walking tests read a position, feed key states, step
 * the host by simulated seconds and compare the transform with the earlier reading. A key fed as
 * true counts as held until it is fed as false, so one call covers the whole walk.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.Physics;

namespace Warcamp.Game.Tests.Builder.Gameplay;

public class PlayerCharacterTests
{
    private readonly BuilderFixture _match = BuilderFixture.World();

    [Fact]
    public void The_tenth_bar_with_four_places_a_layer_goes_to_layer_two_at_place_one()
    {
        // The tenth bar has index 9. With four places a layer, 9 / 4 gives layer 2 and 9 % 4 gives
        // place 1, hence places[1] and twice the item height below.
        var backpack = _match.PlayerCharacter.BackpackController;
        for (var i = 0; i < 10; i++)
        {
            backpack.AddItem();
        }

        var places = (Vector3[])backpack.Get("_backpackItemsHorizontalPositions")!;
        var height = (float)backpack.Get("_backpackItemHeight")!;
        Assert.Equal(4, places.Length);
        var tenth = backpack.Items[9].LocalPosition;
        Assert.Equal(places[1].X, tenth.X, 4);
        Assert.Equal(height * 2f, tenth.Y, 4);
        Assert.Equal(places[1].Z, tenth.Z, 4);
    }

    [Fact]
    public void The_keys_walk_the_player_character_along_the_camera_view_of_the_ground()
    {
        var start = _match.PlayerCharacter.Transform.Position;
        _match.Input.FeedKey(Key.D, true);
        _match.Host.StepSeconds(1f);
        var afterRight = _match.PlayerCharacter.Transform.Position;
        // D is let go before W goes down, so the second leg runs along Z alone and can be measured
        // from afterRight.
        _match.Input.FeedKey(Key.D, false);
        _match.Input.FeedKey(Key.W, true);
        _match.Host.StepSeconds(1f);
        var afterUp = _match.PlayerCharacter.Transform.Position;

        Assert.True(afterRight.X - start.X > 3f);
        Assert.Equal(start.Z, afterRight.Z, 1);
        Assert.True(afterUp.Z - afterRight.Z > 3f);
        Assert.Equal(0f, afterUp.Y, 3);
        Assert.True(_match.PlayerCharacter.Animator.GetFloat("Speed") > 3f);
        // The character faces where it walks.
        Assert.True(Vector3.Dot(_match.PlayerCharacter.Transform.Forward, Vector3.UnitZ) > 0.95f);
    }

    [Fact]
    public void A_building_in_the_way_stops_the_character()
    {
        var start = _match.PlayerCharacter.Transform.Position;
        var wall = new SceneObject("Wall") { Layer = Layers.Building };
        wall.Transform.Position = start + new Vector3(3f, 1.5f, 0f);
        wall.AddComponent<BoxShape>().Size = new Vector3(1f, 3f, 6f);
        _match.Input.FeedKey(Key.D, true);
        _match.Host.StepSeconds(3f);

        // The wall's middle is 3 to the right and its box is 1 wide, so the near face lies at
        // start.X + 2.5. The character's middle has to stop 0.4 before that, at 2.1 plus a
        // hundredth of tolerance. The lower bound of 1.5 catches a character that hardly moved.
        var x = _match.PlayerCharacter.Transform.Position.X;
        Assert.True(x <= start.X + 2.5f - 0.4f + 0.01f, $"walked to {x}");
        Assert.True(x > start.X + 1.5f, $"stopped early at {x}");
    }

    [Fact]
    public void A_switched_off_character_stays_where_it_is()
    {
        var start = _match.PlayerCharacter.Transform.Position;
        _match.PlayerCharacter.SetEnabled(false);
        _match.Input.FeedKey(Key.D, true);
        _match.Input.FeedKey(Key.W, true);
        _match.Host.StepSeconds(1f);

        Assert.Equal(start, _match.PlayerCharacter.Transform.Position);
        Assert.Equal(0f, _match.PlayerCharacter.Animator.GetFloat("Speed"));

        _match.PlayerCharacter.SetEnabled(true);
        // Both keys are still held from before, so switching the character on is enough to set it
        // walking.
        _match.Host.StepSeconds(0.5f);
        Assert.NotEqual(start, _match.PlayerCharacter.Transform.Position);
    }

    [Fact]
    public void The_character_does_not_walk_through_the_other_character()
    {
        _match.Stand(_match.EnemyCharacter, _match.PlayerCharacter.Transform.Position + new Vector3(2f, 0f, 0f));
        var enemyX = _match.EnemyCharacter.Transform.Position.X;
        _match.Input.FeedKey(Key.D, true);
        _match.Host.StepSeconds(2f);

        Assert.True(_match.PlayerCharacter.Transform.Position.X < enemyX - 0.7f);
    }
}
