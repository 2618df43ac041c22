namespace Korvath.Generated.GameDesign;

/// <summary>
/// The kinds of text whose lengths the game's design sets: each is the id of one length record. The server's check
/// of a text names its kind with the enumeration of the same name instead.
/// </summary>
public static class TextValidationTypeConstants
{
    public const string AllianceDescription = "ALLIANCE_DESCRIPTION";
    public const string AllianceName = "ALLIANCE_NAME";
    public const string BroadcastChatMessage = "BROADCAST_CHAT_MESSAGE";
    public const string ChatMessage = "CHAT_MESSAGE";
    public const string InviteMessage = "INVITE_MESSAGE";
    public const string Password = "PASSWORD";
    public const string RequestMessage = "REQUEST_MESSAGE";
    public const string Username = "USERNAME";
}
