using Korvath.Rules.Economy;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Tests.Features.Towns;
using Korvath.Server.World.Design.Towns;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A skip names the price that the game showed, as the most that the player agreed to. The server charges its own
/// price when that is no more, also when it fell since; a skip that names no figure, or less than our price, is
/// refused as a price that rose, in words that say so, and changes nothing.
/// </summary>
public sealed class AgreedSkips : IDisposable
{
    private readonly Adversary liar = new("MinoanEra_END", debugTools: false);

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    [Theory]
    [InlineData(false, 0)] // names no figure
    [InlineData(false, -1)] // a gem below our price
    [InlineData(true, 0)]
    [InlineData(true, -1)]
    public void A_skip_agreed_below_our_price_is_refused_as_a_price_that_rose_and_changes_nothing(
        bool upgrade,
        int offBy
    )
    {
        var (price, skip) = Running(upgrade);
        var agreed = offBy == 0 ? 0 : price + offBy;
        var before = liar.SavedRows();

        var reply = Game.Try(skip(agreed));

        Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, reply.ErrorType);
        Assert.Contains(
            $"price has risen: the skip costs {price} premium now, and {agreed} were agreed",
            reply.ErrorMessage
        );
        Assert.Equal(before, liar.SavedRows());
    }

    [Theory]
    [InlineData(false, false, 0)] // at our price
    [InlineData(false, false, 5)] // more than our price
    [InlineData(false, true, 0)] // the price shown when the work began, which fell since
    [InlineData(true, false, 0)]
    [InlineData(true, false, 5)]
    [InlineData(true, true, 0)]
    public void A_skip_agreed_at_or_above_our_price_is_charged_ours(bool upgrade, bool halfwayThrough, int more)
    {
        var (shown, skip) = Running(upgrade);
        if (halfwayThrough)
            Game.Clock.Advance((End(upgrade) - Game.Now.ToDateTime()) / 2);
        var (premium, price) = (Amount(), PriceNow(upgrade));
        if (halfwayThrough)
            Assert.True(price < shown, $"The price fell from {shown} to {price}.");

        Game.Call(skip(shown + more));

        Assert.Equal(premium - price, Amount());
    }

    private long Amount() => Game.Read(call => call.Amount(Currencies.Premium));

    /// <summary>A home whose construction or upgrade has just begun, with our price for skipping it now.</summary>
    private (long Price, Func<long, NetworkCall> Skip) Running(bool upgrade)
    {
        var town = new Town(Game);
        var stage = Capital.SmallHome.In(Ages.Minoan);
        if (!upgrade)
        {
            var order = town.Order(stage);
            Game.Call(RequestMapping.BuildingStartConstruction(order));
            home = order.BuildingId;
            return (
                PriceNow(upgrade),
                agreed =>
                    RequestMapping.BuildingSkipConstruction(
                        new()
                        {
                            BuildingId = order.BuildingId,
                            SkippedAt = Game.Now,
                            AgreedPremium = agreed,
                        }
                    )
            );
        }

        var built = town.Build(town.Order(stage));
        home = built.Id;
        Game.Call(
            RequestMapping.BuildingStartUpgrade(new() { BuildingId = built.Id, ReservedWorkerIds = { town.Idle[0] } })
        );
        return (
            PriceNow(upgrade),
            agreed =>
                RequestMapping.BuildingSkipUpgrade(
                    new()
                    {
                        BuildingId = built.Id,
                        StartedAt = Game.Now,
                        AgreedPremium = agreed,
                    }
                )
        );
    }

    private BuildingIdDTO home = new();

    private DateTime End(bool upgrade) =>
        Game.Read(call =>
        {
            var building = call.Building(home);
            return (upgrade ? building.Upgrade.CompleteAt : building.Construction.CompleteAt).ToDateTime();
        });

    private long PriceNow(bool upgrade)
    {
        var end = End(upgrade);
        return Game.Read(call =>
        {
            var constants = call.Design.Constants;
            return upgrade
                ? SkipCosts.Degressive(end - call.Now, constants.UpgradeSkipCostBase, constants.UpgradeSkipCostExponent)
                : SkipCosts.Degressive(
                    end - call.Now,
                    constants.ConstructionSkipCostBase,
                    constants.ConstructionSkipCostExponent
                );
        });
    }
}
