/*
 * Fills the header of a trade post and keeps its travel time and stock current while it is
 * enabled. SetData stores the post, writes its name, level, culture and picture, and ends in
 * SetProductionDisplay. Messages subscribed in OnEnabled reach that same method through Redraw, so
 * they refresh only the travel time and the stock. The info buttons call back into ShowInfoPopup,
 * which opens a tooltip.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.TradingCultures.Header;

/// <summary>
/// The head of an open trade post's panel: its group and name with its level, its culture, its picture, how long its
/// trade runs take, and its stock of the good that refills, each with a button that explains it.
/// </summary>
public sealed partial class TradingHubNameAndLevelPresenter : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly ITradingCultureHubDataProvider hubs = null!;

    /// <summary>
    /// Null until the first SetData. Redraw does nothing in that state, so a message that comes
    /// early is harmless.
    /// </summary>
    private TradingCultureHubVO? tradingCultureHubVO;

    public void SetData(TradingCultureHubVO hubVO, Sprite? icon)
    {
        tradingCultureHubVO = hubVO;
        hubImage.Sprite = icon;
        // Needs both an icon and a page that wants it. SetData also runs while the enhancements'
        // page is open, and without the flag each such refresh would bring the picture back.
        hubImage.Owner.SetActive(icon is not null && isHubImageWanted);
        // The first part of the first culture faces the other way on the map, and so does its picture.
        var isMirrored = hubVO.Definition.ExpansionDefinition is { PartIndex: 1, TradingCulture.Order: 1 };
        // An x scale of -1 flips the picture. The 1 is written out as well because the same image
        // serves the next post, which would otherwise stay flipped.
        hubImage.Owner.LocalScale = new Vector3(isMirrored ? -1 : 1, 1, 1);
        tradingHubNameText.Value = Loca.GetTradingHubGroup(hubVO.Definition.Group);
        buildingFlavorText.Value = Loca.GetTradingHubName(hubVO.DefinitionId);
        levelText.Value = Loca.GetText("Base.Generic.LevelAbbreviatedWithParam", [hubVO.Level]);
        cultureBadge.SetData(hubVO.Definition.ExpansionDefinition.TradingCulture.DefinitionId);
        SetProductionDisplay(hubVO);
    }

    /// <summary>
    /// Remembers the last SetHubImageVisible call across later SetData calls; it starts true so
    /// that a first SetData shows its icon.
    /// </summary>
    private bool isHubImageWanted = true;

    /// <summary>The enhancements' page shows the post's island itself.</summary>
    public void SetHubImageVisible(bool isVisible)
    {
        isHubImageWanted = isVisible;
        hubImage.Owner.SetActive(isVisible && hubImage.Sprite is not null);
    }

    protected override void OnEnabled()
    {
        // The message's content is ignored: a change to any resource recomputes the stock,
        // whichever good it was.
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => Redraw(), this);
        hub.Subscribe<TradingCultureMessages.TradingHubUpdated>(
            message =>
            {
                if (message.TradingCultureHubVO.Id == tradingCultureHubVO?.Id)
                    Redraw();
            },
            this
        );
        hub.Subscribe<TradingCultureMessages.HubEnhancementUpdated>(_ => Redraw(), this);
        hub.Subscribe<TradingCultureMessages.HubEnhancementRemoved>(_ => Redraw(), this);
    }

    /// <summary>
    /// Pairs with OnEnabled, which subscribes with this as owner. Without it, each further enabling
    /// would add another set of handlers.
    /// </summary>
    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    private void Redraw()
    {
        if (tradingCultureHubVO is { } shown)
            SetProductionDisplay(shown);
    }

    /// <summary>The boosted travel time, and the stock of a good that refills against its boosted limit.</summary>
    private void SetProductionDisplay(TradingCultureHubVO hubVO)
    {
        var travelTime = hubs.GetBoostedTravelTime(hubVO);
        productionDurationText.Value = Loca.GetTime(travelTime, true);
        tradingInfosView.OnTradingTimeInfoAction(travelTime, ShowInfoPopup);

        // Only the first resource component counts. A post without one leaves stock, good and the
        // trait null, which makes refills false and hides the stock.
        var stock = hubVO.Definition.Components.OfType<TradingHubResourceComponent>().FirstOrDefault();
        var good = stock?.ResourceDefinition;
        var refills = good?.GetTrait<TradingHubRegeneratingTrait>() is not null;
        relatedResourceContainer.SetActive(refills);
        tradingInfosView.SetAvailableResourcesInfoVisible(refills);
        // A true refills already implies a good; the null test is there so the compiler knows it
        // too. Returning here leaves the old text and icon in place, unseen in their hidden
        // container.
        if (good is null || !refills)
            return;

        var held = resources.GetResourceAmount(good.DefinitionId);
        var limit = hubs.GetBoostedReplenishLimit(hubVO);
        // The invariant culture keeps the digits independent of the device's language: 40 held
        // with a limit of 100 reads 40/100.
        relatedResourcesText.Value = string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{held}/{limit}"
        );
        resourceIcon.Sprite = icons.GetResourceIcon(good.DefinitionId, good.ResourceType);
        tradingInfosView.OnAvailableResourcesInfoAction(good.DefinitionId, held, ShowInfoPopup);
    }

    private void ShowInfoPopup(string itemName, string description)
    {
        // The pattern matches when at least one finger is down and takes the first; with none, the
        // tooltip opens at the screen's centre.
        var position = FingerTracker.Current.Fingers is [var finger, ..]
            ? finger.ScreenPosition
            : Rect.ScreenRect.Center;
        ui.OpenUi(
            UiViews.Catalogue.GenericTooltip,
            UiLayers.PopupsForeground,
            new GenericTooltipUiData(itemName, description, position)
        );
    }
}
