/*
 * Receives one channel's events from ChatDirector, which changes its store before it calls; only
 * OnChannelDisposed comes while the channel is still there.
 */
namespace Korvath.Modules.Chat;

public interface IChatChannelCallbacks
{
    void OnUserLeft(IChatUser user);
    void OnUserJoined(IChatUser user);
    void OnUserListUpdated(IReadOnlyList<IChatUser> users);
    void OnWhoCommandReceived(IReadOnlyList<IChatUser> onlineUsers);
    void OnMessageReceived(IChatMessage message);
    void OnMessageUpdated(IChatMessage message);
    void OnHistoryUpdated(IReadOnlyList<IChatMessage> messages);
    void OnChannelUpdated(IChatChannel channel);
    void OnUserUpdated(IChatUser user);
    void OnChannelDisposed(string channelName);
}
