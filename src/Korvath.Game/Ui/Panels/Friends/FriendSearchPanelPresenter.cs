/*
 * Searches players by name and shows the matches as rows with a request button. OnSearch sends the
 * term and shows the spinner; the answer comes as a FriendSearchResultsReceived message, which
 * OnResults stores in searchResult before it redraws. UpdateViewsInternal builds the rows from
 * that stored list, so a FriendsUpdated message refreshes their states without a new search.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Friends;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Friends;

/// <summary>Finds players by name; each found player can be asked to be friends.</summary>
public sealed class FriendSearchPanelPresenter : FriendsBasePanelPresenter
{
    private FriendSearchResultView rowTemplate = null!;
    private SearchBardWidget searchBardWidget = null!;
    private SceneObject noResultsLabel = null!,
        loadingSpinner = null!;
    private List<PlayerInfoVO> searchResult = [];

    public override void Open(Action<PlayerInfoVO, UiRect, bool>? onFriendClicked, Action? onPopoverClose)
    {
        base.Open(onFriendClicked, onPopoverClose);
        // The base Open draws rows from the searchResult kept since the last visit, so the clear
        // must come after it.
        OnClear();
    }

    protected override void OpenInternal()
    {
        searchBardWidget.Init(OnSearch, OnClear);
        hub.Subscribe<FriendMessages.FriendSearchResultsReceived>(OnResults, this);
        hub.Subscribe<FriendMessages.FriendsUpdated>(_ => UpdateViews(), this);
    }

    protected override void CloseInternal() => searchBardWidget.OnClosing();

    private void OnClear()
    {
        ReturnAll();
        // After a search this field holds the list that the message carried, so it is replaced
        // here, not emptied in place.
        searchResult = [];
        noResultsLabel.SetActive(false);
        loadingSpinner.SetActive(false);
    }

    /// <summary>A term of blanks alone is no search: nothing is asked, so nothing is awaited.</summary>
    private void OnSearch()
    {
        var term = searchBardWidget.SearchFieldText.Trim();
        noResultsLabel.SetActive(false);
        if (term.Length == 0)
        {
            loadingSpinner.SetActive(false);
            return;
        }
        friendService.FindFriend(term);
        loadingSpinner.SetActive(true);
    }

    private void OnResults(FriendMessages.FriendSearchResultsReceived message)
    {
        loadingSpinner.SetActive(false);
        noResultsLabel.SetActive(message.Results.Count == 0);
        searchBardWidget.OnResultReceived();
        searchResult = message.Results;
        ToggleContainers(searchResult);
        UpdateViews();
    }

    protected override void UpdateViewsInternal(List<FriendBaseView> rows)
    {
        // A player missing from friendData gives null and so counts as None, while one held there
        // as Request makes his row say pending.
        foreach (var player in searchResult)
            rows.Add(
                AddRow(
                    player,
                    PlayerLastActivity.Hidden,
                    () => friendService.RequestFriend(player),
                    friendData.TryGetFriend(player.PlayerId)?.FriendState ?? FriendRequestState.None
                )
            );
    }

    protected override Element Layout()
    {
        var page = Page(
            "Base.FriendsPanel.SearchHint",
            Column(
                Widget(out searchBardWidget),
                Caption("Base.FriendsPanel.NoResults").Ref(out noResultsLabel).Hidden()
            ),
            Prototype(out rowTemplate)
        );
        // The base OnLoaded builds the row pool from this template, so Layout must have set it by
        // then.
        friendInstanceView = rowTemplate;
        return Stack(page, Spinner().Ref(out loadingSpinner).Hidden()).Grow();
    }
}
