/*
 * Plays the alliance rules through the server's request calls, from founding, settings and
 * applications to kicks, bot visits and starting afresh. A test makes a ServerFixture for its
 * first player and gets the others from Another, so that they meet in one world. Requests go out
 * through Call, Refused or Try, according to whether the test wants the reply, the refusal's words
 * or the soft error; Read then looks at the server's own state, and a socket from Listen at what
 * was pushed. Time moves by the fixture's clock, and AllianceGame's Wait adds a call after it. A
 * player must have alliances unlocked before he founds, joins or applies: Found does that itself,
 * while one who joins by a plain request needs UnlockAlliances first.
 */
using Korvath.Rules.Alliances;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Rankings;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design;

namespace Korvath.Server.Tests.Features.Alliances;

/// <summary>
/// The tests lean on alliances that the world holds from its start, found by name: Open Hearth and
/// Muddy Boots Society must admit anyone, Lantern Keepers and The Careful Masons must not, and The
/// Hushwood and The Full Granary must have taken their names. A change to those in the world's
/// design can break tests here whose rules still hold.
/// </summary>
public sealed class AllianceTests
{
    /// <summary>
    /// The refusals come first and the one success after them, so that a price taken too early
    /// would show as missing points while the alliance does not yet exist.
    /// </summary>
    [Fact]
    public void Founding_checks_the_name_and_pays_only_when_it_succeeds()
    {
        using var game = new ServerFixture();
        Assert.Contains("not open", game.Refused(AllianceGame.Create("Hearth and Home")));
        game.UnlockAlliances();
        // Read after the unlock, so that whatever the unlock may do to the points stays out of the
        // comparison.
        var points = game.Read(call => call.Amount(ResearchPoints));

        // The world has an Open Hearth, so "open hearth" is taken only if names are compared
        // without regard to case.
        Assert.Contains("already", game.Refused(AllianceGame.Create("open hearth")));
        Assert.Contains("staff", game.Refused(AllianceGame.Create("The Admin Club")));
        Assert.Contains("letters", game.Refused(AllianceGame.Create("Ab")));
        // One comparison covers the three refusals above: had any of them cost points, the amount
        // would differ here.
        Assert.Equal(points, game.Read(call => call.Amount(ResearchPoints)));

        // The spaces around the name are part of the test: the reply must carry it trimmed, and
        // later lookups by name depend on that form.
        var reply = game.Call(AllianceGame.Create("  Hearth and Home "));
        Assert.Equal("Hearth and Home", reply.One<AlliancePush>().Alliance.Settings.Name);
        Assert.Equal(
            AllianceRoles.Leader,
            Assert.Single(reply.One<AllianceMembersResponse>().Members).Role.DefinitionId
        );
        // The exact price is expected, from the table that the rules use, so a new price needs no
        // change here, but paying twice fails.
        Assert.Equal(points - AllianceTable.FoundingResearchPoints, game.Read(call => call.Amount(ResearchPoints)));
        // The name is free and long enough, which leaves his membership as the ground for the
        // refusal.
        Assert.Contains("already in an alliance", game.Refused(AllianceGame.Create("Second Home")));
    }

    /// <summary>
    /// The description's limit counts the characters seen, as the counter under the field does: a description of emoji
    /// up to the limit is taken, and one more is refused. A flag is one character seen of two code points, and a
    /// farmer one of three joined.
    /// </summary>
    [Theory]
    [InlineData("🍞")]
    [InlineData("🇫🇷")]
    [InlineData("👩‍🌾")]
    public void A_description_is_as_long_as_its_characters_seen(string character)
    {
        // What counts is the gap between characters seen and string length: the bread is 2 UTF-16
        // units, the flag 4 and the farmer 5, so a check by string.Length would refuse
        // descriptions well within the limit.
        using var game = new ServerFixture();
        game.UnlockAlliances();
        var limit = TextLimits.AllianceDescription.Max;
        // Replaces the stock description of Settings with the one under test. The alliance's name
        // can be the same in both calls because the first is refused and so leaves the name free.
        NetworkCall Founding(string description)
        {
            var settings = AllianceGame.Settings("Hearth and Home");
            settings.Description = description;
            return RequestMapping.AlliancesCreate(new() { Settings = settings });
        }

        // One character over the limit must be refused, and the message must name the limit
        // itself, not a length in code units.
        Assert.Contains(
            $"at most {limit}.",
            game.Refused(Founding(string.Concat(Enumerable.Repeat(character, limit + 1))))
        );
        var description = string.Concat(Enumerable.Repeat(character, limit));
        game.Call(Founding(description));
        // Read back from the server whole: a description that was accepted but cut short, perhaps
        // in the middle of a joined emoji, would fail here.
        Assert.Equal(description, game.Alliance("Hearth and Home").Description);
    }

    /// <summary>
    /// The right and the name are tested apart: the member tries a free name without the right, and
    /// the leader, who has the right, tries a taken one. Only then does a change go through.
    /// </summary>
    [Fact]
    public async Task New_settings_need_the_right_and_a_free_name_and_reach_every_member()
    {
        using var leader = new ServerFixture();
        using var member = leader.Another();
        // Opened before the change is made, since the push goes out while the leader's call is
        // handled.
        using var socket = await member.Listen();
        var id = leader.Found("Hearth and Home", AllianceAdmissionType.Open);
        member.UnlockAlliances();
        member.Call(RequestMapping.AlliancesJoin(new() { AllianceId = id }));

        Assert.Contains("may not", member.Refused(RequestMapping.AlliancesSettings(AllianceGame.Settings("Mine Now"))));
        Assert.Contains(
            "already",
            leader.Refused(RequestMapping.AlliancesSettings(AllianceGame.Settings("The Hushwood")))
        );
        // The leader sends his own alliance's name again with a new admission. A check for free
        // names that did not leave out the alliance being changed would refuse this.
        leader.Call(
            RequestMapping.AlliancesSettings(AllianceGame.Settings("Hearth and Home", AllianceAdmissionType.Closed))
        );

        var pushed = await socket.NextWith<AlliancePush>();
        Assert.Equal(AllianceAdmissionType.Closed, pushed.OfType<AlliancePush>().Single().Alliance.Settings.Admission);
        // The push alone could be right while nothing was saved, so the admission is read from the
        // server's state too.
        Assert.Equal(AllianceAdmissionType.Closed, leader.Read(call => call.FindAlliance(id)!.Admission));
    }

    [Fact]
    public async Task A_members_new_name_reaches_the_others_list_of_members_and_their_chat()
    {
        using var leader = new ServerFixture();
        using var member = leader.Another();
        var id = leader.Found("Hearth and Home", AllianceAdmissionType.Open);
        member.UnlockAlliances();
        member.Call(RequestMapping.AlliancesJoin(new() { AllianceId = id }));
        // The leader listens from after the join, so that what the join itself sent is not
        // mistaken for the news of the new name.
        using var socket = await leader.Listen();

        member.Call(RequestMapping.PlayerDisplayName(new() { NewName = "Bram Oakley" }));

        // The time limit turns a push that does not come into a failure after thirty seconds of
        // real time; without it the test could hang. The game's clock plays no part in it.
        var pushed = await socket.NextWith<AllianceMemberUpdatedPush>().WaitAsync(TimeSpan.FromSeconds(30));
        var updated = pushed.OfType<AllianceMemberUpdatedPush>().Single().Member;
        Assert.Equal((member.PlayerId, "Bram Oakley"), (updated.PlayerProfile.Id, updated.PlayerProfile.Name));

        // The chat names his lines, earlier ones too, by what it holds of him: it hears the new name on his channel.
        var renamed = await socket.NextChat("update-other-user-metadata");
        // The topic is derived from the alliance's id, so this shows that the message went to this
        // alliance's channel.
        Assert.Equal(AllianceChat.ChannelOf(id), renamed.Headers["X-SocketServer-Topic"]);
        // The body is JSON, with the player's id at "user" and his name at "metadata" and
        // "public_name". Both are compared together, so the right name on the wrong player fails.
        var body = System.Text.Json.Nodes.JsonNode.Parse(renamed.Body)!;
        Assert.Equal((member.PlayerId, "Bram Oakley"), ((int)body["user"]!, (string)body["metadata"]!["public_name"]!));
    }

    // A leader read his own points of the count before he founded his alliance, where the member who joined later read
    // those of the count after: each list kept the points of the count that it was sent with.
    [Fact]
    public async Task A_new_count_of_the_rankings_brings_the_members_their_new_points()
    {
        using var leader = new ServerFixture();
        using var member = leader.Another();
        var id = leader.Found("Hearth and Home", AllianceAdmissionType.Open);
        member.UnlockAlliances();
        // The starting value is the leader's points as the member was sent them in the reply to
        // his join, not as the leader sees them, because the member's list is the one that has to
        // be brought up to date.
        var before = member
            .Call(RequestMapping.AlliancesJoin(new() { AllianceId = id }))
            .One<AllianceMembersResponse>()
            .Members.Single(entry => entry.PlayerProfile.Id == leader.PlayerId)
            .Points;
        using var socket = await member.Listen();

        // Raises the leader's spent research points straight in his state, so that the next count
        // has something new to find. Without a change in points there would be no rise to assert.
        leader.Arrange(call => call.State.Get<RankingCounters>().ResearchPointsSpent += 100);
        // The clock moves by a whole ranking interval before the next request, so that a new count
        // is due by then.
        leader.Clock.Advance(RankingTable.Interval);
        leader.Call(RequestMapping.RankingPlayer(new() { Ranking = RankingType.Total }));

        var updated = (await socket.NextWith<AllianceMemberUpdatedPush>().WaitAsync(TimeSpan.FromSeconds(30)))
            .OfType<AllianceMemberUpdatedPush>()
            .Single()
            .Member;
        Assert.Equal(leader.PlayerId, updated.PlayerProfile.Id);
        // Only a rise is asserted, not one of 100: how many ranking points the spent research
        // gives is left to the ranking's own rules.
        Assert.True(updated.Points > before, $"The leader's points stayed {updated.Points}, from {before}.");
    }

    [Fact]
    public void A_taken_name_is_told_as_occupied_except_ones_own()
    {
        using var game = new ServerFixture();
        game.Found("Hearth and Home");
        // Asks about one name as an alliance name and returns the verdict on it. One text goes in,
        // so its answer is the first of the reply.
        TextValidationError Judge(string name) =>
            game.Call(
                    RequestMapping.TextValidation(
                        new()
                        {
                            Texts =
                            {
                                new TextValidationRequestElementDTO
                                {
                                    Type = TextValidationTypeConstants.AllianceName,
                                    Text = name,
                                },
                            },
                        }
                    )
                )
                .One<TextValidationsResponseDTO>()
                .Texts[0]
                .Error;

        // Written in capitals to show that the check made while typing ignores case, as founding
        // does with "open hearth".
        Assert.Equal(TextValidationError.IsOccupied, Judge("THE FULL GRANARY"));
        // His own name must pass, or he could not keep it while changing his other settings. The
        // next line shows that a free name passes too, so "no error" is not special to his own.
        Assert.Equal(TextValidationError.NoError, Judge("Hearth and Home"));
        Assert.Equal(TextValidationError.NoError, Judge("Nobody's Name Yet"));
    }

    /// <summary>
    /// Follows both sides of one application. The caller's result is read from the reply and the
    /// other player's from his socket, so both sockets are opened before anything happens.
    /// </summary>
    [Fact]
    public async Task Two_players_meet_one_founds_the_other_finds_applies_and_is_accepted()
    {
        using var founder = new ServerFixture();
        using var seeker = founder.Another();
        using var founderSocket = await founder.Listen();
        using var seekerSocket = await seeker.Listen();
        var id = founder.Found("Hearth and Home");

        // The seeker searches before he has alliances unlocked, which is allowed; applying is what
        // needs the unlock. The odd casing of "hearth AND" still finds Hearth and Home, while Open
        // Hearth lacks the "and" after it and stays out, so a single result is expected.
        var found = seeker
            .Call(RequestMapping.AlliancesSearch(new() { Search = "hearth AND", PageSize = 20 }))
            .One<SearchAllianceResponse>();
        Assert.Equal(id, Assert.Single(found.Alliances).Alliance.AllianceId);
        seeker.UnlockAlliances();
        var applied = seeker
            .Call(RequestMapping.AlliancesRequestSend(new() { AllianceId = id }))
            .One<AllianceApplicationPushDTO>();
        Assert.Equal(AllianceApplicationState.Active, applied.State);
        // The founder did nothing to learn of the application: it must reach him through his
        // socket, with the seeker as the one who applies.
        var told = await founderSocket.NextWith<AllianceApplicationPushDTO>();
        Assert.Equal(seeker.PlayerId, told.OfType<AllianceApplicationPushDTO>().Single().ApplyingPlayer.Id);

        var accepted = founder.Call(RequestMapping.AlliancesRequestAccept(new() { TargetPlayerId = seeker.PlayerId }));

        var pushed = await seekerSocket.NextWith<AllianceMembersResponse>();
        // The list that the founder asks for is the measure for the list that was pushed to the
        // seeker: the same people in the same order.
        var members = founder
            .Call(RequestMapping.AlliancesMembers(new() { AllianceId = id }))
            .One<AllianceMembersResponse>();
        Assert.Equal(
            members.Members.Select(member => member.PlayerProfile.Id),
            pushed.OfType<AllianceMembersResponse>().Single().Members.Select(member => member.PlayerProfile.Id)
        );
        // The order counts too: the founder stands first and the newcomer after him. Other tests
        // here rely on this when they skip the first member.
        Assert.Equal([founder.PlayerId, seeker.PlayerId], members.Members.Select(member => member.PlayerProfile.Id));
        Assert.Equal(seeker.PlayerId, accepted.One<AlliancePlayerAddedPush>().Member.PlayerProfile.Id);
        // A fresh start must bring the alliance as well, so that the membership does not hang on a
        // push he may have missed.
        Assert.Equal(id, seeker.Call(RequestMapping.Startup()).One<AlliancePush>().Alliance.AllianceId);
    }

    /// <summary>
    /// The leader who invited a friend in the Stone Age was told "is invited." and nothing more, and the friend could not
    /// tell that an invitation waited for him: both are told what it waits for, and the friend's answer is refused with
    /// the same reason until he has it.
    /// </summary>
    [Fact]
    public async Task An_invitation_to_a_person_who_has_not_researched_alliances_waits_until_he_has()
    {
        using var founder = new ServerFixture();
        using var newcomer = founder.Another();
        using var socket = await newcomer.Listen();
        var id = founder.Found("Hearth and Home");
        // Built once and sent twice, before and after the unlock, so that the research is what
        // makes the difference between the refusal and the success.
        var accept = RequestMapping.AlliancesInviteAccept(new() { AllianceId = id });
        var name = founder.Read(call => call.InfoOf(newcomer.PlayerId).Name);

        var told = founder
            .Call(RequestMapping.AlliancesInviteSend(new() { AllianceId = id, InvitedPlayerId = newcomer.PlayerId }))
            .One<ServerMessageResponse>();
        Assert.Equal(
            (true, $"{name} is invited, and can join once they have researched Alliances."),
            (told.ShowToPlayer, told.Message)
        );
        // The invitation must really be stored although the friend cannot take it yet; a message
        // to the leader alone would not prove that.
        Assert.NotNull(
            founder.Read(call =>
                call.FindAlliance(id)!.ApplicationOf(newcomer.PlayerId, AllianceApplicationType.Invite)
            )
        );
        var heard = (await socket.NextWith<ServerMessageResponse>()).OfType<ServerMessageResponse>().Single();
        Assert.Matches("^.+ invites you to join Hearth and Home. Research Alliances to join.$", heard.Message);
        // Try gives back the error's type and the text shown to the player, where Refused is used
        // in these tests for the text. The type matters here, so both are compared.
        var refused = newcomer.Try(accept);
        Assert.Equal(
            (SoftErrorType.AlliancePlayerAlliancesNotUnlocked, "Research Alliances to join."),
            (refused.ErrorType, refused.ClientMessage)
        );

        // It is still his once the research is done, at his next start and to take.
        newcomer.UnlockAlliances();
        Assert.Contains(
            newcomer.Call(RequestMapping.Startup()).Content.OfType<AllianceApplicationPushDTO>(),
            push => push.AllianceId == id && push.Type == AllianceApplicationType.Invite
        );
        newcomer.Call(accept);
        // Accepting the old invitation is enough: the leader does not have to invite him again
        // after the research.
        Assert.Equal(id, newcomer.AllianceOf(newcomer.PlayerId)!.Id);
    }

    /// <summary>
    /// Both sides have now said yes, the alliance by its invitation and the player by his request,
    /// so no further answer is needed.
    /// </summary>
    [Fact]
    public void A_request_to_an_alliance_that_has_invited_the_player_takes_its_invitation()
    {
        using var founder = new ServerFixture();
        using var invited = founder.Another();
        var id = founder.Found("Hearth and Home");
        invited.UnlockAlliances();
        // The alliance was founded with the default admission, by request. An open one would let
        // him in anyway and prove nothing about the invitation.
        founder.Call(RequestMapping.AlliancesInviteSend(new() { AllianceId = id, InvitedPlayerId = invited.PlayerId }));

        invited.Call(RequestMapping.AlliancesRequestSend(new() { AllianceId = id }));

        var alliance = founder.Read(call => call.FindAlliance(id)!);
        Assert.NotNull(alliance.MemberOf(invited.PlayerId));
        // Neither the used invitation nor the new request may stay behind, or there would be an
        // open application for someone who is already a member.
        Assert.Empty(alliance.Applications);
    }

    /// <summary>
    /// Runs through the life of an alliance: the leader goes, comes back as a plain member once the
    /// lock is over, and the alliance ends when the last one leaves.
    /// </summary>
    [Fact]
    public void A_player_who_leaves_waits_out_the_lock_and_a_leaders_place_passes_on()
    {
        using var leader = new ServerFixture();
        using var member = leader.Another();
        var id = leader.Found("Hearth and Home", AllianceAdmissionType.Open);
        member.UnlockAlliances();
        member.Call(RequestMapping.AlliancesJoin(new() { AllianceId = id }));

        var left = leader.Call(RequestMapping.AlliancesLeave());
        // He left of his own will, so the reply holds no removal, which his game would show as a
        // kick.
        Assert.Empty(left.Content.OfType<AlliancePlayerRemovedPush>());
        // With one member left there is no choice of heir: he must hold the leader's role at once,
        // without a call of his own.
        Assert.Equal(AllianceRoles.Leader, member.AllianceOf(member.PlayerId)!.MemberOf(member.PlayerId)!.Role);
        Assert.Contains("too recently", leader.Refused(RequestMapping.AlliancesJoin(new() { AllianceId = id })));
        // Moves by exactly the timeout, so the lock must be over at that very moment; a comparison
        // that still counted the last instant as locked would fail on the next line.
        leader.Clock.Advance(AllianceTable.RejoinTimeout);
        leader.Call(RequestMapping.AlliancesJoin(new() { AllianceId = id }));
        // Having founded the alliance gives no claim to it: he returns as a plain member, and the
        // one who took over stays leader.
        Assert.Equal(AllianceRoles.Member, leader.AllianceOf(leader.PlayerId)!.MemberOf(leader.PlayerId)!.Role);

        leader.Call(RequestMapping.AlliancesLeave());
        member.Call(RequestMapping.AlliancesLeave());
        // Once both have left, the alliance itself must be gone, not stay behind without members.
        Assert.Null(leader.Read(call => call.FindAlliance(id)));
    }

    [Fact]
    public void A_hop_leaves_one_open_alliance_for_another_in_one_step_with_the_lock_on_the_old()
    {
        using var game = new ServerFixture();
        game.UnlockAlliances();
        var (from, to) = (game.Alliance("Open Hearth").Id, game.Alliance("Muddy Boots Society").Id);
        game.Call(RequestMapping.AlliancesJoin(new() { AllianceId = from }));

        var hop = game.Call(RequestMapping.AlliancesHop(new() { AllianceId = to }));

        // The last alliance push is taken because a reply may hold more than one; the one that his
        // game ends up with must be the new alliance.
        Assert.Equal(to, hop.Content.OfType<AlliancePush>().Last().Alliance.AllianceId);
        Assert.Empty(hop.Content.OfType<AlliancePlayerRemovedPush>());
        Assert.Null(game.Read(call => call.FindAlliance(from)!.MemberOf(game.PlayerId)));
        // Hopping straight back meets the same lock as joining again after a plain leave, so a hop
        // is no way round it.
        Assert.Contains("too recently", game.Refused(RequestMapping.AlliancesHop(new() { AllianceId = from })));
        // A hop works where a player can enter without asking. Lantern Keepers is none of those,
        // so the call is refused rather than turned into an application.
        Assert.Contains(
            "without asking",
            game.Refused(RequestMapping.AlliancesHop(new() { AllianceId = game.Alliance("Lantern Keepers").Id }))
        );
    }

    [Fact]
    public void Joining_while_in_an_alliance_is_refused_and_changes_nothing()
    {
        using var game = new ServerFixture();
        game.Found("Hearth and Home");
        var open = game.Alliance("Open Hearth").Id;

        Assert.Contains("leave it first", game.Refused(RequestMapping.AlliancesJoin(new() { AllianceId = open })));
        // The refusal must come before anything of his old place is given up, so he is still in
        // the alliance he founded.
        Assert.Equal("Hearth and Home", game.AllianceOf(game.PlayerId)?.Name);
        // Open Hearth lets people join directly and so takes no applications, whichever way the
        // player tries to come in.
        Assert.Contains(
            "no applications",
            game.Refused(RequestMapping.AlliancesRequestSend(new() { AllianceId = open }))
        );
    }

    // A member who applied elsewhere left his alliance first, so that any refusal of the application, an alliance
    // that filled up or a lock, left him in none: his place, his role and his chat were gone.
    [Fact]
    public async Task A_member_who_applies_elsewhere_stays_in_his_alliance_until_the_other_takes_him_in_one_step()
    {
        using var leader = new ServerFixture();
        using var seeker = leader.Another();
        using var seekerSocket = await seeker.Listen();
        var wanted = leader.Found("Hearth and Home");
        // Open, so that the friend can join by himself further down; the wanted alliance keeps the
        // default and waits for its leader's answer.
        var own = seeker.Found("Mossy Stones", AllianceAdmissionType.Open);
        // The friend keeps Mossy Stones alive. Had the seeker been its only member, it would end
        // when he goes and there would be nothing left to check.
        using var friend = leader.Another();
        friend.UnlockAlliances();
        friend.Call(RequestMapping.AlliancesJoin(new() { AllianceId = own }));

        seeker.Call(RequestMapping.AlliancesRequestSend(new() { AllianceId = wanted }));
        // Applying alone must leave his membership untouched while the request waits at the other
        // alliance.
        Assert.Equal(own, seeker.AllianceOf(seeker.PlayerId)?.Id);
        Assert.Contains(leader.Alliance("Hearth and Home").Applications, asked => asked.PlayerId == seeker.PlayerId);

        leader.Call(RequestMapping.AlliancesRequestAccept(new() { TargetPlayerId = seeker.PlayerId }));

        Assert.Equal(wanted, seeker.AllianceOf(seeker.PlayerId)?.Id);
        var left = seeker.Alliance("Mossy Stones");
        // The acceptance took him out of the old alliance in the same step as it put him in the
        // new: he is in one list of members, not in both.
        Assert.Equal([friend.PlayerId], left.Members.Select(member => member.PlayerId));
        // Being among the recent members shows that the move counts as leaving, just as a hop
        // does.
        Assert.Contains(seeker.PlayerId, left.RecentMembers.Keys);
        // He hears of his new alliance, and of no removal from the old, which his game would take for a kick.
        List<IMessage> heard = [];
        // Reads on until the new alliance is announced and keeps everything that came before it,
        // since a removal sent ahead of the announcement is what the check below must catch.
        while (!heard.OfType<AlliancePush>().Any(push => push.Alliance.AllianceId == wanted))
            heard.AddRange(await seekerSocket.Next());
        Assert.Empty(heard.OfType<AlliancePlayerRemovedPush>());
    }

    [Fact]
    public void A_person_who_has_not_researched_alliances_can_neither_join_nor_apply()
    {
        using var game = new ServerFixture();
        var open = game.Alliance("Open Hearth").Id;
        var asking = game.Alliance("The Careful Masons").Id;

        Assert.Contains("not open", game.Refused(RequestMapping.AlliancesJoin(new() { AllianceId = open })));
        Assert.Contains("not open", game.Refused(RequestMapping.AlliancesRequestSend(new() { AllianceId = asking })));
        // A refusal could still have left something behind, so the membership and the waiting
        // applications are both looked at.
        Assert.Null(game.AllianceOf(game.PlayerId));
        Assert.DoesNotContain(
            game.Alliance("The Careful Masons").Applications,
            application => application.PlayerId == game.PlayerId
        );

        // The same join that was refused now goes through, which shows that the missing research
        // was the reason and not the alliance.
        game.UnlockAlliances();
        game.Call(RequestMapping.AlliancesJoin(new() { AllianceId = open }));
        Assert.Equal(open, game.AllianceOf(game.PlayerId)?.Id);
    }

    [Fact]
    public void Joining_the_alliance_one_is_already_in_is_answered_as_done_and_changes_nothing()
    {
        using var game = new ServerFixture();
        game.UnlockAlliances();
        var open = game.Alliance("Open Hearth");
        // Kept as a plain number before the first join, so that the later comparison does not
        // depend on what happens to the record it was read from.
        var members = open.Members.Count;

        game.Call(RequestMapping.AlliancesJoin(new() { AllianceId = open.Id }));
        game.Call(RequestMapping.AlliancesJoin(new() { AllianceId = open.Id }));
        // The rest of a double click on the card's Join after a hop, or a press on it once he is there.
        game.Call(RequestMapping.AlliancesHop(new() { AllianceId = open.Id }));

        Assert.Equal(open.Id, game.AllianceOf(game.PlayerId)?.Id);
        // Three calls, one more member: the second join and the hop to the same place must neither
        // add him again nor take him out.
        Assert.Equal(members + 1, game.Alliance("Open Hearth").Members.Count);
        Assert.Single(game.Alliance("Open Hearth").Members, member => member.PlayerId == game.PlayerId);
    }

    // Two who ran one alliance answered the same request at once, and the later met Something went wrong with Reload;
    // so did one whose invitation was withdrawn while he pressed Accept. Each is told what became of it instead.
    [Fact]
    public void A_request_invitation_or_removal_that_another_player_overtook_is_told_or_done_and_changes_nothing()
    {
        using var leader = new ServerFixture();
        using var deputy = leader.Another();
        using var applicant = leader.Another();
        using var invited = leader.Another();
        var id = leader.Found("Hearth and Home");
        // Everyone but the founder needs this by hand, since Found unlocks alliances for the
        // leader himself.
        foreach (var other in new[] { deputy, applicant, invited })
            other.UnlockAlliances();
        deputy.Call(RequestMapping.AlliancesRequestSend(new() { AllianceId = id }));
        leader.Call(RequestMapping.AlliancesRequestAccept(new() { TargetPlayerId = deputy.PlayerId }));
        // The deputy is a second player who may answer requests, which is what lets two people act
        // on the same one.
        leader.Call(
            RequestMapping.AlliancesRole(
                new() { TargetPlayerId = deputy.PlayerId, TargetRoleDefinitionId = AllianceRoles.Deputy }
            )
        );
        string NameOf(ServerFixture player) => leader.Read(call => call.InfoOf(player.PlayerId).Name);
        // Sends the late call and expects both the error's type and its exact words, since the
        // message has to say whose request or invitation is gone.
        void Told(ServerFixture player, NetworkCall late, string message)
        {
            var reply = player.Try(late);
            Assert.Equal((SoftErrorType.AllianceApplicationNotFound, message), (reply.ErrorType, reply.ClientMessage));
        }

        // The leader answers first, and each late call that follows concerns this one request: the
        // deputy accepts, the deputy rejects and the applicant withdraws.
        applicant.Call(RequestMapping.AlliancesRequestSend(new() { AllianceId = id }));
        leader.Call(RequestMapping.AlliancesRequestAccept(new() { TargetPlayerId = applicant.PlayerId }));
        var answered = $"{NameOf(applicant)}'s request has been answered already, or withdrawn.";
        Told(deputy, RequestMapping.AlliancesRequestAccept(new() { TargetPlayerId = applicant.PlayerId }), answered);
        Told(deputy, RequestMapping.AlliancesRequestReject(new() { TargetPlayerId = applicant.PlayerId }), answered);
        Told(
            applicant,
            RequestMapping.AlliancesRequestCancel(new() { AllianceId = id }),
            "Your request to Hearth and Home is no longer open."
        );
        // The late reject and the late withdrawal must not undo the acceptance.
        Assert.Equal(id, applicant.AllianceOf(applicant.PlayerId)?.Id);
        // Leader, deputy and applicant make three; a second acceptance that took effect would make
        // four entries.
        Assert.Equal(3, leader.Alliance("Hearth and Home").Members.Count);
        // A hand-made answer for no player at all is refused as before.
        Assert.Empty(
            leader.Try(RequestMapping.AlliancesRequestAccept(new() { TargetPlayerId = 987_654 })).ClientMessage
        );

        // One request object serves both cancellations: the deputy's goes through and the
        // leader's, sent after it, finds nothing left.
        var invitation = new AllianceCancelInvitationRequest { AllianceId = id, InvitedPlayerId = invited.PlayerId };
        leader.Call(RequestMapping.AlliancesInviteSend(new() { AllianceId = id, InvitedPlayerId = invited.PlayerId }));
        deputy.Call(RequestMapping.AlliancesInviteCancel(invitation));
        Told(
            leader,
            RequestMapping.AlliancesInviteCancel(invitation),
            $"The invitation to {NameOf(invited)} is no longer open."
        );
        foreach (
            var late in (NetworkCall[])
                [
                    RequestMapping.AlliancesInviteAccept(new() { AllianceId = id }),
                    RequestMapping.AlliancesInviteReject(new() { InvitedPlayerId = invited.PlayerId, AllianceId = id }),
                ]
        )
            Told(invited, late, "The invitation from Hearth and Home is no longer open.");
        // Accepting a withdrawn invitation must not let him in, in spite of the answer he gets.
        Assert.Null(invited.AllianceOf(invited.PlayerId));

        // One who has left as his removal was on its way is gone already; a stranger is no member to remove.
        applicant.Call(RequestMapping.AlliancesLeave());
        // Sent with Call and not Refused: what the leader wanted is already so, and his removal
        // counts as done.
        leader.Call(RequestMapping.AlliancesKick(new() { TargetPlayerId = applicant.PlayerId }));
        Assert.Null(applicant.AllianceOf(applicant.PlayerId));
        Assert.Contains(
            "no member",
            leader.Refused(RequestMapping.AlliancesKick(new() { TargetPlayerId = invited.PlayerId }))
        );

        // The rest of a double click on Accept, once the first press has taken him in, is done already.
        leader.Call(RequestMapping.AlliancesInviteSend(new() { AllianceId = id, InvitedPlayerId = invited.PlayerId }));
        invited.Call(RequestMapping.AlliancesInviteAccept(new() { AllianceId = id }));
        // The invitation was used up by the first press, yet this must not end in "no longer
        // open", because he is a member of the very alliance that invited him.
        invited.Call(RequestMapping.AlliancesInviteAccept(new() { AllianceId = id }));
        Assert.Single(leader.Alliance("Hearth and Home").Members, member => member.PlayerId == invited.PlayerId);
    }

    /// <summary>
    /// Both rows run the same steps and differ in the alliance's way of answering and in how long
    /// it takes. The second needs more of the clock before its refusal is there.
    /// </summary>
    [Theory]
    [InlineData("Order of the Early Bird", 30, AllianceApplicationState.Accepted)]
    [InlineData("The Velvet Rope", 90, AllianceApplicationState.Rejected)]
    public async Task An_alliance_of_the_worlds_people_answers_within_minutes(
        string name,
        int seconds,
        AllianceApplicationState answer
    )
    {
        using var game = new ServerFixture();
        using var socket = await game.Listen();
        game.UnlockAlliances();
        var alliance = game.Alliance(name);
        game.Call(RequestMapping.AlliancesRequestSend(new() { AllianceId = alliance.Id }));

        // Only the clock moves and no call follows, so the answer must come by itself to the
        // player who is listening.
        game.Clock.Advance(TimeSpan.FromSeconds(seconds));

        var push = (await socket.NextWith<AllianceApplicationPushDTO>()).OfType<AllianceApplicationPushDTO>().Single();
        Assert.Equal(answer, push.State);
        // Covers both rows in one line: he must be in the alliance if the answer was yes, and must
        // not be if it was no.
        Assert.Equal(answer == AllianceApplicationState.Accepted, game.AllianceOf(game.PlayerId)?.Id == alliance.Id);
    }

    // A member who became leader as the founder left found "Nobody has asked to join yet." over five requests that
    // waited for him, until he started the game again.
    [Fact]
    public async Task One_who_comes_to_answer_requests_hears_of_those_that_wait()
    {
        using var founder = new ServerFixture();
        using var heir = founder.Another();
        using var socket = await heir.Listen();
        // Open at first so that the heir can join without being answered; the admission is changed
        // before anyone applies.
        var id = founder.Found("Hearth and Home", AllianceAdmissionType.Open);
        heir.UnlockAlliances();
        heir.Call(RequestMapping.AlliancesJoin(new() { AllianceId = id }));
        // Back to the default, by request. In an open alliance the cheat's bot would become a
        // member, as the test of ranks uses it, and no application would wait.
        founder.Call(RequestMapping.AlliancesSettings(AllianceGame.Settings("Hearth and Home")));
        founder.Call(RequestMapping.Cheat(new() { Type = "AllianceBotApplies" }));
        var applicant = Assert.Single(founder.Alliance("Hearth and Home").Applications).PlayerId;

        // Leaving makes the heir leader, and with the role he gains the right to answer requests.
        // That change, not a new application, is what must bring him the waiting one.
        founder.Call(RequestMapping.AlliancesLeave());

        var told = (await socket.NextWith<AllianceApplicationPushDTO>()).OfType<AllianceApplicationPushDTO>().Single();
        // Still active and from the same applicant: he is told of the request as it stands, not of
        // a changed one.
        Assert.Equal((applicant, AllianceApplicationState.Active), (told.ApplyingPlayer.Id, told.State));
        Assert.Equal(AllianceApplicationType.Request, told.Type);
    }

    // An alliance that went from taking applications to admitting all kept its requests waiting where no one could
    // answer them: its leader's tab of applications goes with the admission, and the applicant read Applied for good.
    [Theory]
    [InlineData(AllianceAdmissionType.Open)]
    [InlineData(AllianceAdmissionType.Closed)]
    public async Task Requests_lapse_when_the_alliance_no_longer_takes_applications(AllianceAdmissionType admission)
    {
        // The request is sent while the alliance takes applications, and the admission changes
        // afterwards. Open and closed are both run because neither leaves anyone to answer it.
        using var founder = new ServerFixture();
        using var applicant = founder.Another();
        using var socket = await applicant.Listen();
        var id = founder.Found("Hearth and Home");
        applicant.UnlockAlliances();
        applicant.Call(RequestMapping.AlliancesRequestSend(new() { AllianceId = id }));

        founder.Call(RequestMapping.AlliancesSettings(AllianceGame.Settings("Hearth and Home", admission)));

        Assert.Empty(founder.Alliance("Hearth and Home").Applications);
        var told = (await socket.NextWith<AllianceApplicationPushDTO>()).OfType<AllianceApplicationPushDTO>().Last();
        // The applicant must learn of it as well, with a state that ends his request, or his game
        // would go on showing it as waiting.
        Assert.Equal(AllianceApplicationState.Deleted, told.State);
    }

    // A plain member's game offers none of these: made by hand, each is refused and leaves the alliance as it was.
    [Fact]
    public void A_plain_members_hand_made_calls_to_run_the_alliance_are_refused_and_change_nothing()
    {
        using var leader = new ServerFixture();
        using var member = leader.Another();
        var id = leader.Found("Hearth and Home");
        member.UnlockAlliances();
        member.Call(RequestMapping.AlliancesRequestSend(new() { AllianceId = id }));
        leader.Call(RequestMapping.AlliancesRequestAccept(new() { TargetPlayerId = member.PlayerId }));
        // With admission by request the bot's application stays waiting, which gives the member
        // something to try to accept or reject.
        leader.Call(RequestMapping.Cheat(new() { Type = "AllianceBotApplies" }));
        var alliance = leader.Alliance("Hearth and Home");
        var applicant = Assert.Single(alliance.Applications).PlayerId;
        // Someone to invite who is not the applicant: the leader of another alliance in which the
        // applicant is no member. The cancellation below needs an invitation of its own to aim at.
        var stranger = leader.Read(call =>
            call.AllAlliances().First(other => other.Id != id && other.MemberOf(applicant) is null).Leader().PlayerId
        );
        leader.Call(RequestMapping.AlliancesInviteSend(new() { AllianceId = id, InvitedPlayerId = stranger }));
        alliance = leader.Alliance("Hearth and Home");
        // Values are copied into a tuple and not the record kept, so that the later comparison is
        // with how things stood before the calls.
        var before = (alliance.Name, alliance.Members.Count, alliance.Applications.Count);
        // One request and one invitation. If either were missing, some of the calls below could be
        // refused for want of a target and not for want of the right.
        Assert.Equal(2, before.Item3);

        // Each call would make sense coming from someone with the right to it, so that the rank of
        // the caller is the reason for the refusal. They run one after another on the same
        // alliance, and none may alter it for the next.
        NetworkCall[] calls =
        [
            RequestMapping.AlliancesSettings(AllianceGame.Settings("Mine Now", AllianceAdmissionType.Open)),
            RequestMapping.AlliancesKick(new() { TargetPlayerId = leader.PlayerId }),
            RequestMapping.AlliancesRole(
                new() { TargetPlayerId = member.PlayerId, TargetRoleDefinitionId = AllianceRoles.Leader }
            ),
            RequestMapping.AlliancesRequestAccept(new() { TargetPlayerId = applicant }),
            RequestMapping.AlliancesRequestReject(new() { TargetPlayerId = applicant }),
            RequestMapping.AlliancesInviteSend(new() { AllianceId = id, InvitedPlayerId = applicant }),
            RequestMapping.AlliancesInviteCancel(new() { AllianceId = id, InvitedPlayerId = stranger }),
        ];
        foreach (var call in calls)
            Assert.Contains("may not", member.Refused(call));

        alliance = leader.Alliance("Hearth and Home");
        Assert.Equal(before, (alliance.Name, alliance.Members.Count, alliance.Applications.Count));
        // The kick was aimed at the leader and the role at the member himself, so the leader
        // keeping his role answers both.
        Assert.Equal(AllianceRoles.Leader, alliance.MemberOf(leader.PlayerId)!.Role);
    }

    [Fact]
    public void Kicking_and_roles_follow_rank()
    {
        using var game = new ServerFixture();
        var id = game.Found("Hearth and Home", AllianceAdmissionType.Open);
        // The alliance is open, so each of the three bots becomes a member at once and can be
        // given a role.
        for (var count = 0; count < 3; count++)
            game.Call(RequestMapping.Cheat(new() { Type = "AllianceBotApplies" }));
        // Skips the founder, who stands first, and names the other three by their order of
        // joining. With any number but three the pattern does not match and the ids are all 0, so
        // the steps below depend on the three cheats having worked.
        var (minister, deputy, member) = game.Read(call =>
            call.FindAlliance(id)!.Members.Skip(1).Select(m => m.PlayerId).ToList()
        )
            is [var a, var b, var c]
            ? (a, b, c)
            : default;

        game.Call(
            RequestMapping.AlliancesRole(
                new() { TargetPlayerId = minister, TargetRoleDefinitionId = AllianceRoles.Minister }
            )
        );
        game.Call(
            RequestMapping.AlliancesRole(
                new() { TargetPlayerId = deputy, TargetRoleDefinitionId = AllianceRoles.Deputy }
            )
        );
        // He is the leader here, and nobody stands above him to kick him. The same cheat works at
        // the end, once he has handed the role on.
        Assert.Contains("Nobody", game.Refused(RequestMapping.Cheat(new() { Type = "AllianceKickMe" })));
        Assert.Contains(
            "no alliance role",
            game.Refused(
                RequestMapping.AlliancesRole(
                    new() { TargetPlayerId = member, TargetRoleDefinitionId = "allianceEmperor" }
                )
            )
        );

        // A deputy may not kick; the leader may, and a minister made leader sends him a rank down.
        Assert.Throws<Refusal>(() =>
            game.Server.Act(deputy, call => AllianceFeature.Kick(call, new() { TargetPlayerId = member }))
        );
        // The leader removes the same member that the deputy could not, so the target was open to
        // a kick and rank decided.
        game.Call(RequestMapping.AlliancesKick(new() { TargetPlayerId = member }));
        // Naming another leader hands the role over: an alliance does not get two.
        game.Call(
            RequestMapping.AlliancesRole(
                new() { TargetPlayerId = minister, TargetRoleDefinitionId = AllianceRoles.Leader }
            )
        );

        var roles = game.Read(call => call.FindAlliance(id)!.Members.ToDictionary(m => m.PlayerId, m => m.Role));
        // The whole set of roles is compared, so the kicked member must be missing, the founder
        // must be minister and the deputy must be untouched by the change above him.
        Assert.Equal(
            new Dictionary<int, string>
            {
                [game.PlayerId] = AllianceRoles.Minister,
                [minister] = AllianceRoles.Leader,
                [deputy] = AllianceRoles.Deputy,
            },
            roles
        );

        // As minister he now has someone above him, and the kick that was refused before takes him
        // out.
        game.Call(RequestMapping.Cheat(new() { Type = "AllianceKickMe" }));
        Assert.Null(game.AllianceOf(game.PlayerId));
    }

    [Fact]
    public void After_alliances_open_the_worlds_people_invite_the_player_but_not_without_end()
    {
        using var game = new ServerFixture();
        game.UnlockAlliances();
        // Counts the alliances that hold an open invitation to this player, fresh at every use.
        int Invitations() =>
            game.Read(call =>
                call.AllAlliances()
                    .Count(alliance =>
                        alliance.ApplicationOf(game.PlayerId, AllianceApplicationType.Invite) is not null
                    )
            );

        game.Wait(TimeSpan.FromMinutes(5));
        Assert.Equal(1, Invitations());
        // One hour at a time, with a call after each, so that invitations have several chances to
        // go beyond the limit.
        for (var hour = 0; hour < 3; hour++)
            game.Wait(TimeSpan.FromHours(1));
        // Exactly the limit is expected: fewer would mean that the invitations dried up, more that
        // nothing stops them.
        Assert.Equal(BotAllianceLife.MaxInvitations, Invitations());

        var host = game.Read(call =>
            call.AllAlliances()
                .First(alliance => alliance.ApplicationOf(game.PlayerId, AllianceApplicationType.Invite) is not null)
                .Id
        );
        // The invitations of the world's people are real ones, to be taken with the same request
        // as a person's.
        game.Call(RequestMapping.AlliancesInviteAccept(new() { AllianceId = host }));
        Assert.Equal(host, game.AllianceOf(game.PlayerId)?.Id);
    }

    [Fact]
    public async Task While_the_player_is_online_the_worlds_people_apply_to_his_alliance_a_few_at_a_time()
    {
        using var game = new ServerFixture();
        // Not read from, but needed: an open socket is what makes the player count as online, and
        // the bots apply while he is.
        using var socket = await game.Listen();
        var id = game.Found("Hearth and Home");

        game.Clock.Advance(TimeSpan.FromHours(2));

        var waiting = game.Read(call =>
            call.FindAlliance(id)!
                .Applications.Count(application => application.Type == AllianceApplicationType.Request)
        );
        // Two hours are enough to reach the limit, and as he answers nobody, the number of waiting
        // requests must stop exactly there.
        Assert.Equal(BotAllianceLife.MaxWaitingApplications, waiting);
    }

    // A player whose open alliance the world's people had called on for an evening found it full of them when his
    // friend came to join: they joined every few minutes while he played, to the last place.
    [Fact]
    public async Task The_worlds_people_leave_places_in_a_persons_open_alliance_for_the_friends_he_asks_in()
    {
        using var game = new ServerFixture();
        using var friend = game.Another();
        // Keeps the player online through the twelve hours, for the bots to call on his alliance.
        using var socket = await game.Listen();
        var id = game.Found("Hearth and Home", AllianceAdmissionType.Open);

        // They come only in their hours, a few at any time of the day.
        for (var hour = 0; hour < 12; hour++)
            game.Wait(TimeSpan.FromHours(1));

        // The bots must fill the alliance up to the places kept free and no further, so both too
        // few and too many fail.
        Assert.Equal(
            AllianceTable.MaxMembers - BotAllianceLife.PlacesLeftForPersons,
            game.Read(call => call.FindAlliance(id)!.Members.Count)
        );
        friend.UnlockAlliances();
        // One of the kept places is taken by a person, which shows that the bots' limit is not a
        // limit on joining as such.
        friend.Call(RequestMapping.AlliancesJoin(new() { AllianceId = id }));
        Assert.Equal(id, friend.AllianceOf(friend.PlayerId)?.Id);
    }

    /// <summary>
    /// A leader far along, whose alliance holds the places that the world's people leave free in an open one, still
    /// hears from them once he takes members by application: a request takes no place until he accepts it.
    /// </summary>
    [Fact]
    public async Task The_worlds_people_apply_to_a_nearly_full_alliance_by_application()
    {
        // Starts from a preset whose player already has an alliance, so nothing is unlocked or
        // founded here.
        using var game = new ServerFixture("PlayerInit_MinoanEra_Alliances");
        using var socket = await game.Listen();
        var alliance = game.AllianceOf(game.PlayerId)!;
        // Open to all, it takes in callers up to the places left free.
        game.Wait(TimeSpan.FromHours(1));
        // Makes sure of the starting point: the places open to bots are used up, so a later
        // request cannot be explained by room that was still there.
        Assert.Equal(
            AllianceTable.MaxMembers - BotAllianceLife.PlacesLeftForPersons,
            game.Read(call => call.FindAlliance(alliance.Id)!.Members.Count)
        );
        // Settings without an admission means by request. The name stays, and from here on the
        // bots have to ask.
        game.Call(RequestMapping.AlliancesSettings(AllianceGame.Settings(alliance.Name)));

        game.Wait(TimeSpan.FromMinutes(30));

        Assert.NotEmpty(
            game.Read(call =>
                call.FindAlliance(alliance.Id)!
                    .Applications.Where(application => application.Type == AllianceApplicationType.Request)
                    .ToList()
            )
        );
    }

    /// <summary>
    /// Coming back after a week, the player's first call catches the world up on it; his game listens now, but did not
    /// then, so nobody called on his alliance meanwhile, and that call has a week of bot visits less to run.
    /// </summary>
    [Fact]
    public async Task The_worlds_people_do_not_call_on_an_alliance_for_the_time_that_its_person_was_away()
    {
        using var game = new ServerFixture();
        // Open, so that a bot that called would show at once as a member.
        var id = game.Found("Hearth and Home", AllianceAdmissionType.Open);

        game.Clock.Advance(TimeSpan.FromDays(7));
        // The order of these steps is the test: the week passes first, then he listens, then his
        // call catches up on it. Were he to listen before the clock moves, he would count as
        // online for the week.
        using var socket = await game.Listen();
        game.Call(RequestMapping.Wakeup());

        Assert.Equal(
            [game.PlayerId],
            game.Read(call => call.FindAlliance(id)!.Members.Select(member => member.PlayerId))
        );
        // Half an hour online brings someone. Without this the check above would also pass in a
        // world where bots did not call at all.
        game.Clock.Advance(TimeSpan.FromMinutes(30));
        Assert.True(game.Read(call => call.FindAlliance(id)!.Members.Count) > 1, "Nobody called while he was online.");
    }

    [Fact]
    public void The_worlds_people_take_up_most_invitations_within_a_couple_of_minutes_of_being_about()
    {
        using var game = new ServerFixture();
        var id = game.Found("Hearth and Home");
        // Takes up to five bots who are about and five who are not, from those without an
        // alliance, and sorts them by id so that they can be compared with the applications in
        // order further down.
        var free = game.Read(call =>
            call.World.Get<Korvath.Server.Features.Roster.RosterIndex>()
                .Bots.Where(bot => call.AllianceOf(bot) is null)
                .Select(bot => (Bot: bot, IsAbout: call.IsAround(bot)))
                .GroupBy(bot => bot.IsAbout)
                .SelectMany(group => group.Take(5))
                .OrderBy(bot => bot.Bot)
                .ToList()
        );
        foreach (var (bot, _) in free)
            game.Call(RequestMapping.AlliancesInviteSend(new() { AllianceId = id, InvitedPlayerId = bot }));

        game.Wait(TimeSpan.FromMinutes(2));

        var alliance = game.Read(call => call.FindAlliance(id)!);
        var about = free.Where(bot => bot.IsAbout).Select(bot => bot.Bot).ToList();
        // Guards the sample: with fewer bots about, the share expected at the end would mean
        // little or nothing.
        Assert.Equal(5, about.Count);
        // The invitations still open must be exactly those of the bots who are not about. One who
        // was about has answered, so his is gone whether he joined or not.
        Assert.Equal(
            free.Where(bot => !bot.IsAbout).Select(bot => bot.Bot),
            alliance
                .Applications.Where(application => application.Type == AllianceApplicationType.Invite)
                .Select(application => application.PlayerId)
                .Order()
        );
        Assert.All(alliance.Members.Skip(1), member => Assert.Contains(member.PlayerId, about));
        // At least half, rounded up, and at most all of them: with five about, three to five must
        // have joined. The founder is taken off the count.
        Assert.InRange(alliance.Members.Count - 1, (about.Count + 1) / 2, about.Count);
    }

    [Fact]
    public void A_player_who_starts_afresh_leaves_his_alliance_and_is_no_longer_invited()
    {
        using var game = new ServerFixture();
        using var friend = game.Another();
        var id = game.Found("Hearth and Home", AllianceAdmissionType.Open);
        friend.UnlockAlliances();
        // Five minutes after the unlock bring the friend an invitation from the world's people,
        // and the check that follows makes sure of it; otherwise its absence at the end would
        // prove nothing.
        friend.Wait(TimeSpan.FromMinutes(5));
        Assert.Contains(
            friend.Read(call => call.AllAlliances()),
            alliance => alliance.ApplicationOf(friend.PlayerId, AllianceApplicationType.Invite) is not null
        );
        friend.Call(RequestMapping.AlliancesJoin(new() { AllianceId = id }));

        // Starting afresh counts as leaving: the founder is out, and the friend inherits the lead
        // just as after a leave by request.
        game.Call(RequestMapping.CheatStartup(new() { Preset = "DawnAge" }));
        Assert.Null(game.AllianceOf(game.PlayerId));
        Assert.Equal(AllianceRoles.Leader, friend.AllianceOf(friend.PlayerId)!.MemberOf(friend.PlayerId)!.Role);

        friend.Call(RequestMapping.CheatStartup(new() { Preset = "DawnAge" }));
        // Time for new invitations, had he still been open to them. Having started afresh without
        // unlocking alliances again, he must get none, and the earlier one must be gone too.
        friend.Wait(TimeSpan.FromHours(2));
        // The friend was the last member, so his fresh start ends the alliance as a last leave
        // does.
        Assert.Null(game.Read(call => call.FindAlliance(id)));
        Assert.DoesNotContain(
            friend.Read(call => call.AllAlliances()),
            alliance => alliance.Applications.Any(application => application.PlayerId == friend.PlayerId)
        );
    }
}
