using Korvath.Engine.Ui;
using Korvath.Game.Features.Friends;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Friends;

/// <summary>The friends by name, then the requests that still wait for an answer, below a divider.</summary>
public sealed class FriendListPanelPresenter : FriendsBasePanelPresenter
{
    private FriendView rowTemplate = null!;

    protected override void OpenInternal() => hub.Subscribe<FriendMessages.FriendsUpdated>(_ => UpdateViews(), this);

    protected override void UpdateViewsInternal(List<FriendBaseView> rows)
    {
        UpdateFriendList(
            friendData
                .GetFriends(FriendRequestState.Accepted)
                .OrderBy(friend => friend.Player.Name, StringComparer.CurrentCulture),
            rows
        );
        var requests = friendData.GetFriends(FriendRequestState.Request);
        // The divider goes with the last request: answered, withdrawn or declined, it leaves friends only.
        pendingDivider.SetActive(requests.Count > 0);
        if (requests.Count == 0)
            return;
        pendingDivider.SetAsLastSibling();
        UpdateFriendList(requests, rows);
    }

    protected override Element Layout()
    {
        var page = Page(
            "Base.FriendsPanel.NoFriends",
            null,
            Prototype(out rowTemplate),
            Row(Divider().Grow(), Caption("Base.FriendsPanel.PendingRequests"), Divider().Grow())
                .Ref(out pendingDivider, "PendingDivider")
                .Hidden()
        );
        friendInstanceView = rowTemplate;
        return page;
    }
}
