using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Buildings;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Bonuses;

/// <summary>One boost, with its amount and what it applies to. A tap explains it.</summary>
public abstract class BoostRowPresenter : UiBehaviour
{
    [Inject]
    private readonly IUiService uiService = null!;

    private DefaultButton defaultButton = null!;
    private Text boostAmountLabel = null!;

    private BoostInfoPopupUiData? popupData;

    /// <summary>The amount, as it was last shown.</summary>
    public string Modifier => boostAmountLabel.Value;

    /// <summary>Shows or hides the amount, for a view that tells it beside the row already.</summary>
    public void ShowAmount(bool shown) => boostAmountLabel.Owner.SetActive(shown);

    protected void Show(BoostInfoPopupUiData boost) =>
        (popupData, boostAmountLabel.Value) = (boost, boost.BoostModifier);

    protected Element Line(params ReadOnlySpan<Element?> targets) =>
        Row([.. targets, Value(out boostAmountLabel)]).Gap(Space.Tiny).Reachable().Clickable(out defaultButton);

    protected override void OnCreated() =>
        defaultButton.Clicked += () =>
            uiService.OpenUi(UiViews.Catalogue.BoostInfoPopup, UiLayers.PopupsForeground, popupData);
}
