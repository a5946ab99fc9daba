using System.Numerics;
using Prototype_Halvenmoor.Scripts.Data;

namespace Warcamp.Game.Tests.Builder.Buildings;

/// <summary>Leaving a site takes away only the swing that building there gave.</summary>
public class SiteCrossingTests
{
    private static readonly Vector3 SitePosition = new(10f, 0f, 0f);
    private static readonly Vector3 AtSite = SitePosition + new Vector3(1.5f, 0f, 0f);
    private static readonly Vector3 Away = SitePosition + new Vector3(12f, 0f, 0f);

    [Theory]
    // Without gold the character never builds; the swing it had from elsewhere (a pile beside the site) stays.
    [InlineData(0, true)]
    // The builder itself stops swinging as it walks off.
    [InlineData(3, false)]
    public void Walking_off_a_site_stops_the_swing_only_of_the_one_that_built_there(int gold, bool stillSwinging)
    {
        var f = new BuildingsFixture();
        f.Add(0, BuildingsFixture.SiteTemplate(), SitePosition);
        f.Add(0, BuildingsFixture.ProductionTemplate(UnitType.Swordsman, UnitType.Swordsman), new Vector3(-10f, 0f, 0f));
        var site = f.Place()[0];
        var character = f.Characters[0];
        f.GiveGold(0, gold);
        f.MoveCharacter(0, AtSite);
        // As a pile does when the character walks into it while still on the site.
        character.Animator.SetBool("Attack", true);

        f.MoveCharacter(0, Away);

        Assert.Equal(stillSwinging, character.Animator.GetBool("Attack"));
        Assert.False(site.IsReady);
    }
}
