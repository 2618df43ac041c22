using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Blimps;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Alerts;
using Korvath.Modules.Localization;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Ui;
using Korvath.Rules.Alliances;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.AllianceCities;

/// <summary>The bandit camp that waits by the town's walls, as its introduction shows it.</summary>
public sealed class IncidentPanelJourneys
{
    private static Preset Town { get; } = Preset.Find("BronzeAge_Alliances")!;

    [Fact]
    public void A_member_without_the_right_sees_a_grey_start_and_starts_no_chase()
    {
        using var game = Journey.Start(Town);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var (alliance, leader) = TownJourneys.HandTheLeadOn(call, game);
                call.ChangeRole(alliance, alliance.MemberOf(game.PlayerId)!, AllianceRoles.Member, leader.PlayerId);
            }
        );
        game.Restart();
        var camp = OpenReadyCamp(game);
        game.PictureAtBothSizes("incident-introduction-no-right");
        Assert.True(game.Find("StartButton").Require<ButtonLook>().IsGrey, "The start is not grey without the right.");
        var calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        game.Click("StartButton");
        game.Run(1);

        Assert.DoesNotContain(calls, call => call.NetworkCall.Body is AllianceCityIncidentStartRequest);
        Assert.Contains(told, text => text.Text == "Base.AllianceCityIncidentPanel.InsufficientRights");

        // The panel, which started nothing, lets go of no block that another screen holds as it closes.
        var hub = game.Get<IMessageHubService>();
        game.Do(() => hub.Publish(new ShowInteractionBlockerMessage(true)));
        game.Do(() =>
            hub.Publish(
                new GameStateMessages.ChangeStateMessage(AllianceCityStateEvents.SwitchToAllianceCityDefaultStateEvent)
            )
        );
        game.WaitUntil(() => !game.Sees("AllianceCityIncidentIntroductionPanel"), what: "the panel to close");
        Assert.True(game.Sees("LoadingSpinner"), "The closing panel let go of another screen's block.");
        game.Do(() => hub.Publish(new ShowInteractionBlockerMessage(false)));
        game.Restart();
        Assert.Null(game.Get<IAllianceCityDataProvider>().GetIncident(camp)!.SolveProcess);
    }

    [Fact]
    public void An_introduction_whose_camp_runs_out_closes_and_leads_back_to_the_town()
    {
        using var game = Journey.Start(Town);
        // The camp's last moments, before the town's people think of chasing it.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var town = call.TownOf(call.AllianceOf(game.PlayerId)!);
                foreach (var camp in town.Incidents.Where(camp => camp.SolveProcessId == 0))
                    camp.ValidUntil = call.Now + TimeSpan.FromSeconds(20);
            }
        );
        game.Restart();
        OpenReadyCamp(game);
        var events = game.Record<GameStateMessages.ChangeStateMessage>();

        game.Run(30);

        Assert.False(game.Sees("AllianceCityIncidentIntroductionPanel"), "The introduction outlives its camp.");
        Assert.Contains(
            events,
            message => message.StateEvent == AllianceCityStateEvents.SwitchToAllianceCityDefaultStateEvent
        );
    }

    [Fact]
    public void A_leader_starts_the_chase_and_the_camp_shows_its_slots_and_chests()
    {
        using var game = Journey.Start(Town);
        var camp = OpenReadyCamp(game);

        game.Click("StartButton");
        game.Click("GenericDecisionPopup/Yes");
        game.WaitUntil(() => game.Sees("AllianceCityIncidentPanel"));
        // The top bar tells what the player's work does in the chase.
        game.WaitUntil(() => game.Sees("AllianceQuarterButton"));
        game.PictureAtBothSizes("incident-panel");
        // The whole free card takes the player in, not only its "+": he presses near the card's foot, below it.
        var plus = game.Find("WorkerSlot0/AddIconImage").Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect;
        var card = game.Find("WorkerSlot0").Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect;
        game.Click(new System.Numerics.Vector2(plus.Center.X, card.YMin + card.Height / 10));
        game.WaitUntil(
            () =>
                game.Get<IAllianceCityDataProvider>()
                    .GetIncident(camp)!
                    .SolveProcess?.ActiveSlots.Values.Any(slot => slot.PlayerId == game.PlayerId) == true,
            withinSeconds: 5,
            what: "the player in the slot whose card he pressed"
        );
        // The bar shows, outlined behind the work done, where it will stand once his hour ends, and says so: at the
        // shift's start the outline stood far past the few seals done and read as the bar's fill.
        game.Run(1);
        game.Picture("incident-panel-at-work");
        var bar = game.Find("AllianceCityIncidentPanel")
            .GetInChildren<Korvath.Game.Ui.Panels.AllianceCities.Processes.AllianceIncidentWorkProgressView>()!;
        var ahead = (long)Math.Round(bar.Data!.ProgressAnticipatedAmount);
        Assert.True(ahead > bar.Data.ProgressStartAmount, "The shift adds nothing ahead of the work done.");
        Assert.Equal(
            $"Outlined: {NumberLocalization.ToSimpleValue(ahead)} once the shifts under way end",
            bar.AnticipatedCaption
        );

        game.Restart();
        var chase = game.Get<IAllianceCityDataProvider>().GetIncident(camp)!.SolveProcess!;
        Assert.Contains(chase.ActiveSlots.Values, slot => slot.PlayerId == game.PlayerId);
    }

    [Fact]
    public void A_start_that_the_server_refuses_is_told_in_a_word_and_the_panel_stays()
    {
        using var game = Journey.Start(Town);
        var camp = OpenReadyCamp(game);
        game.Click("StartButton");
        // The leader hands the lead on while the player reads the question, and the new leader makes him a member.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var (alliance, leader) = TownJourneys.HandTheLeadOn(call, game);
                call.As(leader.PlayerId)
                    .ChangeRole(alliance, alliance.MemberOf(game.PlayerId)!, AllianceRoles.Member, leader.PlayerId);
            }
        );
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        var alerts = game.Record<AlertMessages.ShowErrorMessage>();

        game.Click("GenericDecisionPopup/Yes");
        game.WaitUntil(() => told.Count > 0, what: "the word of the refusal");
        game.Picture("incident-start-refused");
        game.Settle();

        Assert.Equal("Only members with the right may start a chase.", told[0].Text);
        Assert.Empty(alerts);
        Assert.True(game.Sees("AllianceCityIncidentIntroductionPanel"), "The refusal closed the introduction.");
        Assert.False(game.Sees("LoadingSpinner"), "The refused start keeps the input blocked.");
        Assert.Null(game.Get<IAllianceCityDataProvider>().GetIncident(camp)!.SolveProcess);
        // The right is lost, and the start goes grey: it stood green after the refusal.
        game.WaitUntil(() => game.Find("StartButton").Require<ButtonLook>().IsGrey, what: "a grey start");
        game.Picture("incident-start-refused-grey");
    }

    [Fact]
    public void The_result_of_a_chase_gives_no_chest_that_the_member_has_not_won()
    {
        using var game = Journey.Start(Town);
        var camp = OpenReadyCamp(game);
        game.Click("StartButton");
        game.Click("GenericDecisionPopup/Yes");
        game.WaitUntil(() => game.Sees("AllianceCityIncidentPanel"));
        var coins = game.Amount("coins");
        var calls = game.Record<NetworkMessages.RequestQueuedMessage>();

        // The result of a chase still under way, in which the member has not worked.
        game.Do(() =>
            game.Get<IUiService>().OpenUi(UiViews.Catalogue.AllianceCityIncidentResultPanel, UiLayers.Panels)
        );
        game.WaitUntil(() => game.Sees("AllianceCityIncidentResultPanel"));
        game.PictureAtBothSizes("incident-result");
        game.Click("AllianceCityIncidentResultPanel/CollectButton");
        game.Settle();

        Assert.Equal(coins, game.Amount("coins"));
        Assert.DoesNotContain(calls, call => call.NetworkCall.Body is AllianceCityIncidentCollectRequest);
        Assert.DoesNotContain((int)game.PlayerId, game.Get<IAllianceCityDataProvider>().GetIncident(camp)!.CollectedBy);
    }

    /// <summary>An age that has no worker of its own is shown the Bronze Age's, with nothing missing logged.</summary>
    [Fact]
    public void A_camp_in_a_town_of_a_later_age_shows_the_stand_in_worker()
    {
        using var game = Journey.Start(Preset.Find("MinoanEra_Alliances")!);

        OpenReadyCamp(game);

        Assert.Empty(game.Findings);
    }

    /// <summary>Enters the town and taps the first camp that is ready to be chased.</summary>
    internal static long OpenReadyCamp(Journey game)
    {
        TownJourneys.OpenTown(game);
        var now = game.Get<IDateTimeProvider>().UtcNow;
        game.WaitUntil(() =>
            game.Get<IAllianceCityDataProvider>().GetAllIncidents().Exists(incident => incident.ReadyToStart(now))
        );
        var camp = game.Get<IAllianceCityDataProvider>()
            .GetAllIncidents()
            .First(incident => incident.ReadyToStart(now));
        var spot = game.Get<IAllianceCityIncidentSpotViewProvider>().GetView(camp.SpotId)!;
        game.Click(game.ScreenPointOf(spot.Owner.Position));
        game.WaitUntil(() => game.Sees("AllianceCityIncidentIntroductionPanel"));
        return camp.EntityId;
    }
}
