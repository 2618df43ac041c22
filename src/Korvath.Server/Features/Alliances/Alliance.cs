using Korvath.Rules.Alliances;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Rankings;
using Korvath.Server.Features.Roster;
using Korvath.Server.Storage;

namespace Korvath.Server.Features.Alliances;

/// <summary>The world's alliances as a call reads them, and as the wire describes them.</summary>
public static class Alliance
{
    private static readonly RecordIndex<AllianceRecord> ByMember = new(alliance =>
        alliance.Members.Select(member => (long)member.PlayerId)
    );

    public static long NewId(GameCall call) => ++call.World.Get<AllianceIds>().Last;

    extension(GameCall call)
    {
        public IReadOnlyList<AllianceRecord> AllAlliances() => call.World.All<AllianceRecord>();

        public AllianceRecord? FindAlliance(long id) => call.World.Find<AllianceRecord>(id.ToString());

        public AllianceRecord AllianceById(long id) =>
            call.FindAlliance(id) ?? throw new Refusal($"There is no alliance {id}.");

        /// <summary>A player is in one alliance at most.</summary>
        public AllianceRecord? AllianceOf(long playerId) => call.World.FirstWith(ByMember, playerId);

        /// <summary>The caller's alliance, and his place in it; or the call is refused.</summary>
        public (AllianceRecord Alliance, AllianceMembership Self) OwnAlliance()
        {
            var alliance = call.AllianceOf(call.Key.AccountId) ?? throw new Refusal("The player is in no alliance.");
            return (alliance, alliance.MemberOf(call.Key.AccountId)!);
        }

        /// <summary>The caller's alliance, if his role there allows this; or the call is refused.</summary>
        public (AllianceRecord Alliance, AllianceMembership Self) OwnAllianceAllowing(string permission)
        {
            var (alliance, self) = call.OwnAlliance();
            Refusal.Unless(AllianceTable.Allows(self.Role, permission), $"The role {self.Role} may not {permission}.");
            return (alliance, self);
        }

        /// <summary>Into the reply for the caller, over the socket for anyone else.</summary>
        public void Tell(long playerId, IMessage message)
        {
            if (playerId == call.Key.AccountId)
                call.Send(message);
            else
                call.PushTo(playerId, message);
        }

        public void TellMembers(AllianceRecord alliance, IMessage message)
        {
            foreach (var member in alliance.Members)
                call.Tell(member.PlayerId, message);
        }

        /// <summary>The members whose role allows this, such as those who answer applications.</summary>
        public void TellMembersAllowed(AllianceRecord alliance, string permission, IMessage message)
        {
            foreach (var member in alliance.Members.Where(member => AllianceTable.Allows(member.Role, permission)))
                call.Tell(member.PlayerId, message);
        }

        public PlayerInfoDTO InfoOf(long playerId) => PlayerFeature.InfoOf(call.StateOf((int)playerId));

        /// <summary>
        /// His score in the total ranking as it was last counted, so that the members' list and the rankings show one
        /// figure; one who has not been counted yet has none.
        /// </summary>
        public long PointsOf(long playerId) => call.Totals().GetValueOrDefault(playerId);

        /// <summary>The totals of the last count, read once for the call, which ranks every alliance by them.</summary>
        private KnownPoints Totals()
        {
            var known = call.Notes<KnownPoints>();
            if (
                known.Count == 0
                && RankingBoard.Current(call).Players.TryGetValue(nameof(RankingType.Total), out var places)
            )
                foreach (var place in places)
                    known[place.Id] = place.Score;
            return known;
        }

        public AllianceDTO DtoOf(AllianceRecord alliance) =>
            new()
            {
                AllianceId = alliance.Id,
                MembersCount = alliance.Members.Count,
                Settings = SettingsOf(alliance),
                Rank = call.RankOf(alliance),
                MaxMembers = alliance.MaxMembers,
                RecentMembers = { call.LockedOutOf(alliance) },
            };

        /// <summary>Those who left the alliance and may not come back yet, each with the time from which he waits.</summary>
        public Dictionary<int, Timestamp> LockedOutOf(AllianceRecord alliance) =>
            alliance
                .RecentMembers.Where(entry =>
                    AllianceRules.IsLocked(entry.Value, AllianceTable.RejoinTimeout, call.Now)
                )
                .ToDictionary(entry => entry.Key, entry => entry.Value.AsTimestamp());

        public AllianceWithLeaderDTO WithLeaderOf(AllianceRecord alliance, long viewer) =>
            new()
            {
                Alliance = call.DtoOf(alliance),
                Leader = call.MemberDtoOf(alliance.Leader()),
                HasApplied = alliance.ApplicationOf(viewer, AllianceApplicationType.Request) is not null,
            };

        public AllianceMemberDTO MemberDtoOf(AllianceMembership member) =>
            new()
            {
                Role = AllianceTable.Role(member.Role),
                LastSeenOnlineInSeconds = (long)Math.Max(0, (call.Now - call.LastSeen(member.PlayerId)).TotalSeconds),
                PlayerProfile = call.InfoOf(member.PlayerId),
                Points = call.PointsOf(member.PlayerId),
                TradeOfferResourceIds =
                {
                    call.StateOf(member.PlayerId)
                        .Find<TradeOfferSlotsDTO>()
                        ?.Slots.Where(slot => slot.Offer is { State: TradeOfferState.Open })
                        .Select(slot => slot.Offer.Resource.DefinitionId)
                        .Distinct()
                        ?? [],
                },
                JoinedAt = member.JoinedAt.AsTimestamp(),
            };

        public AllianceMembersResponse MembersOf(AllianceRecord alliance) =>
            new() { AllianceId = alliance.Id, Members = { alliance.Members.Select(call.MemberDtoOf) } };

        public AllianceApplicationPushDTO PushOf(
            AllianceRecord alliance,
            AllianceApplication application,
            AllianceApplicationState state
        ) =>
            new()
            {
                AllianceId = alliance.Id,
                ApplyingPlayer = call.InfoOf(application.PlayerId),
                Text = application.Text,
                State = state,
                Type = application.Type,
                AllianceWithLeader =
                    alliance.Members.Count > 0 ? call.WithLeaderOf(alliance, application.PlayerId) : null,
                InvitingPlayer = application.InvitedBy == 0 ? null : call.InfoOf(application.InvitedBy),
                CreatedAt = application.CreatedAt.AsTimestamp(),
            };

        /// <summary>
        /// Its place in the alliances' total ranking, from 1. One founded since the last count stands where its
        /// members' points would put it among the others.
        /// </summary>
        public int RankOf(AllianceRecord alliance)
        {
            var places =
                RankingBoard.Current(call).Alliances.GetValueOrDefault(nameof(AllianceRankingType.Total)) ?? [];
            var index = places.FindIndex(place => place.Id == alliance.Id);
            if (index >= 0)
                return index + 1;
            var points = alliance.Members.Sum(member => call.PointsOf(member.PlayerId));
            return places.Count(place => place.Score > points || (place.Score == points && place.Id < alliance.Id)) + 1;
        }
    }

    public static AllianceSettingsDTO SettingsOf(AllianceRecord alliance) =>
        new()
        {
            Name = alliance.Name,
            Description = alliance.Description,
            Locale = alliance.Locale,
            Admission = alliance.Admission,
            IconId = alliance.IconId,
            CrestId = alliance.CrestId,
        };

    private sealed class KnownPoints : Dictionary<long, long>;
}
