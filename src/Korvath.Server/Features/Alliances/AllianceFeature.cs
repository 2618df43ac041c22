using Korvath.Rules.Alliances;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Rankings;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Unlocks;

namespace Korvath.Server.Features.Alliances;

/// <summary>Founding, finding, joining, leading and leaving alliances. Bots do all of it through these same calls.</summary>
public sealed class AllianceFeature : IFeature
{
    /// <summary>The most alliances that one search or suggestion lists.</summary>
    private const int MaxPageSize = 50;

    private const int SuggestionCount = 20;

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.AlliancesCreate, Create);
        server.On(RequestMapping.AlliancesSettings, ChangeSettings);
        server.On(RequestMapping.AlliancesSearch, Search);
        server.On(RequestMapping.AlliancesSearchSuggestAlliance, Suggest);
        server.On(
            RequestMapping.AlliancesMembers,
            (call, request) => call.MembersOf(call.AllianceById(request.AllianceId))
        );
        server.On(RequestMapping.AlliancesJoin, (call, request) => Join(call, request.AllianceId));
        server.On(RequestMapping.AlliancesHop, Hop);
        server.On(RequestMapping.AlliancesLeave, Leave);
        server.On(RequestMapping.AlliancesKick, Kick);
        server.On(RequestMapping.AlliancesRole, ChangeRole);

        server.TimePassed.Add(call => call.NoteSeen(), Phase.First);
        server.StartUp.Add(SendAll, Phase.Late);
        server.NewPlayer.Add(LeaveForGood, Phase.First);
        PublicCard.OnChange(server, TellMembersOfCard);
        server.Observe<RankingsCounted>(TellMembersOfPoints);
    }

    /// <summary>
    /// The members' lists show each member's points of a count: a new count brings the people of an alliance those
    /// that changed, as their next start would, so that two members never read two figures for one.
    /// </summary>
    private static void TellMembersOfPoints(GameCall call, RankingsCounted counted)
    {
        var before = Totals(counted.Previous);
        var now = Totals(counted.Counted);
        foreach (var alliance in call.AllAlliances())
        {
            var people = alliance.Members.Where(member => !call.IsBot(member.PlayerId)).ToList();
            if (people.Count == 0)
                continue;
            foreach (
                var changed in alliance.Members.Where(member =>
                    before.GetValueOrDefault(member.PlayerId) != now.GetValueOrDefault(member.PlayerId)
                )
            )
            {
                var member = call.MemberDtoOf(changed);
                member.Points = now.GetValueOrDefault(changed.PlayerId);
                foreach (var person in people)
                    call.Tell(person.PlayerId, new AllianceMemberUpdatedPush { Member = member });
            }
        }
    }

    private static Dictionary<long, long> Totals(RankingBoard? board) =>
        board
            ?.Players.GetValueOrDefault(nameof(RankingType.Total))
            ?.ToDictionary(place => place.Id, place => place.Score)
        ?? [];

    /// <summary>The members' lists show a member's card: a new name, portrait or age reaches each of them.</summary>
    private static void TellMembersOfCard(GameCall call)
    {
        if (call.AllianceOf(call.Key.AccountId) is not { } alliance)
            return;
        var member = call.MemberDtoOf(alliance.MemberOf(call.Key.AccountId)!);
        call.TellMembers(alliance, new AllianceMemberUpdatedPush { Member = member });
        call.RenewChatUser(alliance);
    }

    public static void Create(GameCall call, AllianceCreateRequest request)
    {
        Refusal.Unless(
            UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.Alliance),
            "Alliances are not open to the player yet."
        );
        Refusal.Unless(
            call.AllianceOf(call.Key.AccountId) is null,
            "The player is already in an alliance: leave it first."
        );
        var name = AllianceSettingsCheck.Check(call, request.Settings, own: null);
        foreach (var cost in call.Design.Get<AllianceConfigurationDefinitionDTO>(AllianceTable.ConfigurationId).Cost)
            call.Spend(cost.DefinitionId, -cost.Amount);

        var alliance = new AllianceRecord { Id = Alliance.NewId(call), FoundedAt = call.Now };
        AllianceSettingsCheck.Apply(alliance, request.Settings, name);
        call.World.Put(alliance.Id.ToString(), alliance);
        call.Admit(alliance, call.Key.AccountId);
    }

    private static void ChangeSettings(GameCall call, AllianceChangeSettingsRequest request)
    {
        var (alliance, _) = call.OwnAllianceAllowing(AllianceTable.Permissions.SettingsChange);
        AllianceSettingsCheck.Apply(alliance, request, AllianceSettingsCheck.Check(call, request, alliance));
        // An alliance that no longer takes applications has no one to answer those that wait: they lapse, and each
        // applicant is free to look elsewhere, or to join it if it now admits all.
        if (alliance.Admission != AllianceAdmissionType.Request)
            foreach (
                var waiting in alliance
                    .Applications.Where(open => open.Type == AllianceApplicationType.Request)
                    .ToList()
            )
                call.Close(alliance, waiting, AllianceApplicationState.Deleted);
        call.TellMembers(alliance, new AlliancePush { Alliance = call.DtoOf(alliance) });
    }

    /// <summary>By a part of the name, whatever its capitals. The term is only ever compared with, never run.</summary>
    private static SearchAllianceResponse Search(GameCall call, SearchAllianceRequest request)
    {
        var size = Math.Clamp(request.PageSize, 1, MaxPageSize);
        var found = call.AllAlliances()
            .Where(alliance => alliance.Name.Contains(request.Search.Trim(), StringComparison.OrdinalIgnoreCase))
            .Where(alliance => !request.CanJoin || CanEnter(call, alliance));
        return Listing(call, found, skip: Math.Max(0, request.PageIndex) * size, size);
    }

    /// <summary>Those that the player could join or apply to, in his language first.</summary>
    private static SearchAllianceResponse Suggest(GameCall call)
    {
        var locale = call.InfoOf(call.Key.AccountId).Locale;
        var fitting = call.AllAlliances()
            .Where(alliance => CanEnter(call, alliance) && alliance.MemberOf(call.Key.AccountId) is null)
            .OrderByDescending(alliance => alliance.Locale == locale);
        return Listing(call, fitting, skip: 0, SuggestionCount);
    }

    private static SearchAllianceResponse Listing(
        GameCall call,
        IEnumerable<AllianceRecord> alliances,
        int skip,
        int take
    ) =>
        new()
        {
            Alliances =
            {
                alliances
                    .Select(alliance => (alliance, Rank: call.RankOf(alliance)))
                    .OrderBy(entry => entry.Rank)
                    .Skip(skip)
                    .Take(take)
                    .Select(entry => call.WithLeaderOf(entry.alliance, call.Key.AccountId)),
            },
        };

    private static bool CanEnter(GameCall call, AllianceRecord alliance) =>
        alliance.Admission != AllianceAdmissionType.Closed
        && alliance.HasRoom()
        && !call.IsLockedOutOf(alliance, call.Key.AccountId);

    /// <summary>
    /// A join to the alliance the player is already in is done already: a double press sends the same join twice, and
    /// the second must not undo the first with an error. A join to another while in one stays refused.
    /// </summary>
    public static void Join(GameCall call, long allianceId)
    {
        var alliance = call.AllianceById(allianceId);
        if (alliance.MemberOf(call.Key.AccountId) is not null)
            return;
        Refusal.Unless(
            alliance.Admission == AllianceAdmissionType.Open,
            $"{alliance.Name} takes no one without asking."
        );
        call.Admit(alliance, call.Key.AccountId);
    }

    /// <summary>A hop into the alliance that the player is in already is done already, as a join there is.</summary>
    private static void Hop(GameCall call, AllianceHopRequest request)
    {
        var (old, self) = call.OwnAlliance();
        if (old.Id == request.AllianceId)
            return;
        var target = call.AllianceById(request.AllianceId);
        Refusal.Unless(target.Admission == AllianceAdmissionType.Open, $"{target.Name} takes no one without asking.");
        call.Dismiss(old, self);
        call.Admit(target, call.Key.AccountId);
    }

    public static void Leave(GameCall call)
    {
        var (alliance, self) = call.OwnAlliance();
        call.Dismiss(alliance, self);
    }

    /// <summary>
    /// Only a member of lower rank can be shown the door. One who left, or whom another removed, while the removal was
    /// on its way is gone already.
    /// </summary>
    public static void Kick(GameCall call, AllianceKickRequest request)
    {
        var (alliance, self) = call.OwnAllianceAllowing(AllianceTable.Permissions.Kick);
        call.PlayerNamed(request.TargetPlayerId);
        if (alliance.MemberOf(request.TargetPlayerId) is not { } target)
        {
            Refusal.Unless(alliance.RecentMembers.ContainsKey(request.TargetPlayerId), "That player is no member.");
            return;
        }
        Refusal.Unless(AllianceRoles.Outranks(self.Role, target.Role), "Only a member of lower rank can be removed.");
        call.Dismiss(alliance, target, removedBy: self.PlayerId);
    }

    /// <summary>
    /// Moves a member to another role, as the client predicts it: a leader who steps down hands over to the member with
    /// the most rights, and a new leader sends the old one a rank down.
    /// </summary>
    public static void ChangeRole(GameCall call, AllianceChangeRoleRequest request)
    {
        var (alliance, self) = call.OwnAllianceAllowing(AllianceTable.Permissions.RoleChange);
        call.PlayerNamed(request.TargetPlayerId);
        var target = alliance.MemberOf(request.TargetPlayerId) ?? throw new Refusal("That player is no member.");
        var role = AllianceTable.Role(request.TargetRoleDefinitionId).DefinitionId;
        if (target.Role == role)
            return;
        Refusal.Unless(
            target == self || AllianceRoles.Outranks(self.Role, target.Role),
            "Only a member of lower rank can be moved."
        );
        Refusal.Unless(
            role == AllianceRoles.Leader || !AllianceRoles.Outranks(role, self.Role),
            "No one can be raised above oneself."
        );

        if (target.Role == AllianceRoles.Leader)
        {
            Refusal.Unless(alliance.Members.Count > 1, "The last member cannot step down.");
            call.ChangeRole(alliance, target, role, self.PlayerId);
            call.Succeed(alliance, self.PlayerId);
        }
        else if (role == AllianceRoles.Leader)
        {
            var leader = alliance.Leader();
            call.ChangeRole(alliance, leader, AllianceTable.LowerRank(AllianceRoles.Leader), self.PlayerId);
            call.ChangeRole(alliance, target, role, self.PlayerId);
        }
        else
            call.ChangeRole(alliance, target, role, self.PlayerId);
    }

    /// <summary>The player's alliance with its members and its chat's notices, and the open applications he may see.</summary>
    private static void SendAll(GameCall call)
    {
        var id = call.Key.AccountId;
        if (call.AllianceOf(id) is { } alliance)
        {
            var self = alliance.MemberOf(id)!;
            call.Send(new AlliancePush { Alliance = call.DtoOf(alliance) });
            call.Send(call.MembersOf(alliance));
            call.Send(Membership.AccountPushOf(alliance, self));
            if (alliance.Notices.Count > 0)
                call.Send(call.PushOf(alliance, alliance.Notices));
        }

        foreach (var other in call.AllAlliances())
        foreach (var application in other.Applications)
            if (application.PlayerId == id || MaySee(other.MemberOf(id), application))
                call.Send(call.PushOf(other, application, AllianceApplicationState.Active));
    }

    private static bool MaySee(AllianceMembership? self, AllianceApplication application) =>
        self is not null && AllianceTable.Allows(self.Role, Applications.RightToAnswer(application.Type));

    /// <summary>A player who starts afresh leaves his alliance and withdraws what he asked, with no lock to wait out.</summary>
    private static void LeaveForGood(GameCall call, Preset preset)
    {
        if (BotTown.IsRaising(call))
            return;

        var id = call.Key.AccountId;
        foreach (var alliance in call.AllAlliances())
        {
            foreach (var application in alliance.Applications.Where(open => open.PlayerId == id).ToList())
                call.Close(alliance, application, AllianceApplicationState.Deleted);
            if (alliance.MemberOf(id) is { } self)
            {
                call.Dismiss(alliance, self);
                alliance.RecentMembers.Remove(id);
            }
        }
        call.Unschedule<BotInvites>((due, _) => due.PlayerId == id);
    }
}
