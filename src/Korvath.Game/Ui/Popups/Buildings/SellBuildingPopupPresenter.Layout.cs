/*
 * Lays out the sale question, its warnings, the refund and the sell button. The presenter hides
 * the warning text and the refund section when they have nothing to show.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Buildings;

public sealed partial class SellBuildingPopupPresenter
{
    private DefaultButton closeButton = null!,
        sellButton = null!;
    private Text questionText = null!,
        warningText = null!;
    /// <summary>
    /// Refers to the whole section, so the heading disappears along with an empty refund.
    /// </summary>
    private SceneObject refundedCostsBlock = null!;
    /// <summary>
    /// Template for the pool that OnLoaded creates, not a fixed refund line.
    /// </summary>
    private ResourceView refundedResource = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.SellBuildingPopup.Header", out closeButton),
            Body(out questionText),
            Body(out warningText).Toned(Tone.Accent),
            Section(
                    "Base.SellBuildingPopup.Refund",
                    Well(Row(Prototype(out refundedResource, ResourceView.Medium)).Gap(Space.Large))
                )
                .Ref(out refundedCostsBlock),
            Buttons(Button(out sellButton, ButtonSkin.Alert, "Base.SellBuildingPopup.Sell"))
        );
}
