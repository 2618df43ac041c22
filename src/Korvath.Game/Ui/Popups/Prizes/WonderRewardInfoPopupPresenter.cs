/*
 * Fills a popup that explains a wonder unlock from the wonder and resource definitions in its
 * data. Layout creates the controls and assigns the fields, so it must run before the other
 * overrides use them. Loading and unloading pair the close button's handler, and closing the popup
 * also closes the nested bonus widget.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Prizes;

/// <summary>What a resource that unlocks a wonder brings: the wonder's name, the resource's description, and the
/// wonder's bonuses at its first level.</summary>
public sealed class WonderRewardInfoPopupPresenter : AnimatedUiPresenter<WonderRewardInfoPopupUiData>
{
    private DefaultButton closeButton = null!;
    private Text headerText = null!;
    private Text descriptionText = null!;
    private BoostInfoPresenter boostInfoPresenter = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header(Title(out headerText), out closeButton),
            Body(out descriptionText),
            Widget(out boostInfoPresenter).Height(Extent.Medium)
        );

    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnUnloaded() => closeButton.Clicked -= Close;

    protected override void OnSetInitialData()
    {
        headerText.Value = Loca.GetWonderName(UiData.WonderDefinition.DefinitionId);
        descriptionText.Value = Loca.GetResourceDescription(UiData.ResourceDefinition.DefinitionId);
        // An empty description would still take up room, so its element is hidden; setting the
        // flag both ways restores it for the next resource.
        descriptionText.Owner.SetActive(!string.IsNullOrEmpty(descriptionText.Value));
        // A level 1 wonder is built from the definition just for this display, so the player need
        // not own it. It is passed as both arguments.
        var wonder = new WonderReworkVO(UiData.WonderDefinition, level: 1);
        boostInfoPresenter.InitializeForWonder(wonder, wonder);
    }

    protected override void OnClosed() => boostInfoPresenter.Close();
}
