/*
 * Checks the alliance chat from both ends: notices go in through the notification service, and
 * what a player would see comes out through the data provider and the messages published on the
 * hub. A recorder catches messages from the moment it is created, so where it stands among the
 * calls decides what a test counts. Hiding a notice by option or by kind leaves it held, while the
 * end of an incident removes its notices.
 */
using Korvath.Engine.Typography;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Alliances.Chat;

namespace Korvath.Game.Tests.Features.Alliances;

public sealed class AllianceChatTests : AllianceScenario
{
    private IAllianceChatNotificationService Notices => Game.Get<IAllianceChatNotificationService>();
    private IAllianceChatDataProvider Chat => Game.Get<IAllianceChatDataProvider>();

    public AllianceChatTests()
    {
        // The own player must be in an alliance before the tests run; the channel name, for one,
        // is made from this alliance's id.
        Receive(new AlliancePush { Alliance = Alliance(OwnAlliance) });
    }

    [Fact]
    public void Only_new_notices_are_announced_and_a_bulk_of_two_or_more_once()
    {
        var received = Game.Record<AllianceChatMessages.ChatMessageReceivedMessage>();
        var bulks = Game.Record<AllianceChatMessages.ChatNotificationsBulkReceivedMessage>();

        // Each of the two calls brings one new notice, yet one bulk message is expected, so the
        // limit of two cannot be counted on new notices alone. Notice "1" comes twice and is
        // announced once.
        Notices.AddChatNotifications([Joined("1", at: 10)]);
        Notices.AddChatNotifications([Joined("1", at: 10), Joined("2", at: 20)]);
        var deleted = Game.Record<AllianceChatMessages.ChatNotificationDeleted>();
        // Removing an id that is not held still publishes its deletion.
        Notices.RemoveChatNotification("never-held");

        Assert.Equal(["1", "2"], received.Select(message => message.ChatMessage.Uuid));
        Assert.Single(bulks);
        Assert.Equal("never-held", Assert.Single(deleted).ChatNotificationUid);
    }

    [Fact]
    public void Notices_are_ordered_filtered_by_option_and_promotions_shown_only_upwards()
    {
        var member = new AllianceMemberRoleDefinition("allianceMember");
        var deputy = new AllianceMemberRoleDefinition("allianceDeputy");
        // The new role comes before the old one: deputy then member is a promotion and is shown,
        // while the reverse is a demotion and is left out of the shown messages.
        var promoted = new ChatNotificationPlayerPromotionData(Player(7), Player(8), deputy, member);
        var demoted = new ChatNotificationPlayerPromotionData(Player(7), Player(8), member, deputy);
        Notices.AddChatNotifications([
            Joined("late", at: 30),
            new("promoted", 20, promoted),
            new("demoted", 25, demoted),
            Joined("early", at: 10),
        ]);

        Assert.True(Chat.SafeTryGetMessages(out var shown));
        Assert.Equal(["early", "promoted", "late"], shown.Select(message => message.Uuid));

        Notices.SetChatNotificationOption(AllianceChatNotificationOption.PlayersActivity, false);
        // With the option off none of the four notices may be shown, and the provider reports that
        // with false instead of an empty list. The service still holds all four, the demotion
        // included, so turning the option on again brings back three without adding anything.
        Assert.False(Chat.SafeTryGetMessages(out _));
        Assert.Equal(4, Notices.GetChatNotifications().Count);
        Notices.SetChatNotificationOption(AllianceChatNotificationOption.PlayersActivity, true);
        Assert.Equal(3, Chat.SafeTryGetMessages(out var again) ? again.Count : 0);
    }

    [Fact]
    public void A_player_the_chat_does_not_know_is_named_by_his_id_and_senders_are_told_apart()
    {
        // Nobody has told the chat of player 99, so the name is the localised text for an unknown
        // player with the id filled in, and both portrait ids fall back to 0.
        var stranger = Chat.GetPlayerInfo(99);

        Assert.Equal(
            (Loca.GetText("Base.Generic.PlayerUnknown", ["99"]), 0, 0),
            (stranger.Name, stranger.PortraitId, stranger.PortraitFrameId)
        );
        // The id -1 stands for the server, and 0 is the own player because the scenario sets him
        // up with that id.
        Assert.Equal(
            [
                AllianceChatMessageSender.Server,
                AllianceChatMessageSender.CurrentPlayer,
                AllianceChatMessageSender.OtherPlayer,
            ],
            new long[] { -1, 0, 99 }.Select(Chat.GetChatMessageSender)
        );
        Assert.Equal($"alliance-{OwnAlliance}", Chat.GetChannelName());
    }

    [Fact]
    public void An_ended_incident_takes_its_lines_and_one_that_appears_or_runs_short_shows_its_own_again()
    {
        var camp = new Korvath.Game.Features.AllianceCities.AllianceCityIncidentDefinition("camp");
        // Incident 7 has two lines and incident 8 has one, which shows that an update touches just
        // the incident it names.
        Notices.AddChatNotifications([
            new("spawned", 1, new ChatNotificationIncidentSpawned(camp, IncidentId: 7, Spot: 1)),
            new("started", 2, new ChatNotificationIncidentStarted(Player(5), camp, IncidentId: 7, Spot: 1)),
            new("other", 3, new ChatNotificationIncidentSpawned(camp, IncidentId: 8, Spot: 2)),
        ]);
        // Recording starts after the notices were added, so the list holds just the lines that are
        // shown again.
        var received = Game.Record<AllianceChatMessages.ChatMessageReceivedMessage>();
        var deleted = Game.Record<AllianceChatMessages.ChatNotificationDeleted>();
        // The EntityId of 7 ties the update to the notices whose IncidentId is 7.
        void Update(Korvath.Game.Features.AllianceCities.AllianceQuarterMessages.IncidentUpdateReason reason) =>
            Game.Hub.Publish(
                new Korvath.Game.Features.AllianceCities.AllianceQuarterMessages.IncidentUpdated(
                    new(camp, Game.Get<Korvath.Game.Features.AllianceCities.IAllianceCityDataProvider>())
                    {
                        EntityId = 7,
                    },
                    reason
                )
            );

        // No line of incident 7 tells that its time runs short; nothing is shown again.
        Update(Korvath.Game.Features.AllianceCities.AllianceQuarterMessages.IncidentUpdateReason.RunningOut);
        Update(Korvath.Game.Features.AllianceCities.AllianceQuarterMessages.IncidentUpdateReason.Spawned);
        // This is read after both updates, so it also proves that the first one announced nothing.
        // Of the two lines of incident 7 the spawn line comes again, and the start line does not.
        Assert.Equal(["spawned"], received.Select(message => message.ChatMessage.Uuid));

        // The end of the incident deletes both of its lines, whatever their kind, and leaves the
        // line of incident 8.
        Update(Korvath.Game.Features.AllianceCities.AllianceQuarterMessages.IncidentUpdateReason.Finished);
        Assert.Equal(["spawned", "started"], deleted.Select(message => message.ChatNotificationUid));
        Assert.Equal(["other"], Notices.GetChatNotifications().Select(notification => notification.Uuid));
    }

    private static AllianceChatNotificationVO Joined(string id, long at) =>
        new(id, at, new ChatNotificationPlayerAllianceActionData(AllianceChatNotificationType.PlayerJoined, Player(5)));

    private static PlayerInfoVO Player(long id) => new() { PlayerId = id, Name = $"Player {id}" };
}
