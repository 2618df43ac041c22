using System.Globalization;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.City.Overlays.Progress;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Settings;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Brindlewood.Journeys.Cities;

/// <summary>An incident seen to is finished for gems from the list of who works where, as a player finds it there.</summary>
public sealed class IncidentSkipJourneys
{
    /// <summary>
    /// The click spends the price on show, with the question on or off; short of gems the skip says how many more it
    /// needs and leads to the shop, and the incident is still seen to.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void An_incident_s_skip_spends_its_price_on_show_and_short_of_gems_leads_to_the_shop(
        bool ask,
        bool shortOfGems
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (incident, button) = SeeToAnIncident(game);

        var bought = game.SkipsAtItsPrice(button, ask, shortOfGems, "incident-skip-short-of-gems");

        Assert.Equal(!bought, Solving(game, incident));
    }

    [Fact]
    public void An_incident_s_skip_whose_time_ends_under_its_question_lapses_in_words()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (incident, button) = SeeToAnIncident(game);

        game.SkipLapsesAtItsEnd(button, Current(game, incident).CompletedAt);
    }

    /// <summary>
    /// Once the incident is seen to, its bubble offers the skip for a few seconds: the question that it opens spends
    /// the price that it shows, or, when the incident's time ends while it stands, goes in words and spends nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_incident_s_skip_on_its_bubble_spends_its_question_s_price_or_lapses_at_its_end(bool late)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var incident = game.FocusSpawnedIncident();
        game.ClickIncident(incident);
        game.Click("SolveButton");
        var view = game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!;
        game.CentreCameraOn(view.Transform.Position);
        var button = view.Owner.GetInChildren<SkipButtonAndProgressView>()!.Owner.GetInChildren<SkipButtonPresenter>()!;
        game.WaitUntil(() => button.Owner.IsActiveInHierarchy, withinSeconds: 2, "the bubble's skip");
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(false));
        game.Click(button.Owner);
        game.Find("PurchaseButton");
        game.Picture("incident-skip-bubble");
        if (late)
        {
            game.SkipLapsesAtItsEnd(null, Current(game, incident).CompletedAt);
            return;
        }

        var (gems, shown) = (
            game.Amount(ResourceAmounts.Premium),
            long.Parse(game.TextOf("PurchaseButton/PriceText"), CultureInfo.InvariantCulture)
        );
        game.Click("PurchaseButton");
        game.Settle();
        Assert.False(Solving(game, incident), "The skip left the incident to its time.");
        Assert.Equal(gems - shown, game.Amount(ResourceAmounts.Premium));
        game.Restart();
        Assert.Equal(gems - shown, game.Amount(ResourceAmounts.Premium));
    }

    /// <summary>The first incident that turns up is seen to, and the list of who works where opened on it.</summary>
    /// <returns>The incident, and its skip in the list.</returns>
    private static (IncidentVO, string) SeeToAnIncident(Journey game)
    {
        var incident = game.FocusSpawnedIncident();
        game.Do(() => game.Get<IIncidentService>().StartSolve(incident, game.Get<IDateTimeProvider>().UtcNow));
        game.Run(1);
        game.Click("WorkersButton");
        game.Run(1);
        var button = $"wt_{incident.DefinitionId}/SkipButtonPremium";
        game.Find(button);
        game.Picture("incident-skip-list");
        return (incident, button);
    }

    private static IncidentVO Current(Journey game, IncidentVO incident) =>
        game.Get<IIncidentDataProvider>().GetIncident(CityDefinition.CapitalId, incident.Id)!;

    /// <summary>Whether the incident is still seen to, its time not yet run out.</summary>
    private static bool Solving(Journey game, IncidentVO incident) =>
        game.Get<IIncidentDataProvider>().GetIncident(CityDefinition.CapitalId, incident.Id) is { IsSolving: true } held
        && held.CompletedAt > game.Get<IDateTimeProvider>().UtcNow;
}
