/*
 * Holds the data behind each kind of server notice in the alliance chat.
 * AllianceChatNotificationVO wraps one of these records and calls GetText while it is being
 * constructed, so whatever the text needs must be set by then. Option decides which player
 * preference can hide the notice, and the record's own type decides which showing rule the data
 * provider applies. NotificationType lets the notification service find an incident's notice, and
 * PlayerInfoVO names the player whom the line is about, if there is one.
 */
using System.Globalization;
using Korvath.Engine.Typography;
using Korvath.Game.Features.AllianceCities;

namespace Korvath.Game.Features.Alliances.Chat;

/// <summary>A member joined or left.</summary>
public sealed record ChatNotificationPlayerAllianceActionData(
    AllianceChatNotificationType NotificationType,
    PlayerInfoVO? PlayerInfoVO
) : IAllianceChatNotificationData
{
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.PlayersActivity;

    /// <summary>
    /// Any type other than PlayerJoined is worded as a leaving, so the creator must pass only
    /// PlayerJoined or PlayerLeft.
    /// </summary>
    public string GetText() =>
        Loca.GetText(
            NotificationType == AllianceChatNotificationType.PlayerJoined
                ? "Base.AllianceChatNotifications.PlayerJoined"
                : "Base.AllianceChatNotifications.PlayerLeft",
            [ChatNames.Of(PlayerInfoVO)]
        );
}

/// <summary>
/// A member was removed; <paramref name="LeaderInfoVO"/> removed him. It is a leaving, and shows as one, in the words
/// of a removal.
/// </summary>
public sealed record ChatNotificationPlayerRemovedData(PlayerInfoVO? PlayerInfoVO, PlayerInfoVO? LeaderInfoVO)
    : IAllianceChatNotificationData
{
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.PlayersActivity;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.PlayerLeft;

    /// <summary>
    /// The removed member comes first and the one who removed him second. PlayerInfoVO is the
    /// removed member, so the chat attributes the line to him and not to the leader.
    /// </summary>
    public string GetText() =>
        Loca.GetText(
            "Base.AllianceChatNotifications.PlayerKicked",
            [ChatNames.Of(PlayerInfoVO), ChatNames.Of(LeaderInfoVO)]
        );
}

/// <summary>A member's role changed; <paramref name="LeaderInfoVO"/> changed it.</summary>
public sealed record ChatNotificationPlayerPromotionData(
    PlayerInfoVO? PlayerInfoVO,
    PlayerInfoVO? LeaderInfoVO,
    AllianceMemberRoleDefinition NewRoleDefinition,
    AllianceMemberRoleDefinition OldRoleDefinition
) : IAllianceChatNotificationData
{
    /// <summary>
    /// The data provider shows this notice only if the new role's order is lower than the old
    /// one's: a move from order 3 to 1 shows, while 1 to 3 or an unchanged order stays hidden.
    /// </summary>
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.PlayersActivity;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.PlayerPromoted;

    /// <summary>
    /// Only the new role is named; the old one serves the comparison that decides on showing.
    /// </summary>
    public string GetText() =>
        Loca.GetText(
            "Base.AllianceChatNotifications.PlayerPromoted",
            [ChatNames.Of(PlayerInfoVO), Loca.GetRole(NewRoleDefinition.DefinitionId), ChatNames.Of(LeaderInfoVO)]
        );
}

/// <summary>
/// Shown only while the local player takes part in the treasure hunt. No player stands behind it,
/// so the line resolves to no player info.
/// </summary>
public sealed record ChatNotificationTreasureHuntStarted : IAllianceChatNotificationData
{
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.TreasureHunt;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.TreasureHuntBegan;
    public PlayerInfoVO? PlayerInfoVO => null;

    public string GetText() => Loca.GetText("Base.AllianceChatNotifications.TreasureHuntBegan");
}

/// <summary>
/// The text names only the player; the resource and the offer's id travel with the record for code
/// that needs the trade itself.
/// </summary>
public sealed record ChatNotificationTradeRequestShared(
    PlayerInfoVO? PlayerInfoVO,
    ResourceVO TradedResource,
    Guid TradeOfferId
) : IAllianceChatNotificationData
{
    /// <summary>
    /// Trade requests have no option of their own: switching off player activity hides them
    /// together with joins, leavings and promotions.
    /// </summary>
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.PlayersActivity;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.TradeRequestShared;
    /// <summary>
    /// Gives 0 when the player is unknown, so a caller must not take 0 for a real player.
    /// </summary>
    public long PlayerId => PlayerInfoVO?.PlayerId ?? 0;

    public string GetText() =>
        Loca.GetText("Base.AllianceChatNotifications.TradeRequestShared", [ChatNames.Of(PlayerInfoVO)]);
}

/// <summary>
/// Gives the notices one rule for names: a missing player, a deleted one or an empty name all
/// become the same localised unknown name, and any other name is escaped before it enters the text.
/// </summary>
internal static class ChatNames
{
    /// <summary>What a player chose as his name is shown as he typed it.</summary>
    public static string Of(PlayerInfoVO? player) =>
        player is null || player.IsDeleted || player.Name == ""
            ? Loca.GetText("Base.Generic.PlayerUnknownName")
            : RichText.Escape(player.Name);
}

/// <summary>The three notices of a bandit camp name it and its spot.</summary>
public interface IAllianceChatNotificationIncidentData
{
    int Spot { get; }
    /// <summary>
    /// The notification service matches this against the entity id of an updated incident to find
    /// the notices to remove or announce again. A notice type without this interface would outlast
    /// its incident.
    /// </summary>
    long IncidentId { get; }
    AllianceCityIncidentDefinition IncidentDefinition { get; }
}

/// <summary>
/// Shown for as long as the incident provider allows notices for this incident id. Its type is the
/// one that a Spawned update looks for.
/// </summary>
public sealed record ChatNotificationIncidentSpawned(
    AllianceCityIncidentDefinition IncidentDefinition,
    long IncidentId,
    int Spot
) : IAllianceChatNotificationData, IAllianceChatNotificationIncidentData
{
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.AllianceCity;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.IncidentSpawned;
    public PlayerInfoVO? PlayerInfoVO => null;

    public string GetText() => Loca.GetText("Base.AllianceChatNotifications.IncidentSpawned");
}

/// <summary>
/// Follows the same showing rule as the spawned notice, but names the player who started the
/// incident.
/// </summary>
public sealed record ChatNotificationIncidentStarted(
    PlayerInfoVO? PlayerInfoVO,
    AllianceCityIncidentDefinition IncidentDefinition,
    long IncidentId,
    int Spot
) : IAllianceChatNotificationData, IAllianceChatNotificationIncidentData
{
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.AllianceCity;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.IncidentStarted;

    public string GetText() =>
        Loca.GetText("Base.AllianceChatNotifications.IncidentStarted", [ChatNames.Of(PlayerInfoVO)]);
}

/// <summary>
/// Has a narrower showing rule than the other two incident notices: it stands only while the
/// provider reports the incident as running out. A RunningOut update announces it again, so that it
/// can appear at that moment.
/// </summary>
public sealed record ChatNotificationIncidentTimeRunningOut(
    AllianceCityIncidentDefinition IncidentDefinition,
    long IncidentId,
    int Spot
) : IAllianceChatNotificationData, IAllianceChatNotificationIncidentData
{
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.AllianceCity;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.IncidentTimeRunningOut;
    public PlayerInfoVO? PlayerInfoVO => null;

    public string GetText() => Loca.GetText("Base.AllianceChatNotifications.IncidentRunningOut");
}

/// <summary>
/// The text takes its name from PlayerInfoVO alone, so a null there reads as the unknown name even
/// when PlayerId is set. The same holds for the other two slot purchases.
/// </summary>
public sealed record ChatNotificationQuarterUpgradeSlotPurchased(
    PlayerInfoVO? PlayerInfoVO,
    int PlayerId,
    string AllianceQuarterDefinitionId
) : IAllianceChatNotificationData
{
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.AllianceCity;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.QuarterUpgradeSlotPurchased;

    /// <summary>
    /// The production slot notice uses this key too, so both must pass the unlocked thing first and
    /// the player second.
    /// </summary>
    public string GetText() =>
        Loca.GetText(
            "Base.AllianceChatNotifications.UnlockSlotGeneric",
            [Loca.GetAllianceQuarterName(AllianceQuarterDefinitionId), ChatNames.Of(PlayerInfoVO)]
        );
}

public sealed record ChatNotificationProductionSlotPurchased(
    PlayerInfoVO? PlayerInfoVO,
    int PlayerId,
    AllianceCityProductionDefinition AllianceCityProductionDefinition
) : IAllianceChatNotificationData
{
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.AllianceCity;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.ProductionSlotPurchased;

    /// <summary>
    /// A production without a resource still gets a text: the null-conditional access passes an
    /// empty id on to the name lookup and does not throw.
    /// </summary>
    public string GetText() =>
        Loca.GetText(
            "Base.AllianceChatNotifications.UnlockSlotGeneric",
            [
                Loca.GetResourceName(AllianceCityProductionDefinition.Resource?.DefinitionId ?? "", 0),
                ChatNames.Of(PlayerInfoVO),
            ]
        );
}

/// <summary>
/// Uses a key of its own, because an incident slot is told apart by its quality level and not by a
/// name.
/// </summary>
public sealed record ChatNotificationIncidentSlotPurchased(
    PlayerInfoVO? PlayerInfoVO,
    int PlayerId,
    AllianceCityIncidentQualityDefinition IncidentQualityDefinition
) : IAllianceChatNotificationData
{
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.AllianceCity;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.IncidentSlotPurchased;

    /// <summary>
    /// The invariant culture keeps the level's format independent of the device's regional
    /// settings; level 3 is passed as "3".
    /// </summary>
    public string GetText() =>
        Loca.GetText(
            "Base.AllianceChatNotifications.UnlockIncidentSlot",
            [IncidentQualityDefinition.QualityLevel.ToString(CultureInfo.InvariantCulture), ChatNames.Of(PlayerInfoVO)]
        );
}
