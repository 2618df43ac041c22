/*
 * Receives the events of the chat as a whole, raised after the store has changed.
 */
namespace Korvath.Modules.Chat;

public interface IChatServiceCallbacks
{
    void OnChatConnected(string[] channels);
    void OnPlayerUpdated(IChatUser player);
    void OnChannelJoined(string channelName);
    void OnChannelLeft(string channelName);
}
