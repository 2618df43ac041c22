using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;

namespace Brindlewood.Journeys.Cities;

public sealed class IncidentPressJourneys
{
    /// <summary>
    /// A collected incident's view goes back to the pool, and the next incident to come stands in it. The city took
    /// that view for the one still selected, so that every press on the newcomer was taken as a second press on an
    /// open incident, and nothing opened until another building had been selected.
    /// </summary>
    [Theory]
    [InlineData("model")]
    [InlineData("mark")]
    public void An_incident_that_comes_in_the_place_of_one_collected_opens_its_sheet_at_the_first_press(
        string collectBy
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (incidents, views) = (game.Get<IIncidentDataProvider>(), game.Get<IncidentPresenter>());
        var collected = game.FocusSpawnedIncident();
        var place = views.GetIncidentView(collected.Id)!;
        game.ClickIncident(collected);
        game.Click("SolveButton");
        game.SkipTime(collected.Definition.Solve.Duration);
        game.Publish(new IncidentMessages.FocusIncident(collected));
        game.WaitForCamera();

        var coins = game.Amount("coins");
        if (collectBy == "model")
            game.ClickIncident(collected);
        else
            game.Click("CompletedButton");
        game.Run(1);
        Assert.Null(incidents.GetIncident(CityDefinition.CapitalId, collected.Id));
        Assert.True(game.Sees("Your rewards"), "The collect showed nothing of what it gave.");
        game.TakeReward();
        Assert.True(game.Amount("coins") > coins, "The collect gave no coins.");

        game.SkipTime(TimeSpan.FromMinutes(10));
        var newcomer = incidents
            .GetIncidentsForCity(CityDefinition.CapitalId)
            .Single(incident => views.GetIncidentView(incident.Id) == place);
        Assert.NotEqual(collected.Id, newcomer.Id);
        game.Publish(new IncidentMessages.FocusIncident(newcomer));
        game.WaitForCamera();

        game.ClickIncident(newcomer);
        Assert.True(game.Sees("Help wanted"), $"The first press on {newcomer.DefinitionId} opened nothing.");
    }
}
