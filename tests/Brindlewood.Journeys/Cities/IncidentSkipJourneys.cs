using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Incidents;
using Korvath.Modules.Timing;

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
