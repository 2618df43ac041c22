/*
 * Tests paying for things in parts: splitting a cost between stock and premium, working out what
 * is still owed, and recording what was put into a building. The constructor stocks premium, coins
 * and wood and gives the player an age; each test then goes through the service and reads the
 * outcome from the data providers or recorded messages. Costs are passed as negative amounts,
 * while invested and remaining amounts are positive.
 */
using Korvath.Game.Features.PartialPayments;
using Korvath.Modules.Network;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.PartialPayments;

public sealed class PartialPaymentTests : IDisposable
{
    /// <summary>Nobody signs in here, so the own player keeps the id that it starts with.</summary>
    private const long Me = 0;
    private const string Hut = "hut";

    private readonly GameFixture game = new();

    public PartialPaymentTests()
    {
        // Wood's conversion factor below is given for this age, so 1 wood costs this player 2
        // premium.
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = Me, Age = "stone" });
        Own("premium", 100);
        Own("coins", 500);
        Own(
            "wood",
            25,
            new ConversionTraitDTO
            {
                Resource = "premium",
                AgeFactors =
                {
                    new ConversionAgeFactorDTO { Age = "stone", Factor = 2 },
                },
            }
        );
    }

    private IPartialPaymentService Service => game.Get<IPartialPaymentService>();
    private IPartialPaymentsDataProvider Payments => game.Get<IPartialPaymentsDataProvider>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Paying the rest of 40 wood takes the 25 in stock and 15 x 2 = 30 premium, leaving 70. Paying
    /// all with premium takes 40 x 2 = 80, leaving 20 and the wood untouched.
    /// </summary>
    [Theory]
    [InlineData(PartialPaymentType.PayRestWithPremium, 0, 70)]
    [InlineData(PartialPaymentType.PayAllWithPremium, 25, 20)]
    [InlineData(PartialPaymentType.PayNoPremium, 5, 100)]
    public void Premium_pays_for_what_the_stock_does_not(PartialPaymentType type, long woodLeft, long premiumLeft)
    {
        // Without premium the cost must fit the 25 wood held, so this case pays 20 and keeps 5.
        var amount = type == PartialPaymentType.PayNoPremium ? 20 : 40;

        Service.InvestResource(Of("wood", -amount), type);

        Assert.Equal((woodLeft, premiumLeft), (Held("wood"), Held("premium")));
    }

    [Theory]
    [InlineData(3, "coins 70, plans 2")]
    [InlineData(6, "coins 70")]
    public void What_remains_to_pay_leaves_out_what_was_invested_and_the_plans_in_hand(long plansHeld, string remaining)
    {
        // Blueprints in hand lower what is owed, unlike the 500 coins in hand, which change
        // nothing here.
        Own("plans", plansHeld, type: "blueprint");
        Service.UpdatePartialPayments(Hut, [Of("coins", 30), Of("wood", 50)]);

        // Coins: 100 - 30 = 70. Wood is paid in full and drops out. Plans are listed twice and the
        // first entry decides: 5 - 3 = 2, and with 6 in hand nothing is left, where the 9 would
        // still leave 3.
        var unpaid = Payments.GetRemainingUnpaidResources(
            Hut,
            [Of("coins", -100), Of("wood", -50), Of("plans", -5), Of("plans", -9)]
        );

        Assert.Equal(remaining, string.Join(", ", unpaid.Select(rest => $"{rest.DefinitionId} {rest.Amount}")));
    }

    [Fact]
    public void A_server_update_sets_the_resources_it_lists_and_keeps_the_others()
    {
        Service.UpdatePartialPayments(Hut, [Of("coins", 30), Of("wood", 50)]);
        // Recording starts after the first update, so the single message counted below belongs to
        // the second.
        var updates = game.Record<PartialPaymentMessages.PartialPaymentsUpdated>();

        // The 60 is a new total and not an addition to the 30.
        Service.UpdatePartialPayments(Hut, [Of("coins", 60)]);

        Assert.Equal((60L, 50L), (Invested("coins"), Invested("wood")));
        Assert.Single(updates);
    }

    [Fact]
    public void Paying_into_another_players_building_spends_the_own_stock_and_records_nothing_here()
    {
        var created = game.Record<PartialPaymentMessages.BuildingPartialPaymentCreated>();

        // Both payments leave the stock, 500 - 40 - 10 = 450, but just the 10 counts as invested
        // here. The message names the building's owner, which is the own player when no ownerId is
        // passed.
        Service.PartialPayBuilding(Hut, [Of("coins", -40)], PartialPaymentType.PayNoPremium, ownerId: 99);
        Service.PartialPayBuilding(Hut, [Of("coins", -10)], PartialPaymentType.PayNoPremium);

        Assert.Equal((450L, 10L), (Held("coins"), Invested("coins")));
        Assert.Equal(
            [(99L, -40L), (Me, -10L)],
            created.Select(payment => (payment.BuildingOwnerId, payment.ResourceVO.Amount))
        );
    }

    /// <summary>
    /// The definition has to be in place before the stock is set, because the amount is attached to
    /// the definition read back by id.
    /// </summary>
    private void Own(string id, long amount, ProtoMessage? trait = null, string type = "")
    {
        game.Define(
            new ResourceDefinitionDTO
            {
                Id = id,
                ResourceType = type,
                Traits = { trait is null ? [] : [Design.Packed(trait)] },
            }
        );
        game.Get<IResourceService>().InitResource(new(game.Definition<ResourceDefinition>(id), amount), []);
    }

    private ResourceVO Of(string id, long amount) => new(game.Definition<ResourceDefinition>(id), amount);

    private long Held(string id) => game.Get<IResourcesDataProvider>().GetResourceAmount(id);

    private long Invested(string id) => Payments.GetPartialPaymentAmount(Hut, id);
}
