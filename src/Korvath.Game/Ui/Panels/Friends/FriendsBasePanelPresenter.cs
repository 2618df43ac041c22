using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Friends;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Friends;

/// <summary>
/// What the three friends tabs share: a pool of rows, the count of friends against the cap, and the question before
/// a friend is removed. The community panel shows one of them at a time and closes it with <see cref="ClosePanel"/>.
/// </summary>
public abstract class FriendsBasePanelPresenter : SubPresenter
{
    [Inject]
    protected readonly IFriendDataProvider friendData = null!;

    [Inject]
    protected readonly IFriendService friendService = null!;

    [Inject]
    protected readonly IPlayersDataProvider players = null!;

    [Inject]
    protected readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    protected FriendBaseView friendInstanceView = null!;
    protected SceneObject parentContainer = null!,
        noContentContainer = null!,
        pendingDivider = null!;
    private Text friendsLimit = null!;
    private ComponentPool<FriendBaseView> pool = null!;
    private Action<PlayerInfoVO, UiRect, bool>? onFriendClicked;
    private Action? onPopoverClose;

    /// <summary>The rows on show, by the player's id.</summary>
    protected Dictionary<long, FriendBaseView> Rows { get; } = [];

    public override void OnLoaded() => pool = new(friendInstanceView);

    public virtual void Open(Action<PlayerInfoVO, UiRect, bool>? onFriendClicked, Action? onPopoverClose)
    {
        (this.onFriendClicked, this.onPopoverClose) = (onFriendClicked, onPopoverClose);
        UpdateViews();
        Owner.SetActive(true);
        OpenInternal();
    }

    public void ClosePanel()
    {
        if (!Owner.IsActive)
            return;
        Owner.SetActive(false);
        onPopoverClose?.Invoke();
        (onFriendClicked, onPopoverClose) = (null, null);
        CloseInternal();
        hub.UnsubscribeAll(this);
    }

    protected virtual void OpenInternal() { }

    protected virtual void CloseInternal() { }

    protected abstract void UpdateViewsInternal(List<FriendBaseView> rows);

    protected virtual void AdditionalInit(FriendVO friend, FriendBaseView row) { }

    public void UpdateViews()
    {
        ReturnAll();
        List<FriendBaseView> rows = [];
        UpdateViewsInternal(rows);
        // The places taken in the circle: a request not yet answered holds one, as the server counts it when it
        // refuses one more, so the count and the refusal never disagree.
        UpdateFriendsLimitText(friendData.GetFriendsAmount(), friendData.GetFriendsCap());
        ToggleContainers(rows);
    }

    /// <summary>
    /// The rows go, to come back in a new order: the rest of a double click on one of them reaches nothing, since what
    /// stands under the pointer now may be another player's row.
    /// </summary>
    protected void ReturnAll()
    {
        foreach (var row in Rows.Values)
            Runtime.System<EventSystem>().CloseUnderLastPress(row.Owner);
        pool.ReturnAllPooledObjects();
        Rows.Clear();
    }

    protected void UpdateFriendList(IEnumerable<FriendVO> friends, List<FriendBaseView> rows)
    {
        foreach (var friend in friends)
            rows.Add(
                AddRow(
                    friend.Player,
                    friendData.GetLastActivity(friend),
                    () => OnButtonClicked(friend),
                    friend.FriendState,
                    row => AdditionalInit(friend, row)
                )
            );
    }

    protected FriendBaseView AddRow(
        PlayerInfoVO player,
        PlayerLastActivity lastActivity,
        Action buttonAction,
        FriendRequestState state,
        Action<FriendBaseView>? additional = null
    )
    {
        var row = pool.GetPooledObject();
        row.Init(player, lastActivity, onFriendClicked, buttonAction, state);
        additional?.Invoke(row);
        row.Owner.SetAsLastSibling();
        Rows[player.PlayerId] = row;
        return row;
    }

    protected void RemoveRow(long playerId)
    {
        if (Rows.Remove(playerId, out var row))
            pool.ReturnPooledObject(row);
    }

    public void UpdateFriendsLimitText(int current, int limit) =>
        friendsLimit.Value = Loca.GetText("Base.Numbers.Capacity", [current.ToString(), limit.ToString()]);

    /// <summary>Asks before the friend goes.</summary>
    protected void OnButtonClicked(FriendVO friend) =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.PopupsForeground,
            new GenericDecisionUiData
            {
                Title = Loca.GetText("Base.FriendsPanel.DeleteFriendHeader"),
                Message = Loca.GetText("Base.FriendsPanel.DeleteFriendMessage", [friend.Player.Name]),
                IsCloseButtonActive = true,
                Buttons =
                [
                    new ButtonData(Loca.GetText("Base.Generic.Cancel"), null, ButtonSkin.Secondary),
                    new ButtonData(Loca.GetText("Base.Generic.Confirm"), () => OnDeleteFriend(friend)),
                ],
            }
        );

    protected void OnDeleteFriend(FriendVO friend)
    {
        friendService.DeleteFriend(friend);
        RemoveRow(friend.Player.PlayerId);
    }

    protected void ToggleContainers<T>(IReadOnlyCollection<T> list)
    {
        noContentContainer.SetActive(list.Count == 0);
        parentContainer.SetActive(list.Count > 0);
    }

    /// <summary>The count against the cap, then the list or, while it is empty, the text that says so.</summary>
    protected Element Page(string emptyKey, Element? top, params ReadOnlySpan<Element?> list) =>
        Column(
                top,
                Strip(Label("Base.FriendsPanel.FriendsCount").Grow(), Value(out friendsLimit)),
                Stack(
                        ScrollList(list).Ref(out parentContainer, "ParentContainer"),
                        Body(emptyKey).Ref(out noContentContainer, "NoContentContainer").Hidden()
                    )
                    .Grow()
            )
            .Gap(Space.Medium)
            .Grow();
}
