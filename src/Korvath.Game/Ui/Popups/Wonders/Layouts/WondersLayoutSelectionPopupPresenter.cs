/*
 * Lists the layouts as pooled cards and passes choosing, saving, renaming, buying and activating
 * on to the layout service. UpdateViews rebuilds the whole list from the data provider, at the
 * start and on each WonderLayoutUpdated message. A card's click leads to OnLayoutSelected, which
 * marks the card and, in save mode, saves at once. The selection is held as a view and not as a
 * layout, so each rebuild has to drop it.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.TextValidation;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Pools;
using Korvath.Rules.Texts;

namespace Korvath.Game.Ui.Popups.Wonders.Layouts;

/// <summary>
/// The player's wonder layouts, one card each, and the next one for sale. A chosen layout is activated with the
/// button below; opened to save, the first layout chosen takes the wonders as they stand.
/// </summary>
public sealed partial class WondersLayoutSelectionPopupPresenter : AnimatedUiPresenter<WonderLayoutSelectionPopupUiData>
{
    [Inject]
    private readonly IWondersLayoutDataProvider wondersLayoutDataProvider = null!;

    [Inject]
    private readonly IWondersLayoutService wondersLayoutService = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly ITextValidationService textValidation = null!;

    private ComponentPool<WonderLayoutView> layoutViewPool = null!;
    /// <summary>
    /// A copy of the mode in UiData, since it is switched off after the first choice while the
    /// popup stays open.
    /// </summary>
    private bool selectionMode;
    private WonderLayoutView? selectedLayoutView;

    protected override void OnLoaded() => layoutViewPool = new(layoutViewInstance);

    protected override void OnSetInitialData()
    {
        selectionMode = UiData.SelectionMode;
        UpdateViews();
    }

    protected override void OnOpened()
    {
        closeButton.Clicked += Close;
        activateLayoutButton.Clicked += ActivateLayout;
        messageHubService.Subscribe<WonderMessages.WonderLayoutUpdated>(_ => UpdateViews(), this);
    }

    protected override void OnClosed()
    {
        closeButton.Clicked -= Close;
        activateLayoutButton.Clicked -= ActivateLayout;
        messageHubService.UnsubscribeAll(this);
    }

    private void UpdateViews()
    {
        // The cards go back to the pool before the selection is cleared and the button disabled; a
        // selection kept across this could point at a view that now shows another layout.
        layoutViewPool.ReturnAllPooledObjects();
        selectedLayoutView = null;
        activateLayoutButton.SetInteractable(false);
        foreach (var layout in wondersLayoutDataProvider.GetLayouts().OrderBy(layout => layout.Slot))
            CreateUnlockedView(layout);
        if (wondersLayoutDataProvider.GetCurrentPremiumLayoutDefinition() is { } forSale)
            CreateLockedView(forSale);
    }

    private void CreateUnlockedView(WonderLayoutVO wonderLayout)
    {
        var view = CreateView();
        view.SetData(wonderLayout.Wonders, wonderLayout.Name, text => OnHeaderDeselect(wonderLayout, text), false);
        // The card ignores clicks while this is null, and SetLocked leaves it null, so a view that
        // last showed the sale becomes selectable only through this line.
        view.WonderLayoutVO = wonderLayout;
        view.Owner.Name = $"WonderLayout{wonderLayout.Slot}";
    }

    private void CreateLockedView(WonderPremiumLayoutDefinition wonderPremiumLayoutDefinition)
    {
        // Only a price in a resource can be shown on the button; any other kind of cost gives no
        // card for sale.
        if (wonderPremiumLayoutDefinition.Cost is not ResourceVO price)
            return;

        // A layout bought meanwhile, on another path, puts the next one up for sale at its own price, or none.
        long? PriceNow() =>
            wondersLayoutDataProvider.GetCurrentPremiumLayoutDefinition()?.Cost is ResourceVO now
                ? Math.Abs(now.Amount)
                : null;
        // PriceNow drops the sign, so an amount of -200 reads as 200. Its null, for nothing on
        // sale, becomes 0 here and in the purchase's price, and the purchase's last check turns it
        // into NoLongerForSale.
        var feature = new PremiumFeature("wonders", "layout_buy", () => PriceNow() ?? 0);
        var view = CreateView();
        view.SetLocked(
            new PremiumPurchase(
                feature,
                () => PriceNow() ?? 0,
                _ =>
                {
                    // Asks again what is for sale when the purchase goes through, so the layout
                    // bought is the current one and not the one the card was drawn for.
                    if (wondersLayoutDataProvider.GetCurrentPremiumLayoutDefinition() is { } forSale)
                        wondersLayoutService.BuyLayout(forSale);
                },
                () => PriceNow() is null ? PremiumConfirmation.NoLongerForSale : null
            )
            {
                Key = PremiumPurchase.KeyOf(feature, wonderPremiumLayoutDefinition.DefinitionId),
            },
            price
        );
        view.Owner.Name = "WonderLayoutForSale";
    }

    private WonderLayoutView CreateView()
    {
        var view = layoutViewPool.Append();
        // Set anew for each card taken from the pool, as the pooled view may have served before.
        view.OnClick = () => OnLayoutSelected(view);
        return view;
    }

    private void OnLayoutSelected(WonderLayoutView wonderLayoutView)
    {
        // The old card is unmarked before the new one is marked; in the other order, a second
        // click on the same card would leave it unmarked.
        selectedLayoutView?.SetSelected(false);
        selectedLayoutView = wonderLayoutView;
        wonderLayoutView.SetSelected(true);
        activateLayoutButton.SetInteractable(true);
        if (!selectionMode)
            return;

        // Switched off before saving, so only the first choice overwrites a layout and later
        // clicks merely select.
        selectionMode = false;
        SaveLayout();
    }

    private void SaveLayout()
    {
        if (selectedLayoutView?.WonderLayoutVO is { } layout)
            wondersLayoutService.SaveLayout(layout.Slot);
    }

    private void ActivateLayout()
    {
        // The button is enabled only by a selection, and a rebuild disables it again. Without a
        // layout nothing is activated, but the popup still closes.
        if (selectedLayoutView?.WonderLayoutVO is { } layout)
            wondersLayoutService.ActivateLayout(layout);
        Close();
    }

    /// <summary>
    /// A new name goes to the server unless the rules for names that others read refuse it: then the field keeps it
    /// and says why, as the server would, and the layout keeps its own.
    /// </summary>
    private void OnHeaderDeselect(WonderLayoutVO wonderLayoutVO, string input)
    {
        // The card reports both a submit and the end of editing, even if nothing was typed, so an
        // unchanged name stops here. The comparison is ordinal: a change of case alone counts as a
        // new name.
        if (string.Equals(input, wonderLayoutVO.Name, StringComparison.Ordinal))
            return;
        if (textValidation.CheckTextForOthers(input, TextKind.Name) is { } refusal)
            messageHubService.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(refusal, IsLocaId: false));
        else
            wondersLayoutService.ChangeLayoutName(wonderLayoutVO, input);
    }
}
