/*
 * Gives read access to a user, with ChatUserVO as the stored object behind it; updates change that
 * object, so a user kept by a caller shows them.
 */
using System.Text.Json.Nodes;

namespace Korvath.Modules.Chat;

public interface IChatUser
{
    long Id { get; }
    string Name { get; }
    UserStatus Status { get; }
    JsonObject Metadata { get; }
}

public enum UserStatus
{
    Unknown,
    Online,
    Offline,
}

internal sealed class ChatUserVO : IChatUser
{
    public long Id { get; set; }
    public string Name { get; set; } = "";
    public UserStatus Status { get; set; }
    public JsonObject Metadata { get; set; } = [];
}
