/*
 * Declares the hub messages through which the alliance chat tells its listeners of changes. The
 * chat service turns channel callbacks into them, and the notification service publishes those
 * about server notices and their options.
 */
using Korvath.Modules.Chat;

namespace Korvath.Game.Features.Alliances.Chat;

public static class AllianceChatMessages
{
    public sealed record ChatChannelJoined(string ChannelName) : IMessage;

    public sealed record ChatChannelLeft(string ChannelName) : IMessage;

    public sealed record ChatUserLeftMessage(long ChatUserId) : IMessage;

    public sealed record ChatUserJoinedMessage(long ChatUserId) : IMessage;

    /// <summary>
    /// Carries members' lines and server notices alike. A notice already held can arrive again when
    /// its incident changes, so a listener must not assume that the message is new.
    /// </summary>
    public sealed record ChatMessageReceivedMessage(IChatMessage ChatMessage) : IMessage;

    public sealed record ChatMessageUpdatedMessage(IChatMessage ChatMessage) : IMessage;

    public sealed record ChatHistoryReceivedMessage(IReadOnlyList<IChatMessage> ChatMessages) : IMessage;

    public sealed record ChatChannelUpdatedMessage(IChatChannel ChatChannel) : IMessage;

    public sealed record ChatUserUpdatedMessage(IChatUser ChatUser) : IMessage;

    public sealed record ChatNotificationOptionsChanged : IMessage;

    public sealed record ChatNotificationDeleted(string ChatNotificationUid) : IMessage;

    public sealed record MarkMessagesAsReadMessage : IMessage;

    /// <summary>
    /// Follows the single messages of a batch and does not replace them.
    /// </summary>
    public sealed record ChatNotificationsBulkReceivedMessage : IMessage;
}
