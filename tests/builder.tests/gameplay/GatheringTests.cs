/*
 * Checks how characters gather from pickups and piles: who gets paid, when a source is used up and
 * when it returns. The tests place a source in the fixture's world, step a few frames, stand a
 * character on or beside it and step again so that contact takes effect. Results are read from the
 * source's availability or remaining hits, the sides' gold counts and the character's "Attack"
 * animation flag. The test framework creates a new instance for each test case, so no gold or
 * position carries over between them.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Builder.Gameplay;

public class GatheringTests
{
    private readonly BuilderFixture _match = BuilderFixture.World();

    private static readonly Vector3 Spot = new(0f, 0f, 0f);

    /// <summary>
    /// Gold pays one piece, to the side's count and to the backpack alike; crystal and stone vanish
    /// the same way but pay nothing.
    /// </summary>
    [Theory]
    [InlineData(PickupType.Gold, 1)]
    [InlineData(PickupType.Crystal, 0)]
    [InlineData(PickupType.Stone, 0)]
    public void A_touched_pickup_vanishes_pays_only_gold_and_comes_back_within_five_to_eight_seconds(PickupType type, int gold)
    {
        var pickup = _match.Place<Pickup>(BuilderGatheringTemplates.PickupPath(type), Spot + new Vector3(0f, 0f, 3f));
        _match.Host.StepFrames(2);
        Assert.True(pickup.IsAvailable);

        _match.Stand(_match.PlayerCharacter, Spot + new Vector3(0f, 0f, 3f));
        _match.Host.StepFrames(3);

        Assert.False(pickup.IsAvailable);
        Assert.Equal(gold, _match.Player.GoldCount);
        Assert.Equal(gold, _match.PlayerCharacter.BackpackController.ItemCount);
        // Walk away so the item's return is not a second collection.
        _match.Stand(_match.PlayerCharacter, BuilderFixture.PlayerStart);
        // Just under the shortest return time of five seconds, so the pickup must still be gone.
        _match.Host.StepSeconds(4.9f);
        Assert.False(pickup.IsAvailable);
        // Brings the wait to about 8.1 seconds, just past the longest return time of eight.
        _match.Host.StepSeconds(3.2f);
        Assert.True(pickup.IsAvailable);
        // An unchanged count shows that the pickup came back without being collected again.
        Assert.Equal(gold, _match.Player.GoldCount);
    }

    [Fact]
    public void A_pickup_collected_by_the_opponent_vanishes_for_both_and_pays_the_opponent()
    {
        var pickup = _match.Place<Pickup>(BuilderGatheringTemplates.PickupPath(PickupType.Gold), new Vector3(5f, 0f, 5f));
        _match.Host.StepFrames(2);

        _match.Stand(_match.EnemyCharacter, new Vector3(5f, 0f, 5f));
        _match.Host.StepFrames(3);

        // Both sides share this one pickup object, so its single availability flag covers the
        // player as well.
        Assert.False(pickup.IsAvailable);
        Assert.Equal(1, _match.Enemy.GoldCount);
        Assert.Equal(0, _match.Player.GoldCount);
    }

    [Fact]
    public void Only_the_character_body_collects_never_its_attack_trigger()
    {
        // The character is placed and settled first, because the pickup's position is worked out
        // from where it stands and faces.
        _match.Stand(_match.PlayerCharacter, Spot);
        _match.Host.StepFrames(2);
        // Ahead of the character: inside the reach of its attack trigger, clear of its body.
        var ahead = _match.PlayerCharacter.Transform.Position + _match.PlayerCharacter.Transform.Forward * 1.25f;
        var pickup = _match.Place<Pickup>(BuilderGatheringTemplates.PickupPath(PickupType.Gold), ahead);
        _match.Host.StepFrames(5);

        Assert.True(pickup.IsAvailable);
        Assert.Equal(0, _match.Player.GoldCount);
    }

    [Fact]
    public void A_pile_gives_five_swings_then_nothing_until_it_grows_back_and_the_character_swings_again()
    {
        var pile = _match.Place<Pile>(BuilderGatheringTemplates.PilePath(PickupType.Gold), Spot);
        _match.Host.StepFrames(2);
        _match.Stand(_match.PlayerCharacter, Spot + new Vector3(1f, 0f, 0f));
        _match.Host.StepFrames(3);
        // The pile still has its gold here; it is unavailable because a character is working at
        // it.
        Assert.False(pile.IsAvailable);
        Assert.True(_match.PlayerCharacter.Animator.GetBool("Attack"));

        // Five hits pay five gold, one per swing, and the last one also has to end the swinging.
        Assert.True(_match.Host.RunUntil(() => pile.RemainingHits == 0, 10f));
        Assert.Equal(5, _match.Player.GoldCount);
        Assert.False(_match.PlayerCharacter.Animator.GetBool("Attack"));
        // Still short of the ten seconds the pile needs to grow back, so standing there must earn
        // nothing.
        _match.Host.StepSeconds(8f);
        Assert.Equal(5, _match.Player.GoldCount);

        // Ten seconds after the burst the heap is whole again, and the character still standing there swings on.
        _match.Host.StepSeconds(2.5f);
        Assert.True(_match.PlayerCharacter.Animator.GetBool("Attack"));
        // Gold above five proves that the new swings really hit, beyond the animation merely
        // playing.
        Assert.True(_match.Host.RunUntil(() => _match.Player.GoldCount > 5, 3f));
    }

    [Fact]
    public void Two_characters_share_the_five_swings_of_a_pile_and_each_swing_pays_its_own_side()
    {
        var pile = _match.Place<Pile>(BuilderGatheringTemplates.PilePath(PickupType.Gold), Spot);
        _match.Host.StepFrames(2);
        _match.Stand(_match.PlayerCharacter, Spot + new Vector3(-1f, 0f, 0f));
        _match.Stand(_match.EnemyCharacter, Spot + new Vector3(1f, 0f, 0f));

        Assert.True(_match.Host.RunUntil(() => pile.RemainingHits == 0, 10f));
        // Gives any swing still under way time to land, yet ends well before the pile grows back,
        // so the sum must stay at exactly five.
        _match.Host.StepSeconds(2f);

        Assert.Equal(5, _match.Player.GoldCount + _match.Enemy.GoldCount);
        // How the five hits are split is left open, for instance 3 and 2; each side only has to
        // get at least one.
        Assert.True(_match.Player.GoldCount > 0);
        Assert.True(_match.Enemy.GoldCount > 0);
    }

    [Theory]
    [InlineData(PickupType.Crystal)]
    [InlineData(PickupType.Stone)]
    public void Crystal_and_stone_piles_burst_like_gold_but_pay_nothing(PickupType type)
    {
        var pile = _match.Place<Pile>(BuilderGatheringTemplates.PilePath(type), Spot);
        _match.Host.StepFrames(2);
        _match.Stand(_match.PlayerCharacter, Spot + new Vector3(1f, 0f, 0f));

        // Waiting for the burst first makes the zero below meaningful: the swings did land and
        // were not paid.
        Assert.True(_match.Host.RunUntil(() => pile.RemainingHits == 0, 10f));
        Assert.Equal(0, _match.Player.GoldCount);
    }

    [Fact]
    public void A_burst_pile_throws_its_pieces_and_removes_them_after_they_sank()
    {
        var pile = _match.Place<Pile>(BuilderGatheringTemplates.PilePath(PickupType.Gold), Spot);
        _match.Host.StepFrames(2);
        _match.Stand(_match.PlayerCharacter, Spot + new Vector3(1f, 0f, 0f));
        Assert.True(_match.Host.RunUntil(() => pile.RemainingHits == 0, 10f));
        _match.Host.StepSeconds(0.5f);

        // Searches the scene's roots and the pile's own children, so pieces are found whether or
        // not they were detached. A piece listed twice does no harm to the checks below.
        var pieces = _match.Host.Engine.Scenes.ActiveScene.Roots.Concat(new[] { pile.SceneObject })
            .SelectMany(root => root.GetComponentsInChildren<Warcamp.Platform.Physics.PhysicsBody>())
            .Where(body => body.SceneObject.Name == "Piece")
            .ToList();
        Assert.NotEmpty(pieces);
        // One piece more than 1 m from the pile is enough to show that the burst throws them
        // outwards.
        Assert.Contains(pieces, piece => Vector3.Distance(piece.Transform.Position, pile.Transform.Position) > 1f);

        // Three seconds after the burst the pieces must be gone; the list made earlier still holds
        // them, so each can be asked whether it is alive.
        _match.Host.StepSeconds(2.5f);
        Assert.All(pieces, piece => Assert.False(piece.IsAlive()));
    }

    [Fact]
    public void Leaving_the_pile_stops_the_swing_and_frees_the_pile()
    {
        var pile = _match.Place<Pile>(BuilderGatheringTemplates.PilePath(PickupType.Gold), Spot);
        _match.Host.StepFrames(2);
        _match.Stand(_match.PlayerCharacter, Spot + new Vector3(1f, 0f, 0f));
        _match.Host.StepFrames(3);

        // Moves the character away before the pile is used up, so it is the leaving that has to
        // end the work and not a burst.
        _match.Stand(_match.PlayerCharacter, BuilderFixture.PlayerStart);
        _match.Host.StepFrames(3);

        Assert.True(pile.IsAvailable);
        Assert.False(_match.PlayerCharacter.Animator.GetBool("Attack"));
    }
}
