using System.Text.Json.Nodes;
using Korvath.Modules.Chat;

namespace Korvath.Game.Features.Alliances.Chat;

/// <summary>A line that the server writes into the alliance's chat. Its text is made once, with the record.</summary>
public sealed class AllianceChatNotificationVO(string uuid, long createdAt, IAllianceChatNotificationData data)
    : IChatMessage
{
    /// <summary>The user id of every message that comes from the server rather than a member.</summary>
    public const long ServerUserId = -1;

    public string Uuid { get; } = uuid;
    public long UserId => ServerUserId;
    public string Text { get; } = data.GetText();
    public long LastEdited => 0;

    /// <summary>In milliseconds since the Unix epoch.</summary>
    public long CreatedAt { get; } = createdAt;
    public JsonObject Metadata => [];
    public JsonObject? CustomGameData => null;
    public IAllianceChatNotificationData ChatNotificationData { get; } = data;
}

public enum AllianceChatNotificationType
{
    PlayerJoined = 0,
    PlayerLeft = 1,
    PlayerPromoted = 2,
    IncidentSpawned = 3,
    IncidentStarted = 4,
    IncidentTimeRunningOut = 5,
    QuarterUpgradeSlotPurchased = 6,
    ProductionSlotPurchased = 7,
    IncidentSlotPurchased = 8,
    TreasureHuntBegan = 9,
    TradeRequestShared = 10,
}

public enum AllianceChatNotificationOption
{
    AllianceCity = 0,
    TreasureHunt = 1,
    PlayersActivity = 2,
}

public interface IAllianceChatNotificationData
{
    AllianceChatNotificationOption Option { get; }
    AllianceChatNotificationType NotificationType { get; }
    PlayerInfoVO? PlayerInfoVO { get; }
    string GetText();
}
