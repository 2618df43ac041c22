/*
 * Checks how a technology is paid for, unlocked and preset, on a tree of two: kites cost points
 * and wool, and gliders need kites. The first test walks one game through refused and accepted
 * steps in a fixed order, each relying on the points left by the one before. The second starts
 * games from presets and asks which of the two are already unlocked. Invest, Unlock and Technology
 * build the requests and definitions for both.
 */
using Korvath.Server.Features.Research;

namespace Korvath.Server.Tests.Features;

public sealed class ResearchTests
{
    private static readonly IMessage[] Tree =
    [
        Technology("kites", Action(Price(ResearchPoints, 8), Price("wool", 10)), Action(Gives(Food, 40))),
        Technology(
            "gliders",
            Action(new ResearchRequirementDTO { Id = "kites" }),
            Action(new UnlockAgeRewardDTO { BaseData = new() { Id = Ages.Bronze } })
        ),
    ];

    [Fact]
    public void Research_is_paid_in_steps_and_premium_fills_the_gaps()
    {
        using var game = new ServerFixture(design: Tree);
        game.Arrange(call =>
        {
            call.SetAmount(ResearchPoints, 3);
            call.SetAmount(Premium, 100);
            call.SetAmount(Food, 0);
        });
        // Kites need 8 points and the player holds 3, so premium will have to cover 5. The whole
        // 10 wool is priced as well, since none is held.
        var pointPrice = game.Read(call => call.PriceOf(ResearchPoints, 5));
        var woolPrice = game.Read(call => call.PriceOf("wool", 10));

        // Refused in turn: gliders before kites, a negative investment, 4 points with 3 held and
        // no premium, and 9 points where the technology takes 8.
        game.Refused(Unlock("gliders"));
        game.Refused(Invest(-1));
        game.Refused(Invest(4));
        game.Refused(Invest(9, premium: 100));
        // Premium agreed to while the points were short, sent after they came: none is taken, and the reply says so.
        Assert.Equal(
            [(ResearchPoints, 1), (Premium, 100)],
            game.Call(Invest(2, pointPrice))
                .One<InventoryUpdateDTO>()
                .Entries.Select(entry => (entry.Definition.Unpack<ResourceDefinitionDTO>().Id, entry.Amount))
                .OrderBy(entry => entry.Id != ResearchPoints)
        );
        // After 2 of the 3 points are invested, 1 is left. Investing the remaining 6 therefore
        // lacks 5, which costs exactly pointPrice, and one premium less is a mismatch.
        Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, game.Try(Invest(6, pointPrice - 1)).ErrorType);
        Assert.Equal(8, game.Call(Invest(6, pointPrice)).One<ResearchStateDTO>().Technologies[0].Resources[0].Amount);
        game.Refused(Unlock("kites"));
        game.Call(Unlock("kites", woolPrice));
        game.Refused(Unlock("kites", woolPrice));
        game.Call(Unlock("gliders"));

        // The purse has paid the two prices once each, which also shows that the refused requests
        // took nothing.
        Assert.Equal(
            (100 - pointPrice - woolPrice, 40, Ages.Bronze),
            game.Read(call => (call.Amount(Premium), call.Amount(Food), call.Player.CurrentAge))
        );
    }

    [Theory]
    [InlineData("StoneAge", false, false)]
    [InlineData("StoneAge_END", true, false)]
    [InlineData("BronzeAge", true, true)]
    public void A_preset_has_done_the_research_behind_it(string preset, bool kites, bool gliders)
    {
        using var game = new ServerFixture(preset, Tree);

        Assert.Equal(
            (kites, gliders),
            game.Read(call => (ResearchFeature.IsUnlocked(call, "kites"), ResearchFeature.IsUnlocked(call, "gliders")))
        );
        // Research that comes with a preset must not greet the player with reward reports.
        Assert.Empty(game.StartUp.Content.OfType<RewardsReceivedResponse>());
    }

    private static NetworkAction Invest(long points, long premium = 0) =>
        RequestMapping.TechnologyInvestOnTechnology(
            new()
            {
                TechnologyDefinitionId = "kites",
                InvestedResearchPoints = points,
                InvestedPremium = premium,
            }
        );

    /// <summary>
    /// The wool entry is sent even when its premium is 0, which is how an unlock without agreed
    /// premium is expressed.
    /// </summary>
    private static NetworkAction Unlock(string id, long premiumForWool = 0) =>
        RequestMapping.TechnologyUnlockTechnology(
            new() { TechnologyDefinitionId = id, InvestedPremium = { ["wool"] = premiumForWool } }
        );

    private static TechnologyDefinitionDTO Technology(string id, ActionComponentDTO start, ActionComponentDTO finish) =>
        new()
        {
            Id = id,
            Age = Ages.Stone,
            Components =
            {
                new ResearchComponentDTO
                {
                    Id = id,
                    Start = start,
                    Finish = finish,
                }.Packed(),
            },
        };
}
