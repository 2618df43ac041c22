/*
 * Checks that the alliance's research takes crates only once its prerequisites are met, and what
 * finishing one opens. Each test founds a new alliance, so its town starts without the research
 * and quarters that the alliance preset brings. Arrange gives the founder a known 1,000 points,
 * against which the spending is measured.
 */
using Korvath.Server.Tests.Features.Alliances;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Tests.Features.AllianceCities;

public sealed class TownResearchTests
{
    [Fact]
    public void Research_paid_with_the_workshops_points_opens_the_homes()
    {
        using var founder = new ServerFixture("BronzeAge_END");
        founder.UnlockTown();
        founder.Found("Brick by Brick", AllianceAdmissionType.Open);
        var masonry = TownDesign.Technologies.Single(technology => technology.Id == "alliance_technology.Masonry");
        // The homes must be missing at first, or their appearance below would prove nothing.
        Assert.Null(founder.Town().Quarter(TownDesign.Residential));
        founder.Arrange(call => call.SetAmount(TownDesign.PointResources[0], 1_000));

        // Hearths is not open yet, and he has points in stock, so the refusal is not for want of
        // them.
        founder.Refused(
            RequestMapping.AllianceCityTechnologyPay(
                new()
                {
                    TechnologyDefinitionId = "alliance_technology.Hearths",
                    CrateId = "alliance_technology.Hearths.crates.common",
                }
            )
        );
        // Keeps only the reply to the final crate, because that crate completes the research and
        // its reply must bring both the technology and the new quarter.
        Reply? last = null;
        foreach (var kind in TownDesign.TechnologyCrates(masonry))
            for (var crate = 0; crate < kind.Amount; crate++)
                last = founder.Call(
                    RequestMapping.AllianceCityTechnologyPay(
                        new() { TechnologyDefinitionId = masonry.Id, CrateId = kind.Id }
                    )
                );

        var homes = Assert.Single(
            last!.Content.OfType<AllianceQuarterDTO>(),
            quarter => quarter.DefinitionId == TownDesign.Residential
        );
        // Research makes the quarter available at level 0; building it is a separate step.
        Assert.Equal(0, homes.Level);
        Assert.Contains(
            last.Content.OfType<AllianceTechnologyDTO>(),
            technology => technology.DefinitionId == masonry.Id && technology.State == TechnologyState.Unlocked
        );
        // Every crate costs its price once: a kind of 3 crates at 20 points would take 60. The
        // refused payment for Hearths must not show in the sum.
        Assert.Equal(
            1_000 - TownDesign.TechnologyCrates(masonry).Sum(kind => kind.Amount * kind.Price),
            founder.Read(call => call.Amount(TownDesign.PointResources[0]))
        );
    }

    [Fact]
    public void A_focus_on_research_whose_prerequisites_wait_does_not_open_it_for_crates()
    {
        using var founder = new ServerFixture("BronzeAge_END");
        founder.UnlockTown();
        founder.Found("Brick by Brick", AllianceAdmissionType.Open);
        founder.Arrange(call => call.SetAmount(TownDesign.PointResources[0], 1_000));

        // The focus itself is accepted, as Call and not Refused shows; only the payment after it
        // must fail and leave the 1,000 points whole.
        founder.Call(
            RequestMapping.AllianceCityTechnologyFocus(
                new() { TechnologyDefinitionId = "alliance_technology.Hearths", Focus = true }
            )
        );

        founder.Refused(
            RequestMapping.AllianceCityTechnologyPay(
                new()
                {
                    TechnologyDefinitionId = "alliance_technology.Hearths",
                    CrateId = "alliance_technology.Hearths.crates.common",
                }
            )
        );
        Assert.Equal(1_000, founder.Read(call => call.Amount(TownDesign.PointResources[0])));
    }
}
