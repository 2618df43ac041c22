/*
 * Runs the search tab: it asks the server for alliances, lists the answer and fills the details
 * card. OnOpened subscribes to the result message and requests suggestions; the search bar leads
 * to OnSearch or back to the suggestions. Both kinds of answer arrive in OnSearchResultReceived,
 * which hands them to CreateList to rebuild the pooled rows. A row that is switched on calls
 * OnEntrySelected, which passes its alliance to the details presenter.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>The alliances that the server suggests or that a search finds, and the details of the chosen one.</summary>
public sealed class AllianceSearchTabPresenter : SubPresenter
{
    [Inject]
    private readonly IAllianceService allianceService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private SearchBardWidget searchBardWidget = null!;
    /// <summary>
    /// The row in the layout that serves as the pool's prototype.
    /// </summary>
    private AllianceSearchResultView searchResultViewInstance = null!;
    private SceneObject noResultsLabel = null!,
        loadingSpinner = null!,
        details = null!;
    private ToggleGroup toggleGroup = null!;
    private DefaultButton rankingButton = null!;
    private AllianceSearchDetailPanelPresenter allianceSearchDetailPanelPresenter = null!;
    private ComponentPool<AllianceSearchResultView> pool = null!;

    public Action? OnRankingSelected { get; set; }

    public void Open() => Owner.SetActive(true);

    public void Close() => Owner.SetActive(false);

    /// <summary>
    /// CreateList needs the pool, so it is made once on loading, before OnOpened can ask for a
    /// list.
    /// </summary>
    public override void OnLoaded() => pool = new ComponentPool<AllianceSearchResultView>(searchResultViewInstance);

    public override void OnOpened()
    {
        searchBardWidget.Init(OnSearch, RequestSuggestedAlliances);
        rankingButton.Clicked += OnRanking;
        // Subscribed before the first request goes out, so that its answer finds a listener.
        // Passing this as the owner lets OnClosed drop the subscription with UnsubscribeAll.
        hub.Subscribe<AllianceMessages.AllianceSearchMessage>(
            message => OnSearchResultReceived(message.Alliances),
            this
        );
        RequestSuggestedAlliances();
    }

    public override void OnClosed()
    {
        rankingButton.Clicked -= OnRanking;
        hub.UnsubscribeAll(this);
    }

    private void OnRanking() => OnRankingSelected?.Invoke();

    /// <summary>
    /// The details are hidden at once, but the old rows stay until the answer reaches CreateList.
    /// </summary>
    public void RequestSuggestedAlliances()
    {
        noResultsLabel.SetActive(false);
        loadingSpinner.SetActive(true);
        details.SetActive(false);
        allianceService.SendSearchSuggestedAlliancesRequest();
    }

    public void OnSearch()
    {
        allianceService.SendSearchAllianceRequest(searchBardWidget.SearchFieldText, canJoin: false);
        loadingSpinner.SetActive(true);
        noResultsLabel.SetActive(false);
    }

    public void OnSearchResultReceived(List<AllianceWithLeaderVO> alliances)
    {
        loadingSpinner.SetActive(false);
        noResultsLabel.SetActive(alliances.Count == 0);
        // Told of suggestions too, since both requests are answered by the same message.
        searchBardWidget.OnResultReceived();
        CreateList(alliances);
    }

    public void CreateList(List<AllianceWithLeaderVO> alliances)
    {
        // This only shows or hides the card; its content comes from OnEntrySelected.
        details.SetActive(alliances.Count > 0);
        // Works on a copy, because returning a row changes which objects are active while the loop
        // runs.
        foreach (var row in pool.GetActiveObjects().ToList())
        {
            // A row leaves the group before it goes back, so that a spare row has no part in the
            // selection.
            row.GetToggle().Group = null;
            pool.ReturnPooledObject(row);
        }

        foreach (var alliance in alliances)
        {
            var row = pool.GetPooledObject();
            row.SetAlliance(alliance, OnEntrySelected);
            // Joins the group after SetAlliance has switched the toggle off, so an old choice is
            // not carried in.
            row.GetToggle().Group = toggleGroup;
            // The pool may hand out rows in another order; moving each to the end keeps the list
            // in the server's order.
            row.Owner.SetAsLastSibling();
        }
        // Comes last, when the group holds the new rows and none of the old ones.
        toggleGroup.EnsureValidState();
    }

    public void OnEntrySelected(AllianceSearchResultView row, AllianceWithLeaderVO alliance) =>
        allianceSearchDetailPanelPresenter.SetAlliance(alliance, row.ShowAppliedTag);

    protected override Element Layout() =>
        Column(
                Row(
                    Widget(out searchBardWidget).Grow(),
                    Button(
                        out rankingButton,
                        ButtonSkin.Secondary,
                        Icon("ranking", IconSize.Small),
                        Value("Base.AllianceSearch.Ranking")
                    )
                ),
                Row(
                        Stack(
                                ScrollList(Prototype(out searchResultViewInstance))
                                    .With<ToggleGroup>(group => toggleGroup = group),
                                Caption("Base.AllianceSearch.NoResults").Ref(out noResultsLabel).Hidden(),
                                Spinner().Ref(out loadingSpinner).Hidden()
                            )
                            .Grow(),
                        Card(Widget(out allianceSearchDetailPanelPresenter))
                            .Ref(out details)
                            .Width(Extent.Huge)
                            .Hidden()
                    )
                    .Gap(Space.Large)
                    .Grow()
            )
            .Grow();
}
