/*
 * Extends the generic amount picker with a row holding a checkbox and the banner of the player's
 * alliance. Standard builds the picker with that row inside, and UpdateResourceAndPosition
 * prepares it for one good before handing the rest to the base picker.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Picking;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Trading;

/// <summary>The amount of a good to offer, what it is worth in tokens, and for a member of an alliance whether only his alliance may take it.</summary>
public sealed class TradingCreateOfferItemPickerView : GenericItemPickerView
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    private SceneObject allianceExclusiveOfferContainer = null!;
    private Toggle isAllianceExclusive = null!;
    private AllianceBannerView playerAllianceBanner = null!;

    public static new Element Standard =>
        Widget<TradingCreateOfferItemPickerView>(view => view.Picker(view.Exclusive()));

    public void UpdateResourceAndPosition(
        ResourceItemPickerData data,
        UiRect position,
        Action<ResourceVO, bool> onInvest,
        Action<ResourceVO, ResourceView> conversion,
        AllianceVO? alliance
    )
    {
        // The view is reused from good to good, so an earlier tick must not carry over. Without an
        // alliance the row is hidden and the toggle stays off.
        isAllianceExclusive.IsOn = false;
        if (alliance is not null)
            playerAllianceBanner.SetIconAndCrest(iconFactory, alliance);
        allianceExclusiveOfferContainer.SetActive(alliance is not null);
        // The lambda reads the toggle when the player invests, not now, so a tick made after this
        // call still reaches onInvest.
        UpdateResourceAndPosition(data, position, resource => onInvest(resource, isAllianceExclusive.IsOn), conversion);
    }

    private Element Exclusive() =>
        Row(
                Checkbox(out isAllianceExclusive, Label("Base.TradingPanel.AllianceOnly")),
                AllianceBannerView.Standard(IconSize.Tiny).Ref(out playerAllianceBanner)
            )
            .Ref(out allianceExclusiveOfferContainer)
            .Hidden();
}
