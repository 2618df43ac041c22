/*
 * Names the given wonders in a heading and lists boosts of one component class below it. The inner
 * presenter does the listing, so it is closed along with the popup.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Bonuses;

/// <summary>The boosts of one kind that standing wonders give, under the names of those wonders.</summary>
public sealed class WonderBoostInfoPopupPresenter : AnimatedUiPresenter<WonderBoostInfoPopupUidata>
{
    private DefaultButton closeButton = null!;
    private Text wonderText = null!;
    private BoostInfoPresenter bonusPresenter = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.WonderBoostInfoPopup.Header", out closeButton),
            Heading(out wonderText),
            Widget(out bonusPresenter).Height(Extent.Medium)
        );

    protected override void OnSetInitialData()
    {
        wonderText.Value = string.Join(",", UiData.Wonders.Select(wonder => Loca.GetWonderName(wonder.DefinitionId)));
        // An empty list leaves the bonuses uninitialised. The filter compares class names, so a
        // bonus without a boost component yields null and is left out.
        if (UiData.Wonders is [var first, ..])
            bonusPresenter.InitializeForWonder(
                first,
                upgradedWonder: null,
                (handler, data) => handler.GetBoostComponent(data)?.GetType().Name == UiData.ComponentType
            );
        // Added with each set of data and taken off in OnClosed, so that reopening does not stack
        // handlers.
        closeButton.Clicked += Close;
    }

    protected override void OnClosed()
    {
        closeButton.Clicked -= Close;
        bonusPresenter.Close();
    }
}
