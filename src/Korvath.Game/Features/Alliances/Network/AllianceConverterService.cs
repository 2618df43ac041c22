/*
 * Turns alliance network records into the value objects that the push and response handlers pass
 * to the alliance and chat services, and fills the shared role and configuration definitions. The
 * Convert overloads build on each other: an application contains an alliance with its leader, the
 * leader is a member, and a member has a role. Missing nested records become null, an empty object
 * or a default value, depending on the field. Chat notifications take a longer path: each packed
 * entry is unpacked, mapped by Payload to a data object, and dropped when that gives null.
 */
using System.Globalization;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Ages;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Generated.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Alliances.Network;

/// <summary>Makes the alliance's value objects from its records, and its two kinds of definition.</summary>
public sealed class AllianceConverterService(
    IGameDefinitionDataProvider definitions,
    ResourcesConverterService resources,
    IDateTimeProvider dateTime,
    IAllianceChatDataProvider chatData
) : IDefinitionConverterProvider
{
    /// <summary>
    /// The type argument picks the matching Convert overload from the method group, so a further
    /// kind of definition needs both an overload and a registration here.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<AllianceConfigurationDefinitionDTO>(Convert);
        converters.Register<RoleDefinitionDTO>(Convert);
    }

    /// <summary>
    /// Writes into the object that the definition provider holds for this id, so each call replaces
    /// all three values. A record without a rejoin timeout sets it to zero; it does not keep an
    /// earlier one.
    /// </summary>
    public AllianceConfigurationDefinition Convert(AllianceConfigurationDefinitionDTO dto)
    {
        var configuration = definitions.GetOrCreate<AllianceConfigurationDefinition>(dto.DefinitionId);
        configuration.InitialMaxMembersCount = dto.MaxMembersCount;
        configuration.Costs = resources.Convert(dto.Cost);
        configuration.RejoinTimout = dto.RejoinTimeout?.ToTimeSpan() ?? TimeSpan.Zero;
        return configuration;
    }

    /// <summary>One object per role id, so every member of a role sees its newest rights.</summary>
    public AllianceMemberRoleDefinition Convert(RoleDefinitionDTO dto)
    {
        var role = definitions.GetOrCreate<AllianceMemberRoleDefinition>(dto.DefinitionId);
        role.Permissions = [.. dto.Permission];
        // Converts the whole chain of lower ranks by recursion, filling each rank's own shared
        // definition on the way, until a record names no lower rank. A record without one clears
        // the link, even if an earlier record had set it.
        role.LowerRank = dto.LowerRank is { } lower ? Convert(lower) : null;
        return role;
    }

    /// <summary>
    /// A push without an alliance still gives an object, built from an empty record with default
    /// values such as id 0, so the handler never passes null on.
    /// </summary>
    public AllianceVO Convert(AlliancePush push) => Convert(push.Alliance ?? new AllianceDTO());

    public AllianceVO Convert(AllianceDTO dto) => Fill(new AllianceVO(), dto);

    public static AllianceSettingsVO Convert(AllianceSettingsDTO? dto) =>
        dto is null ? new() : new(dto.Name, dto.Description, dto.Locale, dto.IconId, dto.CrestId, dto.Admission);

    /// <summary>
    /// Fill is generic and returns the type it was given, so the fields common to every alliance
    /// are set in one place and only the leader and the applied flag are added here.
    /// </summary>
    public AllianceWithLeaderVO Convert(AllianceWithLeaderDTO dto)
    {
        var alliance = Fill(new AllianceWithLeaderVO(), dto.Alliance ?? new AllianceDTO());
        alliance.Leader = dto.Leader is { } leader ? Convert(leader) : null;
        alliance.HasApplied = dto.HasApplied;
        return alliance;
    }

    public List<AllianceWithLeaderVO> Convert(SearchAllianceResponse dto) => [.. dto.Alliances.Select(Convert)];

    public List<AllianceMemberVO> Convert(AllianceMembersResponse dto) => [.. dto.Members.Select(Convert)];

    /// <summary>
    /// Converting a member also refreshes the shared definition of his role. The server sends how
    /// long ago he was seen, not when, so the moment is worked out from the current UTC time: 90
    /// seconds at 12:00:00 gives 11:58:30. Trade offers without an age are dropped, and those whose
    /// age is not a known definition sort with order 0.
    /// </summary>
    public AllianceMemberVO Convert(AllianceMemberDTO dto) =>
        new()
        {
            PlayerInfoVO = dto.PlayerProfile is { } profile ? PlayerConverterService.Convert(profile) : null,
            RoleDefinition = dto.Role is { } role ? Convert(role) : null,
            Points = dto.Points,
            TradeOfferResources = TradeOffers(dto.TradeOfferResourceIds),
            JoinedAt = Time(dto.JoinedAt),
            LastSeenOnline = dateTime.UtcNow - TimeSpan.FromSeconds(dto.LastSeenOnlineInSeconds),
        };

    /// <summary>
    /// The applying player is always filled in, from an empty record if need be, while the inviting
    /// player and the alliance stay null when the push lacks them. Readers must check those two.
    /// </summary>
    public AllianceApplicationVO Convert(AllianceApplicationPushDTO dto) =>
        new()
        {
            AllianceId = dto.AllianceId,
            PlayerInfo = PlayerConverterService.Convert(dto.ApplyingPlayer ?? new PlayerInfoDTO()),
            InvitingPlayerInfo = dto.InvitingPlayer is { } inviting ? PlayerConverterService.Convert(inviting) : null,
            ApplicationState = dto.State,
            ApplicationType = dto.Type,
            CreatedAt = Time(dto.CreatedAt),
            AllianceVO = dto.AllianceWithLeader is { } alliance ? Convert(alliance) : null,
        };

    /// <summary>An entry that cannot be read, or of a kind this client does not show, is left out; the rest stand.</summary>
    public List<AllianceChatNotificationVO> Convert(ChatNotificationPush push)
    {
        // Grouping comes first because ToDictionary throws on a repeated key; when the push
        // describes a player twice, the first description counts.
        var known = push
            .Players.GroupBy(player => player.Id)
            .ToDictionary(group => group.Key, group => PlayerConverterService.Convert(group.First()));
        List<AllianceChatNotificationVO> notifications = [];
        foreach (var entry in push.Notifications)
        {
            IAllianceChatNotificationData? data;
            // Unpacking and mapping both run inside the try, so malformed bytes in one entry cost
            // only that entry. Only InvalidProtocolBufferException is caught: another exception
            // ends the whole conversion, and no notification is returned. Absent data, or a kind
            // for which Payload has no case, gives null as well.
            try
            {
                data = entry.Data is { } packed ? Payload(ProtobufAnyMapping.Unpack(packed), Player) : null;
            }
            catch (InvalidProtocolBufferException)
            {
                data = null;
            }

            // The invariant text form of the id is the one a deletion push looks for, so id 42 is
            // held and removed as "42". A missing timestamp counts as 0, the Unix epoch; one that
            // lies 1.5 seconds after it gives 1500.
            if (data is not null)
                notifications.Add(
                    new(
                        entry.Id.ToString(CultureInfo.InvariantCulture),
                        entry.Timestamp is { } at ? at.ToDateTimeOffset().ToUnixTimeMilliseconds() : 0,
                        data
                    )
                );
        }
        return notifications;

        // One whom the push does not describe is the own player, a member known to the chat, or a name made of the id.
        PlayerInfoVO Player(long id) => known.GetValueOrDefault(id) ?? chatData.GetPlayerInfo(id);
    }

    /// <summary>
    /// Picks the data object by the record's runtime type; a new kind of chat line needs its own
    /// case here, or the last one returns null and the caller drops the entry. Names come from the
    /// passed function, which looks in the push first and then in the chat data. A missing kicked,
    /// kicking or trading player is looked up as id 0. Roles are fetched by id only, so their
    /// rights are whatever the role conversion last stored.
    /// </summary>
    private IAllianceChatNotificationData? Payload(Google.Protobuf.IMessage? record, Func<long, PlayerInfoVO> player) =>
        record switch
        {
            AlliancePlayerJoinedChatNotificationDTO joined => new ChatNotificationPlayerAllianceActionData(
                AllianceChatNotificationType.PlayerJoined,
                player(joined.PlayerId)
            ),
            AlliancePlayerLeftChatNotificationDTO left => new ChatNotificationPlayerAllianceActionData(
                AllianceChatNotificationType.PlayerLeft,
                player(left.PlayerId)
            ),
            ChatKickedMessage kicked => new ChatNotificationPlayerRemovedData(
                player(kicked.KickedPlayer?.Id ?? 0),
                player(kicked.KickingPlayer?.Id ?? 0)
            ),
            AlliancePlayerRoleChangedChatNotificationDTO changed => new ChatNotificationPlayerPromotionData(
                player(changed.TargetPlayerId),
                player(changed.PlayerId),
                definitions.GetOrCreate<AllianceMemberRoleDefinition>(changed.NewRoleDefinitionId),
                definitions.GetOrCreate<AllianceMemberRoleDefinition>(changed.OldRoleDefinitionId)
            ),
            TreasureHuntStartedChatNotificationDTO => new ChatNotificationTreasureHuntStarted(),
            TradeRequestSharedNotificationDataDTO trade => new ChatNotificationTradeRequestShared(
                player(trade.PlayerInfo?.Id ?? 0),
                new ResourceVO(definitions.GetOrCreate<ResourceDefinition>(trade.ResourceDefinitionId), trade.Amount),
                trade.TradeSlotId?.ToGuid() ?? Guid.Empty
            ),
            AllianceCityIncidentSpawnedChatNotificationDTO spawned => new ChatNotificationIncidentSpawned(
                definitions.GetOrCreate<AllianceCityIncidentDefinition>(spawned.IncidentDefinitionId),
                spawned.IncidentId,
                spawned.Spot
            ),
            AllianceCityIncidentStartedChatNotificationDTO started => new ChatNotificationIncidentStarted(
                player(started.StartedByPlayerId),
                definitions.GetOrCreate<AllianceCityIncidentDefinition>(started.IncidentDefinitionId),
                started.IncidentId,
                started.Spot
            ),
            AllianceCityIncidentRunningOutNotificationDTO running => new ChatNotificationIncidentTimeRunningOut(
                definitions.GetOrCreate<AllianceCityIncidentDefinition>(running.IncidentDefinitionId),
                running.IncidentId,
                running.Spot
            ),
            AllianceQuarterUpgradeSlotPurchasedChatNotificationDTO upgrade =>
                new ChatNotificationQuarterUpgradeSlotPurchased(
                    player(upgrade.PlayerId),
                    upgrade.PlayerId,
                    upgrade.AllianceQuarterDefinitionId
                ),
            AllianceProductionSlotPurchasedChatNotificationDTO production =>
                new ChatNotificationProductionSlotPurchased(
                    player(production.PlayerId),
                    production.PlayerId,
                    definitions.GetOrCreate<AllianceCityProductionDefinition>(production.ProductionDefinitionId)
                ),
            AllianceCityIncidentSlotPurchasedChatNotificationDTO incident => new ChatNotificationIncidentSlotPurchased(
                player(incident.PlayerId),
                incident.PlayerId,
                definitions.GetOrCreate<AllianceCityIncidentQualityDefinition>(incident.QualityLevelDefinitionId)
            ),
            _ => null,
        };

    /// <summary>
    /// Sets the fields that a plain alliance and one with a leader share, on the object passed in,
    /// and returns that same object in its own type. A recent member whose time is absent or has
    /// zero seconds gets DateTime.MinValue.
    /// </summary>
    private static T Fill<T>(T alliance, AllianceDTO dto)
        where T : AllianceVO
    {
        alliance.AllianceId = dto.AllianceId;
        alliance.MemberCount = dto.MembersCount;
        alliance.MaxMemberCount = dto.MaxMembers;
        alliance.Rank = dto.Rank;
        alliance.AllianceSettings = Convert(dto.Settings);
        alliance.RecentMembers = dto.RecentMembers.ToDictionary(entry => (long)entry.Key, entry => Time(entry.Value));
        return alliance;
    }

    /// <summary>Goods only, by age and then by id.</summary>
    private List<ResourceDefinition> TradeOffers(IEnumerable<string> ids) =>
        [
            .. ids.Select(definitions.GetOrCreate<ResourceDefinition>)
                .Where(good => !string.IsNullOrEmpty(good.Age))
                .OrderBy(good =>
                    definitions.Exists<AgeDefinition>(good.Age)
                        ? definitions.GetOrCreate<AgeDefinition>(good.Age).Order
                        : 0
                )
                .ThenBy(good => good.DefinitionId, StringComparer.Ordinal),
        ];

    /// <summary>No time, or the epoch itself, is the earliest time there is.</summary>
    private static DateTime Time(Timestamp? timestamp) =>
        timestamp is null || timestamp.Seconds == 0 ? DateTime.MinValue : timestamp.ToDateTime();
}
