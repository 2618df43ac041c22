using Brindlewood.Journeys.Alliances;
using Brindlewood.Journeys.Social;
using Brindlewood.Journeys.Wonders;
using Korvath.Engine.Input;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Expansions;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Friends;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.VisitCity;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Chat;
using Korvath.Game.Ui.Panels.Profile;
using Korvath.Game.Ui.Panels.VisitCity;
using Korvath.Game.Ui.Panels.Wonders.Requests;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Generated.Protobuf;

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
        AssertTheCityStandsOnItsGroundAlone(game);
        game.Click("HappinessHudRoot");
        game.Run(0.5f);
        game.Picture("visit-city");

        // Back lands on the alliance's members, where the visit began.
        game.LeaveTheVisit();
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

    /// <summary>
    /// Two players of one server in one alliance: the one opens the other's profile from the members, reads there his
    /// name and alliance, asks him to be friends, and the other finds the request.
    /// </summary>
    [Fact]
    public void A_player_reads_another_players_profile_from_the_members_and_asks_him_from_there()
    {
        using var host = Journey.Start(Presets.BronzeAge, debugTools: true);
        using var guest = host.Join(Presets.BronzeAge, debugTools: true);
        host.Join(Open);
        guest.Join(Open);
        var hostName = host.Get<IPlayersDataProvider>().GetPlayerDisplayName();

        guest.Click("MembersTabButton");
        guest.Run(0.5f);
        guest.WaitUntil(() => guest.Sees(hostName), what: "the other player among the members");
        // A newcomer of few points stands at the foot of the list, below its fold.
        var top = guest.Alliance()!.AllianceMemberVos!.Values.MaxBy(member => member.Points)!.PlayerInfoVO!.Name;
        guest.Wheel(guest.ScreenPointOf(top), -40);
        guest.Run(0.5f);
        guest.Click(hostName);
        guest.Run(0.5f);
        guest.Click("ProfileButton");
        guest.Settle();
        guest.WaitUntil(() => guest.Sees("PlayerProfilePanel") && guest.Sees(Open), what: "the other player's profile");
        Assert.True(guest.Sees(hostName), "The profile does not name the player it is of.");
        var rows = guest.Find("PlayerProfilePanel").GetInChildren<PlayerProfilePanelPresenter>()!.Rows.ToList();
        Assert.True(rows.Count > 1, "The profile lists none of the rankings that the player stands in.");
        Assert.All(rows, row => Assert.True(row.Icon is not null, $"The ranking {row.Description} has no icon."));
        guest.PictureAtBothSizes("profile-of-another-player");
        guest.CheckSizes();
        guest.Resize(2560, 1440);
        guest.Run(1);
        guest.Picture("profile-of-another-player-2560");
        guest.Resize(1280, 720);
        guest.Run(1);

        guest.Click("PlayerProfilePanel/InviteFriendButton");
        guest.Settle();
        Assert.True(guest.Get<IFriendDataProvider>().IsPlayerRequested(host.PlayerId));
        host.WaitUntil(
            () => host.Get<IFriendDataProvider>().CountOpenFriendInvitations() == 1,
            what: "the request from the profile"
        );
    }

    /// <summary>
    /// A visit from a friend's entry in the news comes back to the news; once the player has closed them and gone on to
    /// research, with its rewards, the research tree's close brings the city and nothing of the news.
    /// </summary>
    [Fact]
    public void The_news_that_a_visit_came_back_to_and_the_player_closed_stay_closed_after_research()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.SkipTime(TimeSpan.FromMinutes(5));
        game.OpenCommunityTab("InvitationsTabButton");
        game.Click("AcceptButton");
        game.Settle();
        var friend = game.Get<IFriendDataProvider>().GetFriends(FriendRequestState.Accepted).First().Player;
        game.Click("FriendsTabButton");
        game.Run(0.5f);
        game.Click(friend.Name);
        game.Run(0.5f);
        game.PressVisit();
        game.LeaveTheVisit();
        game.WaitUntil(() => game.Sees("FriendsTabButton") && game.Sees(friend.Name));
        game.Settle();

        game.Click("AnnouncementCenterPanel/BackgroundButton");
        game.Settle();
        Assert.False(game.Sees("AnnouncementCenterPanel"), "The news' close left them open.");

        for (var unlocked = 0; unlocked < 3; unlocked++)
        {
            if (!game.Sees("ResearchTreePanel"))
                game.OpenResearchTree();
            var technology = game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!;
            game.Click(technology.DefinitionId);
            game.Run(1);
            game.InvestAndUnlock();
            game.SeeRewards();
            game.Settle();
        }
        Assert.True(game.Sees("ResearchTreePanel"));
        game.Click("ResearchTreePanel/CloseButton");
        game.Settle();
        game.Run(3);
        game.Picture("city-after-research-after-visit");
        Assert.False(game.Sees("AnnouncementCenterPanel"), "The news that the player had closed came back.");
        Assert.False(game.Sees("ResearchTreePanel"));
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState, "The city did not come back.");
    }

    /// <summary>
    /// From the alliance's members the player went to a member's wonders, which do not come back to the alliance, and
    /// closed them; later a portrait in the chat brings a profile, whose close is to bring back the city the chat stands
    /// over, not the alliance that the player had left long before.
    /// </summary>
    [Fact]
    public void A_profile_from_the_chat_closes_to_the_city_and_not_to_a_panel_left_before()
    {
        using var game = Journey.Start(Presets.MinoanEra, debugTools: true);
        game.Join(Open);
        var member = game.Alliances()
            .Alliance!.AllianceMemberVos!.Values.Select(shown => shown.PlayerInfoVO!)
            .First(shown => shown.PlayerId != game.PlayerId);
        game.Click("MembersTabButton");
        game.Run(0.5f);
        game.Click(member.Name);
        game.Run(0.5f);
        game.Click("WonderButton");
        game.Settle();
        game.WaitUntil(() => game.Sees("WondersReworkOverviewPanel"));
        game.Press(Key.Escape);
        game.Settle();
        game.WaitUntil(() => game.Get<CityStateChartModel>().IsInDefaultState);
        Assert.False(game.Sees("AlliancePanel"));
        Assert.True(
            game.Get<ContextStateChartModel>().RequestTabAlliance is null,
            "The wonders left the alliance's members as the tab to come back to."
        );

        game.SkipTime(TimeSpan.FromMinutes(1));
        game.WaitUntil(() => game.Get<IAllianceChatDataProvider>().UnseenMessageCount() > 0);
        game.Click("ChatOpenButton");
        game.Settle();
        var drawer = game.Find("ChatPanel").GetInChildren<ChatHudPanelPresenter>()!;
        var line = drawer.ChatMessages.Last(shown => shown.MessageSender == AllianceChatMessageSender.OtherPlayer);
        var row = game.Find("ChatPanel")
            .GetAllInChildren<ChatMessageView>()
            .Single(view => view.ChatMessageData == line);
        game.Click(row.Owner.SelfAndDescendants().Single(part => part.Name == "PlayerPortraitButton"));
        game.Settle();
        game.Click("ChatPanel/ProfileButton");
        game.Settle();
        game.WaitUntil(() => game.Sees("PlayerProfilePanel"));
        game.Click("PlayerProfilePanel/CloseButton");
        game.Settle();
        game.Run(1);

        Assert.False(game.Sees("AlliancePanel"), "The alliance's panel, closed long before, came back.");
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState, "The city did not come back.");
    }

    /// <summary>A visit to the owner of a request for help with a wonder comes back, by its back button, to the requests.</summary>
    [Fact]
    public void A_visit_from_a_wonders_request_comes_back_to_the_requests()
    {
        using var game = Journey.Start(Korvath.Server.World.Presets.Preset.Find("BronzeAge_END")!);
        game.MenuAndWonders();
        game.Click("RequestsTabButton");
        game.Run(1);
        game.SkipTime(TimeSpan.FromMinutes(4));
        game.Click("OverviewTabButton");
        game.Click("RequestsTabButton");
        game.WaitUntil(() => game.Sees("InvestButton"), withinSeconds: 20, "a request of one of the world's people");
        game.Run(1);
        var row = game.Find("InvestButton").GetInParents<WondersReworkOverviewRequestItemView>()!;
        game.Click(row.Owner.SelfAndDescendants().First(part => part.Name == "ContextPopoverButton"));
        game.Run(0.5f);
        game.PressVisit();

        game.LeaveTheVisit();
        game.WaitUntil(() => game.Sees("WondersReworkOverviewPanel") && game.Sees("InvestButton"));
    }

    /// <summary>
    /// A visitor is offered no land, nor shown the owner's wild blocks: the city stands on its ground, which reaches out
    /// over all of its land, beyond the blocks that the owner has unlocked.
    /// </summary>
    private static void AssertTheCityStandsOnItsGroundAlone(Journey game)
    {
        var visits = game.Get<IVisitDataProvider>();
        var city = visits.GetVisitedCityById(visits.GetVisitedCityDefinitionId())!;
        var locked = game.Get<IExpansionDataProvider>()
            .GetAll(block => block.City == city.DefinitionId)
            .Where(block => !city.GridAreas.Exists(area => area.Rect.Contains(new Vector2Int(block.X, block.Y))))
            .ToList();
        Assert.True(locked.Count > 0, "The visited city owns all of its land.");
        var presenter = game.Context.Resolve<ExpansionPresenter>();
        Assert.False(presenter.Enabled, "The visited city's land for sale is shown.");
        Assert.All(locked, block => Assert.Null(presenter.GetExpansionView(block.DefinitionId)));
        Assert.DoesNotContain(
            game.Runtime.Scenes.AllObjects(),
            item => item.IsActiveInHierarchy && item.Get<ExpansionView>() is not null
        );

        var ground = game
            .Runtime.Scenes.AllObjects()
            .Where(item => item.IsActiveInHierarchy && item.Tag == GridPresenter.GroundTagName)
            .Select(item => item.Position)
            .ToList();
        Assert.All(
            locked,
            block =>
                Assert.Contains(
                    ground,
                    at =>
                        Math.Abs(at.X - block.X) <= city.ExpansionSize && Math.Abs(at.Z - block.Y) <= city.ExpansionSize
                )
        );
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
        game.LeaveTheVisit();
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
