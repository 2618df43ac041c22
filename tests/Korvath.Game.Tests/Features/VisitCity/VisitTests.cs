/*
 * Covers visiting another player's city and looking at a profile, run against the services and
 * panels of a GameFixture. A visit begins with VisitPlayer, is filled by UpdateVisitedCity as the
 * reply would do, and is read back through IVisitDataProvider. State changes are recorded from
 * construction on, so a test can tell where the game was sent. The way back is steered by two
 * requests on the shared ContextStateChartModel, which leaving the visit must use up.
 */
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.VisitCity;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Profile;
using Korvath.Game.Ui.Panels.VisitCity;
using Korvath.Game.Ui.States;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Tests.Features.VisitCity;

/// <summary>Whom the player visits, what arrives of the city, the way back, and the profile of another player.</summary>
public sealed class VisitTests : IDisposable
{
    private const long Host = 4711;

    private readonly GameFixture game = new();
    private readonly List<GameStateMessages.ChangeStateMessage> changes;

    /// <summary>
    /// Recording starts before a test body runs, so the change caused by starting a visit is in the
    /// list too; a test that cares only about later changes has to clear it.
    /// </summary>
    public VisitTests() => changes = game.Record<GameStateMessages.ChangeStateMessage>();

    public void Dispose() => game.Dispose();

    private IVisitService Visits => game.Get<IVisitService>();
    private IVisitDataProvider Visited => game.Get<IVisitDataProvider>();
    private ContextStateChartModel Requests => game.Get<ContextStateChartModel>();

    /// <summary>
    /// Builds the reply for a capital of Host. Only the name varies, which lets a test tell two
    /// replies apart although city id and definition are the same.
    /// </summary>
    private static OtherCityVO City(string name) =>
        new(new CityDefinition(CityDefinition.CapitalId))
        {
            CityId = 9,
            Name = name,
            PlayerProfile = new PlayerInfoVO
            {
                PlayerId = Host,
                Name = "Petunia",
                AgeDefinitionId = "BronzeAge",
            },
        };

    [Fact]
    public void A_second_reply_replaces_the_city_and_the_end_of_a_visit_forgets_it_but_its_kind()
    {
        Visits.VisitPlayer(Host, CityDefinition.CapitalId);
        Visits.UpdateVisitedCity(City("First"));
        Visits.UpdateVisitedCity(City("Second"));

        // One request and two replies cause a single state change: the second reply swaps the data
        // without entering the visit again.
        Assert.Equal(GameStateEvents.VisitCity, Assert.Single(changes).StateEvent);
        Assert.Equal("Second", Visited.GetVisitedCityById(CityDefinition.CapitalId)?.Name);
        Assert.Equal("Petunia", Visited.GetPlayerDisplayName());
        // The visited city has CityId 9, so a lookup by 123 finds nothing and answers with an
        // empty result.
        Assert.Empty(Visited.GetAllByCityId(123));

        Visits.Clear();
        Assert.False(Visited.IsVisiting());
        Assert.Null(Visited.GetVisitedCityById(CityDefinition.CapitalId));
        // The definition id outlives Clear, although the city itself and the visiting flag are
        // gone.
        Assert.Equal(CityDefinition.CapitalId, Visited.GetVisitedCityDefinitionId());
    }

    public static TheoryData<string> Returns => ["nothing", "trading", "kicked from the hunt"];

    [Theory]
    [MemberData(nameof(Returns))]
    public void Leaving_a_visit_goes_where_its_start_asked_or_to_the_city(string asked)
    {
        // The case "nothing" passes both conditions by and leaves the two requests unset, which
        // must lead back to the city.
        if (asked == "trading")
            (Requests.RequestedContextAfterVisiting, Requests.RequestedStateAfterVisiting) = (
                GameStateEvents.EnterCity,
                CityStateEvents.SwitchToTradingEvent
            );
        if (asked == "kicked from the hunt")
            (Requests.RequestedContextAfterVisiting, Requests.RequestedStateAfterVisiting) = (
                GameStateEvents.EnterTreasureHuntMap,
                UiStateEvents.SwitchToRankingStateEvent
            );
        var hud = OpenHud();
        // The kick arrives during the visit, after the hunt map was asked for. It must override
        // that request, so this case expects the plain city.
        if (asked == "kicked from the hunt")
            game.Hub.Publish(new AllianceMessages.OwnPlayerKickedFromAlliance());
        // Opening the HUD started a visit and recorded its state change; without clearing, that
        // change would precede the expected ones.
        changes.Clear();

        hud.LeaveVisit();
        // The test plays the state chart's part here: the second step, such as switching to
        // trading, can only run once the new context is entered. The action may be null when no
        // further state was asked for.
        game.Get<GameStateChartModel>().EnterContextAction?.Invoke();

        IStateChartEvent[] expected =
            asked == "trading"
                ? [GameStateEvents.EnterCity, CityStateEvents.SwitchToTradingEvent]
                : [GameStateEvents.EnterCity];
        Assert.Equal(expected, changes.Select(change => change.StateEvent));
        // Both requests must be gone afterwards, or the next visit would end where this one was
        // told to.
        Assert.Null(Requests.RequestedContextAfterVisiting);
        Assert.Null(Requests.RequestedStateAfterVisiting);
    }

    [Fact]
    public void A_profile_shows_the_total_first_and_the_other_rankings_as_they_came()
    {
        game.Get<IUiService>()
            .OpenUi(UiViews.Catalogue.PlayerProfilePanel, UiLayers.Panels, new PlayerProfilePanelUiData(Host));
        // Gives the opened panel time to appear, so that it can be found and is there when the
        // profile is published.
        game.Host.Run(0.5f);
        var panel = game.Host.Runtime.Scenes.FindAll<PlayerProfilePanelPresenter>().Single();

        game.Hub.Publish(
            new PlayerMessages.PlayerProfileReceived(
                new PlayerProfileDTO
                {
                    Player = new() { Id = (int)Host, Name = "Petunia" },
                    TotalRank = 12,
                    Ranks =
                    {
                        new PlayerProfileRankDTO
                        {
                            // The ranks arrive as Battles, Total, ResearchPoints. Only Total moves
                            // to the front; sorting by score (12, 9, 3) or by rank (7, 11, 40)
                            // would put ResearchPoints before Battles and fail.
                            Ranking = RankingType.Battles,
                            Score = 3,
                            Rank = 40,
                        },
                        new PlayerProfileRankDTO
                        {
                            Ranking = RankingType.Total,
                            Score = 12,
                            Rank = 7,
                        },
                        new PlayerProfileRankDTO
                        {
                            Ranking = RankingType.ResearchPoints,
                            Score = 9,
                            Rank = 11,
                        },
                    },
                }
            )
        );

        Assert.Equal(
            new[] { RankingType.Total, RankingType.Battles, RankingType.ResearchPoints }.Select(
                Loca.GetPlayerRankingHeaderName
            ),
            panel.Rows.Select(row => row.Description)
        );
        // The profile carries no alliance, so neither the alliance's name nor the invitation
        // button may show.
        Assert.False(panel.Owner.SelfAndDescendants().Single(part => part.Name == "AllianceNameLabel").IsActive);
        Assert.False(panel.Owner.SelfAndDescendants().Single(part => part.Name == "InvitePlayerButton").IsActive);
    }

    /// <summary>
    /// Goes through a whole visit start, request and reply, before opening the HUD, then runs the
    /// host for half a second so that the presenter exists when it is looked up.
    /// </summary>
    private VisitCityHudPanelPresenter OpenHud()
    {
        Visits.VisitPlayer(Host, CityDefinition.CapitalId);
        Visits.UpdateVisitedCity(City("Capital"));
        game.Get<IUiService>().OpenUi(UiViews.Catalogue.VisitCityHudPanel, UiLayers.Hud);
        game.Host.Run(0.5f);
        return game.Host.Runtime.Scenes.FindAll<VisitCityHudPanelPresenter>().Single();
    }
}
