/*
 * Lists the received invitations and lets the player turn receiving them on or off. Opening the
 * panel draws the rows, sets the switch and then redraws on each FriendsUpdated message until
 * ClosePanel unsubscribes. A row's decline button goes through the base class's confirmation
 * popup, while accept calls the friend service at once.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Friends;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Friends;

/// <summary>The invitations that other players sent, oldest first, and the switch that lets them send any.</summary>
public sealed class FriendInvitationsPanelPresenter : FriendsBasePanelPresenter
{
    private FriendInvitationView rowTemplate = null!;
    private Toggle receiveInvitesToggle = null!;

    public override void OnLoaded()
    {
        base.OnLoaded();
        receiveInvitesToggle.ValueChanged += OnReceiveInvitesChanged;
    }

    protected override void OpenInternal()
    {
        // Set silently, since a notified change would run OnReceiveInvitesChanged and send the
        // shown value back to the service; with no own player it shows off.
        receiveInvitesToggle.SetIsOnWithoutNotify(players.GetOwnPlayer()?.ReceivesFriendInvites ?? false);
        hub.Subscribe<FriendMessages.FriendsUpdated>(_ => UpdateViews(), this);
    }

    protected override void UpdateViewsInternal(List<FriendBaseView> rows) =>
        UpdateFriendList(
            friendData.GetFriends(FriendRequestState.Invitation).OrderBy(friend => friend.ModifiedAt),
            rows
        );

    protected override void AdditionalInit(FriendVO friend, FriendBaseView row)
    {
        if (row is FriendInvitationView invitation)
            invitation.AcceptAction = () => Accept(friend);
    }

    private void Accept(FriendVO friend)
    {
        // The row goes only when the service returns true; otherwise it stays and can be pressed
        // again.
        if (friendService.TryAcceptFriend(friend))
            RemoveRow(friend.Player.PlayerId);
    }

    private void OnReceiveInvitesChanged(bool isOn)
    {
        if (players.GetOwnPlayer() is { } own)
            friendService.ToggleReceiveInvitation(isOn, own);
    }

    protected override Element Layout()
    {
        var page = Page(
            "Base.FriendsPanel.NoInvitations",
            Strip(Switch(out receiveInvitesToggle, Label("Base.FriendsPanel.ReceiveInvitations")).Grow()),
            Prototype(out rowTemplate)
        );
        friendInstanceView = rowTemplate;
        return page;
    }
}
