using Brindlewood.Journeys.Cities;
using Korvath.Rules.Economy;
using Korvath.Server.Calls;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Economy;

/// <summary>
/// A purchase of gems that the server refuses is told in words, and every view comes back to what the server holds,
/// without a reload: what the purchase had shown as done is undone.
/// </summary>
public sealed class RefusedPurchaseJourneys
{
    // The skipped home stood finished until the alert's Reload restarted the game.
    [Fact]
    public void A_refused_skip_of_a_construction_shows_the_home_building_again_with_its_timer()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (button, _) = CitySkipJourneys.StartAConstruction(game);
        var home = game.Buildings.Single(building => building.ActiveConstruction is { Completed: false });
        var gems = game.Amount(ResourceAmounts.Premium);

        // The construction runs an hour longer on the server than the game knows, so its price has risen.
        var ends = game.Server.Act(
            game.PlayerId,
            call =>
            {
                var construction = call.Building(home.Id.AsUuid()).Construction;
                construction.CompleteAt = (construction.CompleteAt.ToDateTime() + TimeSpan.FromHours(1)).AsTimestamp();
                return construction.CompleteAt.ToDateTime();
            }
        );
        game.Click(button);
        game.Click("PurchaseButton");
        game.Find("The price has changed");
        game.Settle();

        var shown = game.Current(home);
        Assert.False(shown.ActiveConstruction?.Completed ?? true, "The home stands finished.");
        Assert.Equal(ends, shown.ActiveConstruction!.CompletionTime);
        Assert.Equal(gems, game.Amount(ResourceAmounts.Premium));
    }
}
