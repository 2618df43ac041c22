namespace Korvath.Game.Features.Alliances.Chat;

public sealed class AllianceChatModel
{
    /// <summary>The push socket is up, so the chat can be read and written.</summary>
    public bool IsChatConnected { get; set; }

    /// <summary>By id, the server's lines in the alliance's chat.</summary>
    public Dictionary<string, AllianceChatNotificationVO> AllianceChatNotificationVOs { get; } = [];

    public IReadOnlyList<AllianceChatNotificationOption> AllianceChatNotificationOptions { get; } =
    [
        AllianceChatNotificationOption.AllianceCity,
        AllianceChatNotificationOption.PlayersActivity,
        AllianceChatNotificationOption.TreasureHunt,
    ];
}

public static class AllianceChatNotificationOptionExtensions
{
    private const string PrefKeyPrefix = "ChatNotificationPrefKey_";

    /// <summary>Where the device keeps whether the player wants this kind of line: 1 for on, 0 for off, on when absent.</summary>
    public static string GetPrefKey(this AllianceChatNotificationOption option) => PrefKeyPrefix + option;
}
