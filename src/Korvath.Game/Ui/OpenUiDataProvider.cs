/*
 * Records which views stand open, in the order of their opening, and answers questions about them.
 * Events of IUiService add and remove the entries, BackStepShown messages keep the back steps, and
 * the support service sets a flag. openViews and viewOpenings share their indexes and must change
 * together. The openings counter numbers views and back steps alike, so that the two can be
 * compared by age. Several properties also ask uiService whether a view is still arriving or its
 * layer is visible.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Support;

namespace Korvath.Game.Ui;

public sealed class OpenUiDataProvider(IUiService uiService, ISupportServiceHandler support, IMessageHubService hub)
    : IOpenUiDataProvider,
        IInitializable,
        IDisposable
{
    // One entry for each opening. A queued view opens for its next request before it reports the last one closed.
    private readonly List<(IUiDefinition View, UiLayerDefinition Layer)> openViews = [];

    // When each of the open views opened, in the same order, on one count with the steps' openings.
    private readonly List<long> viewOpenings = [];
    /// <summary>
    /// In rising order of Opening, since a step is appended with the next number; the last entry is
    /// the newest.
    /// </summary>
    private readonly List<(IBackStep Step, long Opening)> backSteps = [];
    /// <summary>
    /// Filled by UiClosing, emptied by UiClosed or a reopening. Its views normally remain in
    /// openViews too, so a property that wants only those that stay must leave them out.
    /// </summary>
    private readonly List<(IUiDefinition View, UiLayerDefinition Layer)> closingViews = [];
    private long openings;

    // Asked in every frame, mostly with no popup open: a list is made only for popups that stand.
    public IReadOnlyList<(IUiDefinition View, UiLayerDefinition Layer)> OpenPopups =>
        openViews.Exists(IsPopup) ? openViews.FindAll(IsPopup) : [];

    public IReadOnlyList<(IUiDefinition View, UiLayerDefinition Layer)> SettledPopups =>
        openViews.Exists(IsPopup)
            ? openViews.FindAll(open => IsPopup(open) && !uiService.IsArriving(open.View, open.Layer))
            : [];

    // A popup that comes while rewards are shown, on a layer that they keep out of sight, waits behind them unseen.
    public IReadOnlyList<(IUiDefinition View, UiLayerDefinition Layer)> PopupsOverReward =>
        [
            .. openViews
                .Skip(openViews.FindLastIndex(IsReward) + 1)
                .Where(open =>
                    IsPopup(open)
                    && !closingViews.Contains(open)
                    && uiService.IsLayerVisible(open.Layer)
                    && !uiService.IsArriving(open.View, open.Layer)
                ),
        ];

    /// <summary>
    /// Leaves out popups that are closing or on a hidden layer, which SettledPopups does not.
    /// </summary>
    public IReadOnlyList<(IUiDefinition View, UiLayerDefinition Layer)> ArrivingPopups =>
        openViews.Exists(IsPopup)
            ? openViews.FindAll(open =>
                IsPopup(open)
                && !closingViews.Contains(open)
                && uiService.IsLayerVisible(open.Layer)
                && uiService.IsArriving(open.View, open.Layer)
            )
            : [];

    public IBackStep? NewestBackStep
    {
        get
        {
            // Reading the property also drops steps that are no longer open, so that the pattern
            // below meets an open step or an empty list.
            backSteps.RemoveAll(open => !open.Step.IsOpen);
            if (backSteps is not [.., var (step, opening)])
                return null;
            // A later view takes Escape first, but only once it has arrived. With the step at
            // opening 5, a settled panel at 7 gives null; a panel at 4, or one at 7 that is still
            // arriving, leaves the step as the answer.
            for (var i = openViews.Count - 1; i >= 0; i--)
                if (viewOpenings[i] > opening && IsStepOfItsOwn(openViews[i]) && IsSettled(openViews[i]))
                    return null;
            return step;
        }
    }

    /// <summary>
    /// The closing half knows the incident panel on any layer, while the coming half goes by layer
    /// alone.
    /// </summary>
    public bool IsMovingAStep =>
        closingViews.Exists(IsStepOfItsOwn)
        || Array.Exists(
            (UiLayerDefinition[])
                [
                    UiLayers.Panels,
                    UiLayers.CameraPanels,
                    UiLayers.Shops,
                    UiLayers.Popups,
                    UiLayers.Rewards,
                    UiLayers.PopupsForeground,
                ],
            uiService.IsViewComing
        );

    // The shop has rules of its own for what comes over it, such as the gift that thanks for a purchase there.
    public bool IsShowingAskedPopup =>
        openViews.Exists(open =>
            IsPopup(open)
            && open.Layer != UiLayers.Shops
            && !closingViews.Contains(open)
            && uiService.IsAsked(open.View, open.Layer)
        );

    public bool IsShowingReward => openViews.Exists(IsReward);

    /// <summary>
    /// The first look uses a static method, so the delegate that captures this is made only while a
    /// reward is open.
    /// </summary>
    public bool IsShowingSettledReward =>
        openViews.Exists(IsReward) && openViews.Exists(open => IsReward(open) && IsSettled(open));

    public bool IsShowingSupportTool { get; set; }

    /// <summary>
    /// The same popup on another layer does not count.
    /// </summary>
    public bool IsShowingAlert =>
        openViews.Exists(open =>
            open == (UiViews.Catalogue.GenericDecisionPopup, UiLayers.AboveEverything) && !closingViews.Contains(open)
        );

    /// <summary>
    /// The incident panel counts as a popup, so it is left out even on a panel layer.
    /// </summary>
    public int OpenPanelCount =>
        openViews.Count(open =>
            (open.Layer == UiLayers.Panels || open.Layer == UiLayers.CameraPanels) && !IsPopup(open)
        );

    public bool HasOpenPanel => OpenPanelCount > 0;

    /// <summary>
    /// A view that is closing still counts as opened until UiClosed takes it out.
    /// </summary>
    public bool IsNothingOpened =>
        !HasOpenPanel && !IsShowingReward && !IsShowingSupportTool && !openViews.Exists(IsPopup);

    // These are asked many times a frame, so they look without a closure.
    public bool IsUiActive(AssetReference assetReference)
    {
        foreach (var open in openViews)
            if (open.View is AssetReferenceUiDefinition view && view.AssetReference?.Key == assetReference.Key)
                return true;
        return false;
    }

    public bool IsOpen(IUiDefinition view)
    {
        foreach (var open in openViews)
            if (open.View == view)
                return true;
        return false;
    }

    /// <summary>
    /// Only a popup that opened after the last blocker lifts the block. For popup, blocker, popup
    /// the blocker's index is 1, and the popup at 2 makes this false; without that one it is true.
    /// </summary>
    public bool IsInputBlocked =>
        openViews.FindLastIndex(open => open.Layer == UiLayers.InteractionBlock) is var blocker and >= 0
        && !openViews.Skip(blocker + 1).Any(IsPopup);

    /// <summary>
    /// When the view is open twice, one settled entry is enough.
    /// </summary>
    public bool IsSettled(IUiDefinition view)
    {
        foreach (var open in openViews)
            if (open.View == view && IsSettled(open))
                return true;
        return false;
    }

    public void Initialize()
    {
        uiService.UiOpened += OnUiOpened;
        uiService.UiClosing += OnUiClosing;
        uiService.UiClosed += OnUiClosed;
        support.OnSupportViewLoaded += OnSupportLoaded;
        support.OnSupportViewClosed += OnSupportClosed;
        hub.Subscribe<UiMessages.BackStepShown>(OnBackStepShown, this);
    }

    /// <summary>
    /// The lists are emptied together with the handlers, because no UiClosed will reach this object
    /// afterwards to take the entries out.
    /// </summary>
    public void Dispose()
    {
        openViews.Clear();
        viewOpenings.Clear();
        backSteps.Clear();
        closingViews.Clear();
        IsShowingSupportTool = false;
        hub.UnsubscribeAll(this);
        uiService.UiOpened -= OnUiOpened;
        uiService.UiClosing -= OnUiClosing;
        uiService.UiClosed -= OnUiClosed;
        support.OnSupportViewLoaded -= OnSupportLoaded;
        support.OnSupportViewClosed -= OnSupportClosed;
    }

    private void OnSupportLoaded(string url) => IsShowingSupportTool = true;

    private void OnSupportClosed() => IsShowingSupportTool = false;

    private bool IsSettled((IUiDefinition View, UiLayerDefinition Layer) open) =>
        !uiService.IsArriving(open.View, open.Layer);

    private static bool IsReward((IUiDefinition View, UiLayerDefinition Layer) open) =>
        open.Layer == UiLayers.Rewards && !IsPopup(open);

    /// <summary>
    /// Shops count as popups here, so callers that treat them differently must test the layer
    /// themselves, as IsShowingAskedPopup does.
    /// </summary>
    private static bool IsPopup((IUiDefinition View, UiLayerDefinition Layer) open) =>
        open.Layer == UiLayers.Popups
        || open.Layer == UiLayers.PopupsForeground
        || open.Layer == UiLayers.Shops
        || open.View == UiViews.Catalogue.IncidentPanel;

    // The views that Escape closes, or takes on, before what they stand over.
    private static bool IsStepOfItsOwn((IUiDefinition View, UiLayerDefinition Layer) open) =>
        IsPopup(open) || IsReward(open) || open.Layer == UiLayers.Panels || open.Layer == UiLayers.CameraPanels;

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        openViews.Add((view, layer));
        viewOpenings.Add(++openings);
        // A view that reopens before its last closing is reported counts as open again, not as
        // closing.
        closingViews.Remove((view, layer));
    }

    private void OnUiClosing(IUiDefinition view, UiLayerDefinition layer) => closingViews.Add((view, layer));

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        closingViews.Remove((view, layer));
        // Finds the oldest entry, which is the one that closes when the view has already reopened.
        // Taking the newest would leave the old opening number, and NewestBackStep would judge the
        // view older than it is.
        var index = openViews.IndexOf((view, layer));
        if (index < 0)
            return;
        openViews.RemoveAt(index);
        viewOpenings.RemoveAt(index);
    }

    private void OnBackStepShown(UiMessages.BackStepShown message)
    {
        // Removing first keeps one entry for each step, and a step that is shown again moves to
        // the end with a new number.
        backSteps.RemoveAll(open => open.Step == message.Step);
        if (message.Shown)
            backSteps.Add((message.Step, ++openings));
    }
}
