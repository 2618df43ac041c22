using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Crates;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.AllianceCities;
using Korvath.Game.Ui.Popups.CratePopup;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Crates;

/// <summary>
/// The row of crates of a quarter's upgrade or a technology: one view per kind, kept current as members fill them,
/// with the popover for a crate still to fill and the list of who filled one that is full.
/// </summary>
public sealed class AllianceCrateCostContentPresenter : UiBehaviour
{
    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAllianceCrateDataProvider crates = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    private readonly Dictionary<string, AllianceCityCrateCostView> viewsByCrate = [];
    private SceneObject crateContainer = null!;
    private AllianceCityCrateCostView crateCostViewInstance = null!;
    private ComponentPool<AllianceCityCrateCostView>? pool;

    /// <summary>Made at first use: a part that starts hidden is created only when first shown.</summary>
    private ComponentPool<AllianceCityCrateCostView> Pool => pool ??= new(crateCostViewInstance);
    private Action? onClosed;

    /// <summary>Whether this row opened the crate popover that may still stand over it.</summary>
    private bool popoverOpen;
    private Action<AllianceCrateCostCrate>? onCrateLoaded;
    private Action<AllianceCrateCostCrate>? onSkipClicked;

    public IReadOnlyCollection<AllianceCityCrateCostView> CrateViews => viewsByCrate.Values;

    public void InitializeCrateViews(
        AllianceCrateCostVO? liveCost,
        AllianceCrateCostDefinition? crateCostDefinition,
        Action? closed,
        Action<AllianceCrateCostCrate>? crateLoaded,
        Action<AllianceCrateCostCrate>? skipClicked
    )
    {
        (onClosed, onCrateLoaded, onSkipClicked) = (closed, crateLoaded, skipClicked);
        foreach (var kind in crateCostDefinition?.AllianceCrateCosts ?? [])
        {
            var view = Pool.Append();
            view.Owner.Name = kind.DefinitionId;
            view.OnClicked = OnCrateClicked;
            viewsByCrate[kind.DefinitionId] = view;
            UpdateView(
                view,
                kind,
                liveCost?.AllianceCrateCostCrateVOs?.Find(entry => entry.DefinitionId == kind.DefinitionId)
            );
        }
    }

    public void UpdateCrateView(AllianceCrateCostCrateVO crate)
    {
        if (viewsByCrate.TryGetValue(crate.DefinitionId, out var view))
            UpdateView(view, crate.Definition, crate);
    }

    /// <summary>
    /// Gives back the crates, and closes a crate's popover with them: closed with its panel's ✕, the panel went and the
    /// popover stayed over the next screen, its loading and buying still aimed at a crate no longer shown.
    /// </summary>
    public void OnClosed()
    {
        if (popoverOpen)
            ui.CloseUi(UiViews.Catalogue.AllianceCityContributionCratePopover, UiLayers.PopupsForeground);
        popoverOpen = false;
        foreach (var view in viewsByCrate.Values)
            Pool.ReturnPooledObject(view);
        viewsByCrate.Clear();
        (onClosed, onCrateLoaded, onSkipClicked) = (null, null, null);
    }

    protected override Element Layout() =>
        Tiles(Prototype(out crateCostViewInstance)).Gap(Space.Small).Ref(out crateContainer);

    protected override void OnEnabled()
    {
        hub.Subscribe<AllianceCityMessages.AllianceCrateCostCrateUpdated>(OnCrateUpdated, this);
        hub.Subscribe<AllianceCityMessages.AllianceCrateCostUpdated>(OnCostUpdated, this);
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    private void OnCrateUpdated(AllianceCityMessages.AllianceCrateCostCrateUpdated message) =>
        UpdateCrateView(message.AllianceCrateCostCrateVO);

    private void OnCostUpdated(AllianceCityMessages.AllianceCrateCostUpdated message)
    {
        foreach (var crate in message.AllianceCrateCostCrateVO?.AllianceCrateCostCrateVOs ?? [])
            UpdateCrateView(crate);
    }

    private void UpdateView(AllianceCityCrateCostView view, AllianceCrateCostCrate kind, AllianceCrateCostCrateVO? live)
    {
        var progress = live?.ContributionHistoryPlayerIds.Count ?? 0;
        if (view.UiData is { } shown && shown.CurrentProgress == progress)
            return;
        view.SetData(
            new AllianceCityCrateCostViewUiData(
                kind,
                kind.CostResourceVO,
                crates.GetCrateContributors(live),
                players.GetPlayerId(),
                progress,
                kind.Amount
            ),
            OnFillCompleted
        );
    }

    private void OnCrateClicked(AllianceCrateCostCrate kind)
    {
        if (!viewsByCrate.TryGetValue(kind.DefinitionId, out var view) || view.UiData is not { } data)
            return;
        if (data.IsComplete)
        {
            ui.OpenUi(
                UiViews.Catalogue.CrateContributorPopup,
                UiLayers.PopupsForeground,
                new CrateContributorsUiData(data.Contributors, data.Cost.Definition)
            );
            return;
        }

        popoverOpen = true;
        ui.OpenUi(
            UiViews.Catalogue.AllianceCityContributionCratePopover,
            UiLayers.PopupsForeground,
            new AllianceCityContributionCratePopoverUiData(
                view.Owner.Rect().ScreenRect,
                data.Cost,
                kind,
                data.Contributors,
                onCrateLoaded,
                onSkipClicked
            )
        );
    }

    private void OnFillCompleted()
    {
        if (viewsByCrate.Values.All(view => view.UiData?.IsComplete == true))
            onClosed?.Invoke();
    }
}
