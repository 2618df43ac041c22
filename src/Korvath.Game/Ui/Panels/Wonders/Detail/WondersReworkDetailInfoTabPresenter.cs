/*
 * Shows one of three states of a wonder: a running upgrade with its progress, an owned wonder with
 * its bonuses and slot buttons, or a preview with a hint where to find it. Open stores the wonder
 * and attaches the handlers, then UpdateUI picks the state from currentWonder and isWonderPreview.
 * The two slot buttons lead to selection popups that share OnWonderSelected as their callback.
 * When a slot message brings an activated wonder, that object becomes currentWonder and the tab is
 * drawn again.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Wonders.Detail.Upgrade;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Popups.Wonders;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail;

/// <summary>
/// What a wonder gives, whether it stands in a slot, and the way to place it, change it for another, or mark it as
/// the favourite. A wonder not owned yet shows where to find it instead.
/// </summary>
public sealed class WondersReworkDetailInfoTabPresenter : UiBehaviour
{
    [Inject]
    private readonly IUiWonderReworkSelectionService uiWonderSelectionService = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wonderDataProvider = null!;

    [Inject]
    private readonly IWondersReworkService wonderService = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly ISelectedCityEntityService selectedCityEntityService = null!;

    private WonderBonusPanelView wonderBonusPanelView = null!;
    private DefaultButton changeWonderButton = null!,
        assignToSlotButton = null!,
        favoriteInfoButton = null!;
    private SceneObject activeIndicator = null!,
        inactiveIndicator = null!,
        findWonderContainer = null!,
        favoriteContainer = null!;
    private WondersReworkUpgradeProgressView upgradeProgress = null!;
    private Toggle favoriteToggle = null!;
    /// <summary>
    /// Stays set after Close; the next Open overwrites it. Handlers test it for null before use.
    /// </summary>
    private WonderReworkVO? currentWonder;
    private bool isWonderPreview;

    /// <summary>
    /// True for a completed upgrade too, as long as it is still attached to the wonder. UpdateUI
    /// uses the narrower isRunning to choose between progress and bonuses.
    /// </summary>
    private bool IsUpgrading => currentWonder?.ActiveUpgrade is not null;

    public void Open(WonderReworkVO wonder, bool isPreview)
    {
        // Close detaches the handlers of an earlier Open, so that one click does not run them
        // twice. Removing a handler that was not attached does nothing, which makes this fine on
        // the first Open as well.
        Close();
        (currentWonder, isWonderPreview) = (wonder, isPreview);
        messageHubService.Subscribe<WonderMessages.WonderSlotsUpdated>(OnWonderSlotUpdated, this);
        Owner.SetActive(true);
        changeWonderButton.Clicked += OpenWonderSelection;
        assignToSlotButton.Clicked += OpenSlotSelection;
        favoriteInfoButton.Clicked += OnFavoriteTooltip;
        favoriteToggle.ValueChanged += OnFavoriteToggle;
        UpdateUI();
    }

    public void Close()
    {
        messageHubService.UnsubscribeAll(this);
        changeWonderButton.Clicked -= OpenWonderSelection;
        assignToSlotButton.Clicked -= OpenSlotSelection;
        favoriteInfoButton.Clicked -= OnFavoriteTooltip;
        favoriteToggle.ValueChanged -= OnFavoriteToggle;
        wonderBonusPanelView.Close();
        upgradeProgress.Close();
        Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Column(
                Row(
                        Chip(Hue.Green, Label("Base.WorldWondersDetailPanel.Active")).Ref(out activeIndicator),
                        Chip(Hue.Brown, Label("Base.WorldWondersDetailPanel.Inactive")).Ref(out inactiveIndicator),
                        Spacer(),
                        Row(
                                InlineSwitch(out favoriteToggle, Label("Base.WorldWondersDetailPanel.Favorite")),
                                IconButton(out favoriteInfoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                            )
                            .Gap(Space.Small)
                            .Ref(out favoriteContainer)
                    )
                    .Gap(Space.Small),
                Widget(out wonderBonusPanelView).Grow(),
                Widget(out upgradeProgress).Hidden(),
                Well(Body("Base.WorldWondersDetailPanel.FindWonder")).Ref(out findWonderContainer).Hidden(),
                Buttons(
                    Button(out changeWonderButton, ButtonSkin.Secondary, "Base.WorldWondersDetailPanel.ChangeWonder"),
                    Button(out assignToSlotButton, ButtonSkin.Primary, "Base.WorldWondersDetailPanel.AssignToSlot")
                )
            )
            .Gap(Space.Medium);

    /// <summary>
    /// Exactly one of the progress view and the bonus panel is left open, so each branch closes the
    /// other's view. The indicators are set before the branch because they depend on the upgrade in
    /// both cases.
    /// </summary>
    private void UpdateUI()
    {
        if (currentWonder is not { } wonder)
            return;

        var isRunning = wonder.ActiveUpgrade is { Completed: false };
        SetIndicators();
        if (isRunning)
        {
            wonderBonusPanelView.Close();
            upgradeProgress.Open(wonder);
            favoriteContainer.SetActive(false);
            return;
        }

        upgradeProgress.Close();
        favoriteContainer.SetActive(!isWonderPreview);
        // Set without notifying, since a ValueChanged here would run OnFavoriteToggle and flip the
        // favourite merely by showing the wonder.
        favoriteToggle.SetIsOnWithoutNotify(wonder.IsFavorite);
        wonderBonusPanelView.SetData(wonder);
    }

    /// <summary>
    /// An owned wonder without an upgrade shows one pair: the active chip with the change button,
    /// or the inactive chip with the assign button. A preview shows only the find hint. With an
    /// upgrade attached, all five are hidden.
    /// </summary>
    private void SetIndicators()
    {
        var isActive = currentWonder?.IsActive == true;
        var isOwnedAndFree = !IsUpgrading && !isWonderPreview;
        activeIndicator.SetActive(isActive && isOwnedAndFree);
        changeWonderButton.Owner.SetActive(isActive && isOwnedAndFree);
        inactiveIndicator.SetActive(!isActive && isOwnedAndFree);
        assignToSlotButton.Owner.SetActive(!isActive && isOwnedAndFree);
        findWonderContainer.SetActive(!IsUpgrading && isWonderPreview);
    }

    /// <summary>
    /// The switch's new value is ignored: the service toggles the wonder, and the switch is then
    /// set to what the wonder itself says. If the service left IsFavorite unchanged, the switch
    /// would go back.
    /// </summary>
    private void OnFavoriteToggle(bool _)
    {
        if (currentWonder is not { } wonder)
            return;

        wonderService.ToggleFavorite(wonder);
        favoriteToggle.SetIsOnWithoutNotify(wonder.IsFavorite);
    }

    private void OnFavoriteTooltip()
    {
        // The tooltip opens at the first finger on the screen. With no finger down, the centre of
        // this tab is used.
        var position = FingerTracker.Current.Fingers is [var finger, ..]
            ? finger.ScreenPosition
            : Owner.Rect().ScreenRect.Center;
        uiService.OpenUi(
            UiViews.Catalogue.GenericTooltip,
            UiLayers.PopupsForeground,
            new GenericTooltipUiData(
                Loca.GetText("Base.WorldWondersDetailPanel.Favorite"),
                Loca.GetText("Base.WorldWondersDetailPanel.FavoriteTooltip"),
                position
            )
        );
    }

    /// <summary>
    /// Offers other wonders for the slot this one stands in. The slot comes from the reread object,
    /// because the wonder may have moved since the tab was opened.
    /// </summary>
    private void OpenWonderSelection()
    {
        if (Reread() is not { } wonder)
            return;

        uiWonderSelectionService.OpenSelectionPopup(
            wonder.Slot,
            wonder.IsCapitalCityWonder,
            wonder.Definition,
            OnWonderSelected
        );
    }

    private void OpenSlotSelection()
    {
        if (Reread() is not { } wonder)
            return;

        uiService.OpenUi(
            UiViews.PopupsCatalogue.WonderSlotSelectionPopup,
            UiLayers.Popups,
            new WondersReworkSlotSelectionPopupUiData(wonder.Definition, OnWonderSelected)
        );
    }

    /// <summary>
    /// Fetches the wonder again by its definition, stores it as currentWonder and returns it in one
    /// expression. The assignment is part of the result, so later redraws use the same object the
    /// popup was opened with.
    /// </summary>
    private WonderReworkVO? Reread() =>
        currentWonder is null ? null : currentWonder = wonderDataProvider.Get(currentWonder.DefinitionId);

    /// <summary>
    /// Receives the definition id of the chosen wonder from either selection. The slot popup is
    /// closed before the choice becomes the city's selected wonder.
    /// </summary>
    private void OnWonderSelected(string wonderDefinitionId)
    {
        uiService.CloseUi(UiViews.PopupsCatalogue.WonderSlotSelectionPopup, UiLayers.Popups);
        selectedCityEntityService.SelectWonder(wonderDefinitionId);
    }

    /// <summary>A slot change that only took a wonder out leaves the tab as it is.</summary>
    private void OnWonderSlotUpdated(WonderMessages.WonderSlotsUpdated message)
    {
        if (message.ActivatedWonder is not { } activated)
            return;

        currentWonder = activated;
        UpdateUI();
    }
}
