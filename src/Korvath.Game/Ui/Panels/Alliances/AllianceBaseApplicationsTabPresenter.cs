/*
 * Holds what lists of applications share: pooled rows keyed by player, the labels around them, the
 * confirmation dialog and the player popover. Layout supplies the row prototype, OnLoaded makes
 * the pool from it, and OnOpened calls UpdateList, which a subclass overrides to add its rows.
 * Subclasses change the list through AddView and RemoveView and then call UpdateLabels, since
 * neither does so itself. OnClosed ends the subscriptions and empties both pool and dictionary, so
 * each opening builds the list anew.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Alerts;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>A list of players with their pending applications, one row per player.</summary>
public abstract class AllianceBaseApplicationsTabPresenter : SubPresenter
{
    [Inject]
    protected IAllianceDataProvider Alliances { get; private set; } = null!;

    [Inject]
    protected IAllianceService AllianceService { get; private set; } = null!;

    [Inject]
    protected IMessageHubService Hub { get; private set; } = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly ContextStateChartModel contextStateChartModel = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    /// <summary>
    /// Set by Layout as the prototype of a row, and needed by OnLoaded, which makes the pool from
    /// it.
    /// </summary>
    private AllianceApplicationItemView applicationItemViewPrefab = null!;
    private SceneObject columnHeads = null!,
        nameLabel = null!,
        languageLabel = null!,
        noApplicationsLabel = null!;
    private PlayerContextPopoverPresenter playerContextPopoverPresenter = null!;
    private ComponentPool<AllianceApplicationItemView> pool = null!;
    /// <summary>
    /// The rows now in use, by player id. A player has at most one, so a second application of the
    /// same player refills the first one's row. It must name the same rows that the pool has lent
    /// out.
    /// </summary>
    private readonly Dictionary<long, AllianceApplicationItemView> views = [];

    protected abstract string EmptyKey { get; }

    /// <summary>The alliance panel's tab that this list is, which a visit or profile started from it comes back to.</summary>
    protected abstract AlliancePanelUiData.AlliancePanelTab Tab { get; }

    /// <summary>Whether its rows offer to accept.</summary>
    protected virtual bool CanAccept => true;

    public void Open() => Owner.SetActive(true);

    public void Close()
    {
        // The popover is part of this tab's layout, so one left open would show again together
        // with the tab.
        OnClosePopover();
        Owner.SetActive(false);
    }

    public override void OnLoaded() => pool = new ComponentPool<AllianceApplicationItemView>(applicationItemViewPrefab);

    public override void OnOpened() => UpdateList();

    public override void OnClosed()
    {
        Hub.UnsubscribeAll(this);
        // Both steps belong together: if the dictionary kept its entries, the next AddView would
        // refill a row that the pool may also lend to another player.
        pool.ReturnAllPooledObjects();
        views.Clear();
    }

    protected virtual void OnAcceptApplication(AllianceApplicationVO application) { }

    protected virtual void OnRejectApplication(AllianceApplicationVO application) { }

    /// <summary>
    /// An override has to call UpdateLabels after adding its rows, because OnOpened does nothing
    /// beyond calling this method.
    /// </summary>
    protected virtual void UpdateList() { }

    protected void AddView(AllianceApplicationVO application, int index)
    {
        var player = application.PlayerInfo;
        // Takes a row from the pool only for a player who has none yet; otherwise the existing row
        // is filled again with the new application.
        if (!views.TryGetValue(player.PlayerId, out var row))
            views[player.PlayerId] = row = pool.GetPooledObject();
        row.SetData(
            application,
            iconFactory.GetPlayerPortrait(player.PortraitId),
            iconFactory.GetPlayerPortraitFrame(player.PortraitFrameId),
            OnAcceptApplication,
            OnRejectApplication,
            ShowContextPopover,
            OnClosePopover,
            CanAccept
        );
        // Set for reused rows too, so adding a player again also moves the row: index 0 puts it
        // first.
        row.Owner.SiblingIndex = index;
    }

    protected void RemoveView(long playerId)
    {
        // An id without a row is passed over, so removing the same player twice returns the row to
        // the pool only once.
        if (views.Remove(playerId, out var row))
            pool.ReturnPooledObject(row);
    }

    /// <summary>
    /// Derived from the number of rows, so it must run after they change. With no rows only the
    /// empty text shows; from one row on, the column heads show instead.
    /// </summary>
    protected void UpdateLabels()
    {
        columnHeads.SetActive(views.Count > 0);
        nameLabel.SetActive(views.Count > 0);
        languageLabel.SetActive(views.Count > 0);
        noApplicationsLabel.SetActive(views.Count == 0);
    }

    /// <summary>
    /// The player's name is escaped before it enters the description, so that characters in it that
    /// look like rich text markup are shown as text and do not format the dialog.
    /// </summary>
    protected void Confirm(string titleKey, string descKey, string name, Action onConfirm) =>
        Hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText(titleKey),
                Loca.GetText(descKey, [RichText.Escape(name)]),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText("Base.Generic.Cancel"),
                onConfirm
            )
        );

    protected override Element Layout() =>
        Column(
                // Over the rows' columns: the language stands before the row's buttons. Without rows there is nothing
                // to head, and an empty strip would stand over the word that says so.
                Strip(
                        Label("Base.AlliancePanel.ApplicantName").Ref(out nameLabel).Hidden().Grow(),
                        Label("Base.AlliancePanel.ApplicantLanguage")
                            .Aligned(Align.Left)
                            .Ref(out languageLabel)
                            .Hidden()
                            .Width(AllianceApplicationItemView.LanguageWidth),
                        new Element("Buttons").Width(Extent.Small)
                    )
                    .Named("ApplicantColumns")
                    .Ref(out columnHeads)
                    .Hidden(),
                // Where the first row would stand, rather than under an empty page.
                Caption(EmptyKey).Ref(out noApplicationsLabel),
                ScrollList(Prototype(out applicationItemViewPrefab)).Grow(),
                PlayerContextPopoverPresenter.Standard.Ref(out playerContextPopoverPresenter)
            )
            .Grow();

    private void OnClosePopover() => playerContextPopoverPresenter.Close();

    private void ShowContextPopover(UiRect position, PlayerInfoVO playerInfo) =>
        playerContextPopoverPresenter.TryOpen(
            new PlayerContextParams(
                position,
                playerInfo,
                () =>
                {
                    // Runs when the popover calls back, not when it opens, so the context recorded
                    // is the one active at that moment. Together the three values lead back to the
                    // same game context, the alliance's panel and this tab.
                    contextStateChartModel.RequestedContextAfterVisiting = GameStateEvents.GetEventForContext(
                        gameState.ActiveGameContextState
                    );
                    contextStateChartModel.RequestedStateAfterVisiting = UiStateEvents.SwitchToAllianceStateEvent;
                    // The alliance's panel opens afresh on coming back, on its members unless told otherwise.
                    contextStateChartModel.RequestTabAlliance = Tab;
                },
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Invisible
            )
        );
}
