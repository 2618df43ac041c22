namespace Korvath.Game.Features.Friends;

public interface IFriendService
{
    void SetFriendsList(List<FriendVO> friends);

    /// <returns>Whether the player could take another friend, and so was accepted.</returns>
    bool TryAcceptFriend(FriendVO friend);

    void RequestFriend(PlayerInfoVO playerInfo);

    /// <summary>Sends nothing for an empty term.</summary>
    void FindFriend(string searchTerm);

    void DeleteFriend(FriendVO friend);

    void ToggleReceiveInvitation(bool isReceivingInvitation, Player player);
}
