using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Ui;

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

    /// <summary>
    /// A second press on a solved incident as it is collected, on its mark or on its model, is held back while the
    /// collection plays: the guide's "We will see to that later." came of it and stood over the rewards, as if the guide
    /// had refused them.
    /// </summary>
    [Fact]
    public void A_press_on_an_incident_as_it_is_collected_brings_no_word_of_the_guide()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var incident = game.FocusSpawnedIncident();
        var model = game.ScreenPointOf(game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!.Transform.Position);
        game.ClickIncident(incident);
        game.Click("SolveButton");
        game.SkipTime(incident.Definition.Solve.Duration);
        game.Publish(new IncidentMessages.FocusIncident(incident));
        game.WaitForCamera();

        var words = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        var mark = game.ScreenPointOf("CompletedButton");
        game.TapOnFrame(mark);
        game.Host.Step(4);
        game.TapOnFrame(model);
        game.WaitUntil(() => game.Sees("Your rewards"), what: "the incident's rewards");
        game.Run(1);
        game.Picture("incident-collected-under-a-second-press");
        Assert.Empty(words.Select(word => word.Text));
        game.TakeReward();
    }
}
