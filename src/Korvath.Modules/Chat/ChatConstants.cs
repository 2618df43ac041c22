/*
 * Names the commands, plugins and methods of the chat protocol. ChatService registers for the
 * plugin names, and StompChatMessageReceiver picks a handler by the method names. That comparison
 * is exact, so a changed letter here makes the matching frames go unhandled.
 */
namespace Korvath.Modules.Chat;

internal static class ChatConstants
{
    /// <summary>
    /// Matched against the trimmed text without regard to case, so " /WHO " counts too.
    /// </summary>
    public const string MESSAGE_COMMAND_WHO = "/who";
    public const string PLUGIN_CHAT = "chat";
    public const string PLUGIN_CHAT_RPC = "chat/rpc";
    public const string PLUGIN_MARK_AS_READ = "chat/markasread";
    public const string METHOD_CONNECTED = "connected";
    public const string METHOD_GET_HISTORY = "get-history";
    public const string METHOD_SEND_MESSAGE = "send";
    public const string METHOD_USER_LEFT = "user-left";
    public const string METHOD_USER_JOINED = "user-joined";
    public const string METHOD_COMMAND_WHO = "who";
    public const string METHOD_UPDATE_MESSAGE = "update";
    public const string METHOD_UPDATE_CHANNEL_METADATA = "update-channel-metadata";
    public const string METHOD_UPDATE_USER = "update-user-metadata";
    public const string METHOD_UPDATE_OTHER_USER = "update-other-user-metadata";
    public const string METHOD_JOINED_CHANNEL = "joined-channel";
    public const string METHOD_GET_USER_METADATA = "get-user-metadata";
    public const string EMPTY_COORELATION_VALUE = "1";
}

[LoggerTag]
public enum CoreChatLoggerEnum
{
    CoreChat_Chat,
}
