using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Input;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Expansions;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Friends;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.VisitCity;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Profile;
using Korvath.Game.Ui.Panels.VisitCity;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;

namespace Brindlewood.Journeys.Community;

/// <summary>A player looks in on a member of his alliance, one of the world's people: his city, then his profile.</summary>
public sealed class VisitJourneys
{
    private const string Open = "Open Hearth";

    [Fact]
    public void A_members_city_is_visited_and_left_for_the_members_list_and_his_profile_opens_from_there()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join(Open);
        var host = game.VisitAMember();
        Assert.Equal(host.PlayerId, game.Get<IVisitDataProvider>().GetVisitedPlayerId());
        Assert.True(game.Sees(host.Name));
        Assert.NotEmpty(game.Get<IVisitDataProvider>().GetAllByCityId(game.Get<IVisitDataProvider>().SelectedCityId));
        AssertTheCityStandsInItsWildLand(game);
        game.Click("HappinessHudRoot");
        game.Run(0.5f);
        game.Picture("visit-city");

        // Back lands on the alliance's members, where the visit began.
        game.Click("BackButton");
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City);
        game.WaitUntil(() => game.Sees("AlliancePanel") && game.Sees(host.Name));
        Assert.False(game.Get<IVisitDataProvider>().IsVisiting());

        game.Click(host.Name);
        game.Run(0.5f);
        game.Click("ProfileButton");
        game.Settle();
        game.WaitUntil(() => game.Sees("PlayerProfilePanel") && game.Sees(Open));
        Assert.True(game.Sees(host.Name));
        game.Picture("player-profile");

        // A stranger is offered the friend request, and the button goes as soon as it is sent.
        game.Click("PlayerProfilePanel/InviteFriendButton");
        Assert.False(game.Sees("PlayerProfilePanel/InviteFriendButton"));
        game.Settle();
        Assert.True(game.Get<IFriendDataProvider>().IsPlayerRequested(host.PlayerId));
        game.Click("PlayerProfilePanel/CloseButton");
        game.Settle();
        game.WaitUntil(() => game.Sees("AlliancePanel"));
    }

    /// <summary>The land beyond the visited city is wild, as around the player's own, and cannot be touched.</summary>
    private static void AssertTheCityStandsInItsWildLand(Journey game)
    {
        var visits = game.Get<IVisitDataProvider>();
        var city = visits.GetVisitedCityById(visits.GetVisitedCityDefinitionId())!;
        var presenter = game.Context.Resolve<ExpansionPresenter>();
        List<ExpansionView> wild =
        [
            .. game.Get<IExpansionDataProvider>()
                .GetAll(block => block.City == city.DefinitionId)
                .Where(block => !city.GridAreas.Exists(area => area.Rect.Contains(new Vector2Int(block.X, block.Y))))
                .Select(block => presenter.GetExpansionView(block.DefinitionId))
                .OfType<ExpansionView>()
                .Where(view => view.Owner.IsActiveInHierarchy),
        ];
        Assert.True(wild.Count > 0, "The visited city stands on bare grass.");
        Assert.DoesNotContain(wild, view => view.IsInteractable);
    }

    [Fact]
    public void A_visit_to_a_player_who_is_not_there_goes_home()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Expect("There is no player");
        game.Expect("An Error happened for call: ./game/visit-city");

        game.Do(() => game.Get<IVisitService>().VisitPlayer(int.MaxValue + 7L, CityDefinition.CapitalId));
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City);
        game.WaitUntilPlaying();

        Assert.False(game.Get<IVisitDataProvider>().IsVisiting());
        Assert.Equal(CityDefinition.CapitalId, game.Get<ICitiesDataProvider>().SelectedCityDefinitionId);
        Assert.True(game.Sees("MenuToggleButton"));
    }

    /// <summary>
    /// A pointer flew the player out to an incident, and from there he looked in on a member, whose city has the plan of
    /// his own: back home, seeing to the incident still brings him back to his village.
    /// </summary>
    [Fact]
    public void A_visit_keeps_the_way_back_from_an_incident_in_the_player_s_own_city()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Restart(away: TimeSpan.FromDays(1));
        game.Join(Open);
        game.Press(Key.Escape);
        game.WaitUntil(() => !game.Sees("AlliancePanel"));
        game.WaitForCamera();
        var home = game.Get<CityCameraController>().CameraPosition;
        // The alliances pressed while the pointer's flight goes on, before the incident's sheet would open.
        game.TapOnFrame(
            game.ScreenPointOf(
                game.Runtime.Scenes.FindAll<IndicatorView>()
                    .First(shown => shown.Owner.IsActiveInHierarchy && shown.IndicatorTarget is IncidentView)
                    .Owner.GetInChildren<DefaultButton>()!
                    .Owner
            )
        );
        var camera = game.Get<CityCameraController>();
        var target = camera.CameraController.FocusConfig.GetTargetVector();
        game.OpenAlliances();
        Assert.True(Vector3.Distance(home, camera.CameraPosition) > 1, "The pointer did not fly the camera.");
        game.VisitAMember();
        game.Click("BackButton");
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City);
        game.WaitUntil(() => game.Sees("AlliancePanel"));
        game.Press(Key.Escape);
        game.WaitUntil(() => !game.Sees("AlliancePanel"));
        game.WaitForCamera();
        var incidents = game.Get<IIncidentDataProvider>();
        var incident = incidents
            .GetIncidentsForCity(CityDefinition.CapitalId)
            .Where(incidents.IsSpawned)
            .Select(shown => game.Get<IncidentPresenter>().GetIncidentView(shown.Id))
            .OfType<IncidentView>()
            .MinBy(view => Vector3.Distance(view.Transform.Position, target))!;
        game.Click(game.ScreenPointOf(incident.Transform.Position));
        game.Click("SolveButton");
        game.WaitForCamera();

        var away = Vector3.Distance(home, game.Get<CityCameraController>().CameraPosition);
        Assert.True(away < 0.2f, $"Once the workers went, the camera stood {away} units from home.");
    }
}
