using Korvath.Engine.Typography;

namespace Korvath.Game.Features.Alliances.Chat;

/// <summary>A member joined or left.</summary>
public sealed record ChatNotificationPlayerAllianceActionData(
    AllianceChatNotificationType NotificationType,
    PlayerInfoVO? PlayerInfoVO
) : IAllianceChatNotificationData
{
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.PlayersActivity;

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
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.PlayersActivity;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.PlayerPromoted;

    public string GetText() =>
        Loca.GetText(
            "Base.AllianceChatNotifications.PlayerPromoted",
            [ChatNames.Of(PlayerInfoVO), Loca.GetRole(NewRoleDefinition.DefinitionId), ChatNames.Of(LeaderInfoVO)]
        );
}

public sealed record ChatNotificationTreasureHuntStarted : IAllianceChatNotificationData
{
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.TreasureHunt;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.TreasureHuntBegan;
    public PlayerInfoVO? PlayerInfoVO => null;

    public string GetText() => Loca.GetText("Base.AllianceChatNotifications.TreasureHuntBegan");
}

public sealed record ChatNotificationTradeRequestShared(
    PlayerInfoVO? PlayerInfoVO,
    ResourceVO TradedResource,
    Guid TradeOfferId
) : IAllianceChatNotificationData
{
    public AllianceChatNotificationOption Option => AllianceChatNotificationOption.PlayersActivity;
    public AllianceChatNotificationType NotificationType => AllianceChatNotificationType.TradeRequestShared;
    public long PlayerId => PlayerInfoVO?.PlayerId ?? 0;

    public string GetText() =>
        Loca.GetText("Base.AllianceChatNotifications.TradeRequestShared", [ChatNames.Of(PlayerInfoVO)]);
}

internal static class ChatNames
{
    /// <summary>What a player chose as his name is shown as he typed it.</summary>
    public static string Of(PlayerInfoVO? player) =>
        player is null || player.IsDeleted || player.Name == ""
            ? Loca.GetText("Base.Generic.PlayerUnknownName")
            : RichText.Escape(player.Name);
}
