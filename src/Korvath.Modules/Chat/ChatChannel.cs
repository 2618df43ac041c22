/*
 * Keeps one channel's users, those of them who are online, and a bounded queue of messages.
 * OnlineUsers and each user's Status must agree, so the methods here change both together.
 */
using System.Text.Json.Nodes;

namespace Korvath.Modules.Chat;

/// <summary>A channel with its users and its latest messages.</summary>
internal sealed class ChatChannel(string name, uint capacity) : IChatChannel
{
    private readonly Queue<ChatMessageVO> messages = [];

    public string Name => name;
    public JsonObject Metadata { get; set; } = [];
    public long LastSeen { get; set; }
    public Dictionary<long, ChatUserVO> Users { get; } = [];
    public HashSet<ChatUserVO> OnlineUsers { get; } = [];
    /// <summary>
    /// Each read builds a new list, but the users in it are the stored objects.
    /// </summary>
    public IReadOnlyList<IChatUser> UsersVo => [.. Users.Values];
    public IReadOnlyList<IChatMessage> MessagesVo => [.. messages];

    /// <summary>
    /// Searches from the newest message back; null when the message is unknown or already pushed
    /// out.
    /// </summary>
    public ChatMessageVO? FindMessage(string uuid) => messages.LastOrDefault(message => message.Uuid == uuid);

    public void AddMessage(ChatMessageVO message)
    {
        messages.Enqueue(message);
        // With a capacity of 100, the 101st message pushes out the first.
        if (messages.Count > capacity)
            messages.Dequeue();
    }

    public void MarkUserAsOnline(ChatUserVO user)
    {
        user.Status = UserStatus.Online;
        OnlineUsers.Add(user);
    }

    public void ResetOnlineUsersList()
    {
        foreach (var user in OnlineUsers)
            user.Status = UserStatus.Offline;
        OnlineUsers.Clear();
    }

    public ChatUserVO? RemoveUser(long id)
    {
        if (!Users.Remove(id, out var user))
            return null;

        user.Status = UserStatus.Offline;
        OnlineUsers.Remove(user);
        return user;
    }
}
