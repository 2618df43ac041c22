namespace Korvath.Game.Features.Alliances.Chat;

public sealed class AllianceChatModel
{
    /// <summary>By id, the server's lines in the alliance's chat.</summary>
    public Dictionary<string, AllianceChatNotificationVO> ChatNotifications { get; } = [];
}
