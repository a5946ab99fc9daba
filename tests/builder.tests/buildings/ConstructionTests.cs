/*
 * Checks how swings at a building site turn gold into progress, health and height, and how that
 * work is interrupted, refused or ended. PlayerSite places a site for side 0, a test gives gold
 * and moves the character to AtSite, and SwingAndSettle then delivers one swing at a time. A paid
 * swing costs one gold and adds a fifth of the progress, so five complete the site. Gold has to be
 * there before the arrival, because the character takes up the work on entering.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Gameplay;

namespace Warcamp.Game.Tests.Builder.Buildings;

public class ConstructionTests
{
    private static readonly Vector3 SitePosition = new(10f, 0f, 0f);
    /// <summary>
    /// Both positions are offsets from the site, so they stay valid if SitePosition moves: 1.5
    /// along x counts as being at the site, 12 as having left it.
    /// </summary>
    private static readonly Vector3 AtSite = SitePosition + new Vector3(1.5f, 0f, 0f);
    private static readonly Vector3 Away = SitePosition + new Vector3(12f, 0f, 0f);

    private static (BuildingsFixture Fixture, BuildingView Site) PlayerSite(int maxHp = 100, float groundY = 0f)
    {
        var f = new BuildingsFixture();
        f.Add(0, BuildingsFixture.SiteTemplate(maxHp, groundY), SitePosition);
        f.Add(0, BuildingsFixture.ProductionTemplate(Prototype_Halvenmoor.Scripts.Data.UnitType.Swordsman,
            Prototype_Halvenmoor.Scripts.Data.UnitType.Swordsman), new Vector3(-10f, 0f, 0f));
        // Place hands the buildings back in the order they were added, so index 0 is the site and
        // not the production building.
        var placed = f.Place();
        return (f, placed[0]);
    }

    /// <summary>
    /// Triggers one swing and runs the host for 0.6 seconds so that its consequences have arrived
    /// before the next swing or assertion. A test that needs the state straight after the blow
    /// calls Swing on its own.
    /// </summary>
    private static void SwingAndSettle(BuildingsFixture f, int side = 0)
    {
        f.Swing(side);
        f.Host.StepSeconds(0.6f);
    }

    [Fact]
    public void A_new_site_is_sunk_with_no_health_its_marker_shown_and_its_label_hidden()
    {
        var (_, site) = PlayerSite(groundY: 0.25f);
        var process = site.BuildingProcess!;

        Assert.Equal(0f, process.BuildingProgress);
        Assert.Equal(0, site.CurrHp);
        // The sunk height is -5 although the template's ground height is 0.25; the finished
        // building is the one that stands at 0.25.
        Assert.Equal(-5f, site.Visuals!.LocalPosition.Y, 4);
        Assert.True(process.BuildingSite!.ActiveSelf);
        Assert.Equal(0f, process.CountProcessView!.Group.Alpha);
        Assert.False(site.IsReady);
    }

    [Fact]
    public void Five_swings_for_five_gold_raise_the_building_with_the_label_counting_and_hidden_when_done()
    {
        var (f, site) = PlayerSite(groundY: 0.25f);
        var process = site.BuildingProcess!;
        var label = process.CountProcessView!;
        var character = f.Characters[0];
        f.GiveGold(0, 5);
        f.MoveCharacter(0, AtSite);
        Assert.True(character.Animator.GetBool("Attack"));
        var seen = new List<string>();

        for (var swing = 1; swing <= 5; swing++)
        {
            SwingAndSettle(f);
            seen.Add($"{label.Text.Text}:{label.Group.Alpha}");
        }

        // Text and alpha are sampled after each swing, so the list shows the label visible from 1
        // / 5 to 4 / 5 and already hidden, with alpha 0, in the sample that reads 5 / 5.
        Assert.Equal(["1 / 5:1", "2 / 5:1", "3 / 5:1", "4 / 5:1", "5 / 5:0"], seen);
        Assert.Equal(1f, process.BuildingProgress);
        Assert.True(site.IsReady);
        Assert.Equal(site.MaxHp, site.CurrHp);
        Assert.Equal(0.25f, site.Visuals!.LocalPosition.Y, 4);
        Assert.False(process.BuildingSite!.ActiveSelf);
        Assert.False(process.Enabled);
        Assert.Equal(0, f.Gold(0));
        Assert.Equal(0, character.BackpackController.ItemCount);
        Assert.Equal(5, f.Factory.BuildFx.Count);
        Assert.Equal(SitePosition.Y + 0.85f, f.Factory.BuildFx[0].Y, 4);
        Assert.False(character.Animator.GetBool("Attack"));
    }

    [Fact]
    public void Three_gold_build_three_steps_and_the_building_stops_at_three_of_five()
    {
        var (f, site) = PlayerSite();
        var process = site.BuildingProcess!;
        f.GiveGold(0, 3);
        f.MoveCharacter(0, AtSite);

        // The last two of these swings find no gold to pay with, so progress stays at 3 / 5 = 0.6,
        // no further effect is created and the label remains visible.
        for (var swing = 0; swing < 5; swing++)
        {
            SwingAndSettle(f);
        }

        Assert.Equal(0.6f, process.BuildingProgress, 4);
        Assert.Equal("3 / 5", process.CountProcessView!.Text.Text);
        Assert.Equal(1f, process.CountProcessView.Group.Alpha);
        Assert.False(f.Characters[0].Animator.GetBool("Attack"));
        Assert.Equal(3, f.Factory.BuildFx.Count);
        Assert.False(site.IsReady);
    }

    [Fact]
    public void Leaving_stops_the_swinging_and_coming_back_with_gold_resumes_from_the_progress_reached()
    {
        var (f, site) = PlayerSite();
        var process = site.BuildingProcess!;
        f.GiveGold(0, 5);
        f.MoveCharacter(0, AtSite);
        SwingAndSettle(f);
        SwingAndSettle(f);

        f.MoveCharacter(0, Away);
        var attackAfterLeaving = f.Characters[0].Animator.GetBool("Attack");
        // This swing happens away from the site and must add nothing, which is why progress is
        // read before the return: still 2 / 5 = 0.4. The swing after the return brings 0.6, and
        // three paid swings leave 5 - 3 = 2 gold.
        SwingAndSettle(f);
        var progressAway = process.BuildingProgress;
        f.MoveCharacter(0, AtSite);
        SwingAndSettle(f);

        Assert.False(attackAfterLeaving);
        Assert.Equal(0.4f, progressAway, 4);
        Assert.Equal(0.6f, process.BuildingProgress, 4);
        Assert.Equal(2, f.Gold(0));
    }

    [Fact]
    public void A_character_without_gold_does_not_start_and_must_come_back_with_gold()
    {
        var (f, site) = PlayerSite();
        f.MoveCharacter(0, AtSite);
        SwingAndSettle(f);
        var startedWithout = f.Characters[0].Animator.GetBool("Attack");
        // Gold received while already standing at the site does not start the work; leaving and
        // entering again does. One swing then takes one of the two gold and gives progress 0.2.
        f.GiveGold(0, 2);
        SwingAndSettle(f);
        var progressWhileStaying = site.BuildingProcess!.BuildingProgress;

        f.MoveCharacter(0, Away);
        f.MoveCharacter(0, AtSite);
        SwingAndSettle(f);

        Assert.False(startedWithout);
        Assert.Equal(0f, progressWhileStaying);
        Assert.Equal(0.2f, site.BuildingProcess.BuildingProgress, 4);
        Assert.Equal(1, f.Gold(0));
    }

    /// <summary>
    /// Health is maximum health times progress with the fraction dropped, not rounded: 99 at one
    /// fifth is 19.8 and gives 19, 101 at two fifths is 40.4 and gives 40. The row with 75 is
    /// exactly 45, so a float error that dropped it to 44 would show.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 40)]
    [InlineData(101, 2, 40)]
    [InlineData(99, 1, 19)]
    [InlineData(75, 3, 45)]
    [InlineData(100, 5, 100)]
    public void Health_follows_the_progress_truncated(int maxHp, int swings, int expectedHp)
    {
        var (f, site) = PlayerSite(maxHp);
        f.GiveGold(0, swings);
        f.MoveCharacter(0, AtSite);

        for (var i = 0; i < swings; i++)
        {
            SwingAndSettle(f);
        }

        Assert.Equal(expectedHp, site.CurrHp);
    }

    [Fact]
    public void Damage_to_a_partly_built_building_is_made_good_by_the_next_swing_and_a_complete_one_is_never_repaired()
    {
        var (f, site) = PlayerSite();
        f.GiveGold(0, 6);
        f.MoveCharacter(0, AtSite);
        SwingAndSettle(f);
        SwingAndSettle(f);
        // Two swings give 40 health and this blow leaves 25. The third swing sets health from
        // progress again, giving 60 rather than 25 + 20 = 45.
        site.TakeDamage(f.Characters[1], 15);
        var damaged = site.CurrHp;
        SwingAndSettle(f);
        var afterSwing = site.CurrHp;
        SwingAndSettle(f);
        SwingAndSettle(f);
        site.TakeDamage(f.Characters[1], 30);
        // Entering anew would start work on an unfinished site. On a complete one it takes neither
        // gold nor repairs: health stays at 100 - 30 = 70 and the sixth gold remains.
        f.MoveCharacter(0, Away);
        f.MoveCharacter(0, AtSite);
        SwingAndSettle(f);

        Assert.Equal(25, damaged);
        Assert.Equal(60, afterSwing);
        Assert.Equal(70, site.CurrHp);
        Assert.Equal(1, f.Gold(0));
    }

    [Fact]
    public void The_other_sides_character_and_a_characters_attack_trigger_do_not_build()
    {
        var (f, site) = PlayerSite();
        f.GiveGold(0, 3);
        // Both sides hold gold, so a refusal cannot be put down to a lack of it.
        f.GiveGold(1, 3);

        // The enemy character's body in the player's site.
        f.MoveCharacter(1, AtSite);
        SwingAndSettle(f, 1);
        var enemyAttack = f.Characters[1].Animator.GetBool("Attack");
        f.MoveCharacter(1, Away);
        // Only the player's attack trigger reaches into the volume, its body stays outside.
        f.MoveCharacter(0, SitePosition + new Vector3(0f, 0f, -2.6f));
        SwingAndSettle(f);

        Assert.False(enemyAttack);
        Assert.False(f.Characters[0].Animator.GetBool("Attack"));
        Assert.Equal(0f, site.BuildingProcess!.BuildingProgress);
        Assert.Equal(3, f.Gold(0));
        Assert.Equal(3, f.Gold(1));
    }

    [Fact]
    public void A_site_at_progress_zero_cannot_be_damaged()
    {
        var (f, site) = PlayerSite();
        var blows = 0;
        site.OnDamage += _ => blows++;

        site.TakeDamage(f.Characters[1], 10);
        // Frames are stepped so that a destruction carried out later than the call would show too.
        // Health is 0 from the start here, and that alone must not count as destroyed.
        f.Host.StepFrames(3);

        Assert.Equal(0, blows);
        Assert.True(site.IsAlive());
        Assert.False(site.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_site_charges_no_gold_gives_no_health_back_and_is_reported_once()
    {
        var (f, site) = PlayerSite();
        var record = f.Controller.PlayerInfo;
        var destructions = 0;
        site.OnDestruction += _ => destructions++;
        f.GiveGold(0, 5);
        f.MoveCharacter(0, AtSite);
        SwingAndSettle(f);
        SwingAndSettle(f);

        site.TakeDamage(f.Characters[1], 40);
        var attackAfterDestruction = f.Characters[0].Animator.GetBool("Attack");
        // No settling time here, so health is read right after the blow: a swing that still set
        // health from progress would show more than 0.
        f.Swing(0);
        var hpAfterSwing = site.CurrHp;
        // A second lethal blow and a second entry must repeat nothing: one destruction report, two
        // build effects and 5 - 2 = 3 gold left.
        site.TakeDamage(f.Characters[1], 40);
        f.Host.StepSeconds(0.6f);
        f.MoveCharacter(0, Away);
        f.MoveCharacter(0, AtSite);
        f.Swing(0);

        Assert.False(attackAfterDestruction);
        Assert.Equal(0, hpAfterSwing);
        Assert.Equal(1, destructions);
        Assert.Equal(3, f.Gold(0));
        Assert.Equal(3, f.Characters[0].BackpackController.ItemCount);
        Assert.Equal(2, f.Factory.BuildFx.Count);
        Assert.DoesNotContain(site, record.Buildings);
        Assert.False(f.Characters[0].Animator.GetBool("Attack"));
    }

    [Fact]
    public void A_site_removed_with_its_level_lets_go_of_the_character_swinging_there()
    {
        var (f, site) = PlayerSite();
        var process = site.BuildingProcess!;
        // The baseline is taken before the character arrives, so the test depends on the
        // difference of one handler and not on how many subscribers the event has otherwise.
        var handlersBefore = SwingHandlers(f.Characters[0]);
        f.GiveGold(0, 5);
        f.MoveCharacter(0, AtSite);
        SwingAndSettle(f);
        var handlersWhileBuilding = SwingHandlers(f.Characters[0]);

        // Placing again replaces the level while the character is still building, so its handler
        // has to be released by the removal and not by walking off.
        f.Place();
        f.Host.Step();

        Assert.False(process.IsAlive());
        Assert.Equal(handlersBefore + 1, handlersWhileBuilding);
        Assert.Equal(handlersBefore, SwingHandlers(f.Characters[0]));
    }

    private static int SwingHandlers(PlayerCharacter character) =>
        BuilderFixture.HandlerCount(character, nameof(PlayerCharacter.OnAttackAnimationCallback));
}
