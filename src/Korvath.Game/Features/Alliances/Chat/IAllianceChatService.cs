namespace Korvath.Game.Features.Alliances.Chat;

/// <summary>Follows the own alliance's chat channel: its history, what the player writes and what he has read.</summary>
public interface IAllianceChatService
{
    /// <param name="refused">
    /// Is told the server's reason when it refuses the line, and that there is no connection when the line cannot go
    /// out or the link goes before the server has taken it.
    /// </param>
    void SendMessage(string message, Action<string>? refused = null);
    void UpdateAllianceChannel(AllianceVO newAlliance, AllianceVO? previousAlliance);

    /// <summary>
    /// The player's own call takes him out of this alliance into another: the chat's word that he left its channel may
    /// come before the answer that tells of the new one, while the alliance still looks like his.
    /// </summary>
    void ExpectToLeave(AllianceVO alliance);
    void RequestChannelHistory(string channelName);
    void MarkAsRead();
}
