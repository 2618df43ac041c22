/*
 * Checks how the client's picture of its alliance changes with the server's pushes and with the
 * player's own actions. Records go in through Receive, actions through the service, and the
 * outcome is read from the data provider, the published messages and the queued requests. No
 * server answers, so a change seen right after an action was made by the client itself. Most tests
 * begin with Lead, which makes player 0 the leader, player 1 the minister and player 2 the deputy.
 */
using Korvath.Game.Features.Alliances;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.Alliances;

public sealed class AllianceServiceTests : AllianceScenario
{
    [Fact]
    public void A_member_list_with_the_own_player_makes_him_a_member_with_his_rights()
    {
        Lead();

        Assert.True(Alliances.IsInAlliance());
        Assert.True(Alliances.IsInSameAlliance(2));
        Assert.True(Alliances.IsAllowed("KICK"));
        // Each member record brings its own freshly built chain of roles. Same therefore proves
        // that the client resolves them to shared objects: the rank below the leader's role is the
        // very role the minister holds.
        Assert.Same(
            Alliances.GetAllianceMember(0)!.RoleDefinition!.LowerRank,
            Alliances.GetAllianceMember(1)!.RoleDefinition
        );
    }

    [Fact]
    public void A_push_of_the_held_alliance_keeps_the_object_and_its_members()
    {
        Lead();
        var held = Alliances.Alliance!;

        // This push carries the new count of 4 but no member list, so the members loaded by Lead
        // have to survive it.
        Receive(new AlliancePush { Alliance = Alliance(OwnAlliance, members: 4) });

        // Code that kept a reference to the alliance must see the new count through it, hence Same
        // rather than Equal.
        Assert.Same(held, Alliances.Alliance);
        Assert.Equal(4, held.MemberCount);
        Assert.NotNull(held.AllianceMemberVos);
    }

    [Fact]
    public void Being_removed_clears_the_alliance_and_tells_of_the_kick_unless_a_request_waits()
    {
        Lead();
        var kicked = Game.Record<AllianceMessages.OwnPlayerKickedFromAlliance>();

        // No request of the own player is pending here, so his removal counts as a kick.
        Receive(new AlliancePlayerRemovedPush { AllianceId = OwnAlliance, PlayerId = 0 });

        Assert.False(Alliances.IsInAlliance());
        Assert.True(Alliances.HasBeenKickedFromAlliance);
        Assert.Single(kicked);
    }

    [Fact]
    public void A_removal_from_an_alliance_that_the_client_cannot_place_starts_over()
    {
        Lead();

        // Neither id fits what the client holds: the alliance is 41 instead of 40, and player 9 is
        // not among the members. The held alliance is dropped, but this does not count as a kick.
        Receive(new AlliancePlayerRemovedPush { AllianceId = OtherAlliance, PlayerId = 9 });

        Assert.False(Alliances.IsInAlliance());
        Assert.False(Alliances.HasBeenKickedFromAlliance);
    }

    [Theory]
    [InlineData("accept")]
    [InlineData("reject")]
    [InlineData("cancel")]
    public void An_invitation_that_came_without_its_alliance_is_answered_by_its_id(string answer)
    {
        // The push names the alliance by id alone, so the invitation has no alliance object, and
        // each answer has to take its target from the id.
        Receive(
            new AllianceApplicationPushDTO
            {
                AllianceId = OtherAlliance,
                ApplyingPlayer = new() { Id = 0, Name = "Me" },
                InvitingPlayer = new() { Id = 5, Name = "Ines" },
                State = AllianceApplicationState.Active,
                Type = AllianceApplicationType.Invite,
            }
        );
        var invitation = Alliances.GetAllApplicationsForPlayer(0, AllianceApplicationType.Invite).Single();
        Assert.Null(invitation.AllianceVO);

        // Each answer has a request type of its own, so the branches reduce them to the alliance
        // id they were sent to. The last branch is the cancel case.
        long sentTo = answer switch
        {
            "accept" => Answer(Service.AcceptInvitation, Sent<AllianceAcceptInvitationRequest>).AllianceId,
            "reject" => Answer(Service.RejectInvitation, Sent<AllianceRejectInvitationRequest>).AllianceId,
            _ => Answer(Service.CancelInvitation, Sent<AllianceCancelInvitationRequest>).AllianceId,
        };
        Assert.Equal(OtherAlliance, sentTo);

        // The sent list comes as a delegate because it must be read after the action; read earlier
        // it would lack the request. Single also proves that the answer went out once.
        T Answer<T>(Action<AllianceApplicationVO> act, Func<List<T>> sent)
        {
            act(invitation);
            return sent().Single();
        }
    }

    [Fact]
    public void An_invitation_told_twice_counts_once_and_goes_at_once()
    {
        var invitation = new AllianceApplicationPushDTO
        {
            AllianceId = OtherAlliance,
            ApplyingPlayer = new() { Id = 0, Name = "Me" },
            State = AllianceApplicationState.Active,
            Type = AllianceApplicationType.Invite,
        };

        // The same record comes twice, as a repeated push would, and must not make a second entry.
        Receive(invitation);
        Receive(invitation);
        Assert.Equal(1, Alliances.GetApplicationCount(AllianceApplicationType.Invite));

        // The copy constructor clones the message, so the rejection matches the invitation in all
        // but its state.
        Receive(new AllianceApplicationPushDTO(invitation) { State = AllianceApplicationState.Rejected });
        Assert.Equal(0, Alliances.GetApplicationCount(AllianceApplicationType.Invite));
    }

    [Fact]
    public void Invitations_that_the_own_alliance_sent_are_told_to_its_screens_as_they_change()
    {
        Lead();
        var updates = Game.Record<AllianceMessages.AllianceMemberInvitationsUpdated>();
        var invitation = new AllianceApplicationPushDTO
        {
            AllianceId = OwnAlliance,
            ApplyingPlayer = new() { Id = 8, Name = "Otto" },
            InvitingPlayer = new() { Id = 0, Name = "Me" },
            State = AllianceApplicationState.Active,
            Type = AllianceApplicationType.Invite,
        };

        Receive(invitation);
        // No server confirms the cancellation, so the second update and the empty list below come
        // from the client's own handling of it.
        Service.CancelInvitation(Alliances.GetAllApplications(AllianceApplicationType.Invite).Single());

        // The states are read after both messages have come. The invitation in the first message
        // must therefore still say Active, which fails if cancelling alters that same object.
        Assert.Equal(
            [AllianceApplicationState.Active, AllianceApplicationState.Canceled],
            updates.Select(update => update.AllianceApplicationVO.ApplicationState)
        );
        Assert.Empty(Alliances.GetAllApplications(AllianceApplicationType.Invite));
        // Player 8 is the one invited, carried as the applying player in the push, so he and not
        // the inviter goes into the request.
        Assert.Equal(8, Sent<AllianceCancelInvitationRequest>().Single().InvitedPlayerId);
    }

    /// <summary>
    /// The scenario's price is 5 research points, so 4 is the last amount that is too little and 5
    /// the first that is enough.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Founding_pays_the_price_first_or_does_nothing(long researchPoints, bool founds)
    {
        Game.Get<IResourceService>().ModifyResource("research_points", researchPoints);

        Service.CreateAlliance(new AllianceSettingsVO("Oak Table"));

        // Five points leave 0 before any answer from the server, while four stay untouched and no
        // request goes out.
        Assert.Equal(
            founds ? 0 : researchPoints,
            Game.Get<IResourcesDataProvider>().GetResourceAmount("research_points")
        );
        Assert.Equal(founds ? ["Oak Table"] : [], Sent<AllianceCreateRequest>().Select(sent => sent.Settings.Name));
    }

    [Fact]
    public void A_leader_who_steps_down_hands_the_lead_to_the_member_with_most_rights()
    {
        Lead();
        var own = Alliances.GetAllianceMember(0)!;

        // Two ranks below the leader is the deputy, past the minister. Member 1 has four rights
        // and member 2 three, so the lead passes to member 1.
        Service.ChangeRole(own, own.RoleDefinition!.LowerRank!.LowerRank!);

        Assert.True(Alliances.GetAllianceMember(1)!.RoleDefinition!.IsAllianceLeader);
        Assert.Equal("allianceDeputy", own.RoleDefinition!.DefinitionId);
        // One request goes out, for the role the leader takes; the handover to member 1 is made
        // locally without a request of its own.
        Assert.Equal("allianceDeputy", Sent<AllianceChangeRoleRequest>().Single().TargetRoleDefinitionId);
    }

    [Fact]
    public void A_new_leader_moves_the_old_one_a_rank_down_and_the_same_role_changes_nothing()
    {
        Lead();
        var deputy = Alliances.GetAllianceMember(2)!;
        var leaderRole = Alliances.GetAllianceMember(0)!.RoleDefinition!;

        // Giving the deputy the role he already has comes first and must send nothing, so the
        // single request counted below belongs to the change to leader.
        Service.ChangeRole(deputy, deputy.RoleDefinition!);
        Service.ChangeRole(deputy, leaderRole);

        Assert.Equal("allianceMinister", Alliances.GetAllianceMember(0)!.RoleDefinition!.DefinitionId);
        Assert.Single(Sent<AllianceChangeRoleRequest>());
    }

    [Fact]
    public void Who_applies_elsewhere_or_takes_up_an_invitation_stays_in_his_alliance_until_the_server_moves_him()
    {
        Lead();
        Service.SendApplyAllianceRequest(new AllianceWithLeaderVO { AllianceId = OtherAlliance });
        Assert.True(Alliances.IsInAlliance());
        // The invitation is for alliance 42, neither the own one nor the one just applied to.
        Service.AcceptInvitation(
            new AllianceApplicationVO
            {
                AllianceId = OtherAlliance + 1,
                PlayerInfo = new(),
                ApplicationType = AllianceApplicationType.Invite,
            }
        );

        // Paths with "leave" pass the filter on purpose: a request to leave the own alliance would
        // then show up in the list and fail the comparison.
        Assert.Equal(
            ["/game/alliances/request/send", "/game/alliances/invite/accept"],
            Paths().Where(path => path.Contains("leave") || path.Contains("send") || path.Contains("accept"))
        );
    }

    [Fact]
    public void Applying_raises_the_news_and_withdrawing_lowers_it()
    {
        var alliance = new AllianceWithLeaderVO { AllianceId = OtherAlliance };

        // Nothing answers the request, so the active application and the news must appear as soon
        // as it is sent.
        Service.SendApplyAllianceRequest(alliance);
        Assert.True(Alliances.HasActiveApplicationForAlliance(OtherAlliance, AllianceApplicationType.Request));
        Assert.True(Alliances.IsThereNewNotification());

        Service.SendCancelApplicationRequest(alliance);
        Assert.False(Alliances.HasActiveApplicationForAlliance(OtherAlliance, AllianceApplicationType.Request));
        Assert.False(Alliances.IsThereNewNotification());
    }

    [Fact]
    public void A_notification_push_keeps_the_entries_it_can_read_and_drops_the_rest()
    {
        (
            (Korvath.Modules.Network.Stomp.IStompSocketServiceMessageCallback)
                Game.Get<Korvath.Modules.Chat.IChatService>()
        ).OnStompFrameReceived(
            new Korvath.Modules.Network.Stomp.StompMessage(
                "MESSAGE",
                """{"payload":{"id":6,"metadata":{"public_name":"Wren"}}}"""
            )
            {
                [Korvath.Modules.Network.Stomp.SocketServerHeaders.Method] = "get-user-metadata",
                [Korvath.Modules.Network.Stomp.SocketServerHeaders.Topic] = "alliance-40",
            }
        );
        // Entries 1 and 5 can be read. Entry 2 names a known type but its bytes do not parse,
        // entry 3 has no data, and entry 4 holds a well-formed message that is not a chat notice.
        // Good entries stand on both sides of the bad ones, so stopping at the first failure would
        // lose entry 5.
        var push = new ChatNotificationPush
        {
            Notifications =
            {
                Notice(1, new AlliancePlayerJoinedChatNotificationDTO { PlayerId = 5 }),
                new ChatNotificationDTO
                {
                    Id = 2,
                    Data = new Google.Protobuf.WellKnownTypes.Any
                    {
                        TypeUrl = "type.googleapis.com/AlliancePlayerLeftChatNotificationDTO",
                        Value = Google.Protobuf.ByteString.CopyFrom(0xFF, 0xFF, 0xFF),
                    },
                },
                new ChatNotificationDTO { Id = 3 },
                Notice(4, new AllianceCityIncidentRemovedPush()),
                Notice(5, new AlliancePlayerLeftChatNotificationDTO { PlayerId = 6 }),
            },
            Players =
            {
                new PlayerInfoDTO { Id = 5, Name = "<b>Bea</b>" },
            },
        };

        Receive(push);

        var kept = Game.Get<Korvath.Game.Features.Alliances.Chat.IAllianceChatNotificationService>()
            .GetChatNotifications();
        Assert.Equal(["1", "5"], kept.Select(notification => notification.Uuid));
        // Player 5 is named by the push's own player list, with the tags in his name kept as sent.
        // Player 6 is missing there, so his name comes from the chat metadata received beforehand.
        Assert.Equal(
            ["<b>Bea</b>", "Wren"],
            kept.Select(notification => notification.ChatNotificationData.PlayerInfoVO?.Name)
        );

        static ChatNotificationDTO Notice(long id, Google.Protobuf.IMessage data) =>
            new() { Id = id, Data = Google.Protobuf.WellKnownTypes.Any.Pack(data) };
    }

    [Theory]
    [InlineData("a stranger", 9, 3, true)]
    [InlineData("a member", 2, 3, false)]
    [InlineData("a full alliance", 9, 25, false)]
    [InlineData("one invited already", 8, 3, false)]
    public void An_invitation_is_offered_only_where_the_server_would_take_it(
        string _,
        long invitee,
        int members,
        bool offered
    )
    {
        // Leading gives the own player the right to invite, so a refusal below comes from the
        // invitee or the member count.
        Lead();
        // The second push sets the count under test: 25 of 25 makes the alliance full, 3 leaves
        // room.
        Receive(new AlliancePush { Alliance = Alliance(OwnAlliance, members) });
        // Player 8 is invited in each case, but this matters just for the row that asks about him.
        Receive(
            new AllianceApplicationPushDTO
            {
                AllianceId = OwnAlliance,
                ApplyingPlayer = new() { Id = 8, Name = "Hugo" },
                InvitingPlayer = new() { Id = 0, Name = "Me" },
                State = AllianceApplicationState.Active,
                Type = AllianceApplicationType.Invite,
            }
        );

        Assert.Equal(offered, Alliances.CanInvite(invitee, null));
    }
}
