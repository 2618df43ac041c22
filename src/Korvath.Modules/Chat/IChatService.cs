using System.Diagnostics.CodeAnalysis;
using Korvath.Modules.Network.Stomp;

namespace Korvath.Modules.Chat;

/// <summary>The chat, over the push socket. Each request returns the promise of its frame.</summary>
public interface IChatService : IDisposable
{
    IChatUser GetPlayer();

    /// <summary>The socket is connected and the server has announced the chat on it: a request now can go out.</summary>
    bool IsConnected { get; }
    void SetCallbacks(IChatServiceCallbacks callbacks);
    void UnsetCallbacks();

    /// <summary>A channel has one listener; a later one replaces it.</summary>
    void RegisterChannelCallback(string channelName, IChatChannelCallbacks callbacks);
    void UnregisterChannelCallback(string channelName);
    string[] GetAllChannels();
    bool TryGetChannel(string channelName, [NotNullWhen(true)] out IChatChannel? channel);
    bool TryGetUser(long userId, [NotNullWhen(true)] out IChatUser? user);

    /// <summary>Oldest first; empty for an unknown channel.</summary>
    bool SafeTryGetChannelMessages(string channelName, out IReadOnlyList<IChatMessage> messages);
    bool SafeTryGetChannelUsers(string channelName, out IReadOnlyList<IChatUser> users);

    /// <summary>The message is stored only when the server sends it back. "/who" asks who is online instead.</summary>
    IStompMessagePromises Send(string channelName, string text, bool automaticMarkAsRead);
    IStompMessagePromises Send(
        string channelName,
        string text,
        IReadOnlyDictionary<string, string>? customGameData,
        bool automaticMarkAsRead
    );
    IStompMessagePromises MarkAsRead(string channelName);
    IStompMessagePromises RequestChannelHistory(string channelName, int maxMessages, bool onlyUsersInHistory);
    IStompMessagePromises RequestUserMetadata(string channelName, long userId);

    /// <summary>Subscribes to the player's queue, on which the server then announces the chat.</summary>
    IStompMessagePromises Subscribe(long playerId);
}
