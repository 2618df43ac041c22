using Brindlewood.Journeys.Cities;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Productions;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Generated.Network;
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

        var ends = RunsAnHourLonger(game, home);
        game.Click(button);
        game.Click("PurchaseButton");
        game.Find("The price has changed");
        game.Settle();

        var shown = game.Current(home);
        Assert.False(shown.ActiveConstruction?.Completed ?? true, "The home stands finished.");
        Assert.Equal(ends, shown.ActiveConstruction!.CompletionTime);
        Assert.Equal(gems, game.Amount(ResourceAmounts.Premium));
    }

    // The state brought every questline again, and each quest button showed the last of its kind in it: the Story
    // button a finished questline, without its mark, until a restart.
    [Fact]
    public void A_refused_skip_leaves_the_quest_buttons_on_the_quests_they_showed()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (button, _) = CitySkipJourneys.StartAConstruction(game);
        var home = game.Buildings.Single(building => building.ActiveConstruction is { Completed: false });
        RunsAnHourLonger(game, home);
        var shown = QuestButtons(game);
        Assert.NotEmpty(shown);

        game.Click(button);
        game.Click("PurchaseButton");
        game.Find("The price has changed");
        game.Settle();
        game.Click("OK");
        game.Run(1);

        Assert.Equal(shown, QuestButtons(game));
    }

    // The harvest started while the refused slot was on its way goes out behind it, and the state that the refusal
    // brings leaves it standing, on both sides. The state came before the harvest and freed its worker, whom the
    // harvest's reply shows at work again: that is no fault of a prediction, which the check of the workers had logged
    // as one.
    [Fact]
    public void A_harvest_started_behind_a_refused_slot_goes_out_and_stands()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var farm = game.Building("cropFarm");
        game.Click(farm);
        game.Run(1);
        var slots = farm.NumberOfProductionSlots;
        game.Server.Act(game.PlayerId, call => call.SetAmount(ResourceAmounts.Premium, 0));
        game.Calls.Delay(RequestMapping.ProductionUnlockSlot(null).Destination, TimeSpan.FromSeconds(3));
        game.Click("PurchaseSlotButton");
        game.Click("PurchaseButton");

        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Find("Not enough gems");
        game.Settle();

        Assert.Equal(slots, game.Current(farm).NumberOfProductionSlots);
        Assert.Contains(game.Current(farm).GetActiveProductions(), production => production.IsRunning);
        var farmId = farm.Id.AsUuid();
        Assert.NotEmpty(game.Server.Act(game.PlayerId, call => call.Building(farmId).Productions));
    }

    // The farm showed the bought slot open, and the purse the gems of the other computer, until a reload; then its open
    // panel went on showing the slot that the server's state had taken back, free, beside the offer of it.
    [Fact]
    public void A_slot_bought_with_gems_spent_elsewhere_stays_for_sale_and_the_purse_shows_what_is_left()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var farm = game.Building("cropFarm");
        game.Click(farm);
        game.Run(1);
        var slots = farm.NumberOfProductionSlots;

        // The gems went on the player's other computer, and this game has not heard of it.
        game.Server.Act(game.PlayerId, call => call.SetAmount(ResourceAmounts.Premium, 0));
        game.Click("PurchaseSlotButton");
        game.Click("PurchaseButton");
        game.Find("Not enough gems");
        game.Settle();
        game.Click("OK");
        game.Run(2);
        game.Picture("slot-refused-short-of-gems");

        Assert.Equal(slots, game.Current(farm).NumberOfProductionSlots);
        Assert.Equal(0, game.Amount(ResourceAmounts.Premium));
        Assert.True(game.Sees($"ProductionSlot{slots - 1}"), "The farm's last slot is gone from its panel.");
        Assert.False(game.Sees($"ProductionSlot{slots}"), "The panel shows the slot that was never bought.");
    }

    /// <summary>The questline that each quest button on the left shows.</summary>
    private static List<string> QuestButtons(Journey game) =>
        [
            .. game
                .Runtime.Scenes.FindAll<QuestlineNotificationQuestButtonView>()
                .Where(button => button.IsActiveAndEnabled)
                .Select(button => button.Owner.Name)
                .Order(StringComparer.Ordinal),
        ];

    /// <summary>The construction runs an hour longer on the server than the game knows, so its price has risen.</summary>
    /// <returns>When it ends on the server.</returns>
    internal static DateTime RunsAnHourLonger(Journey game, BuildingVO home) =>
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var construction = call.Building(home.Id.AsUuid()).Construction;
                construction.CompleteAt = (construction.CompleteAt.ToDateTime() + TimeSpan.FromHours(1)).AsTimestamp();
                return construction.CompleteAt.ToDateTime();
            }
        );
}
