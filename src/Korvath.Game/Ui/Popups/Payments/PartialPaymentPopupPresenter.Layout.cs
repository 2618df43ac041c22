/*
 * Lays out the popup for paying in parts and assigns the fields that the rest of the class works
 * with. OnLoaded builds the row pool from payItemView and attaches the button handlers, so Layout
 * has to run before it.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Expansions;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Picking;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Payments;

public abstract partial class PartialPaymentPopupPresenter<T>
{
    private SceneObject contentRoot = null!;
    private PayItemView payItemView = null!;
    private PayResourceItemPickerView itemPickerView = null!;
    private Text timeLabel = null!;
    private DefaultButton closeButton = null!;
    private DefaultButton unlockButton = null!;

    /// <summary>
    /// The picker is added to contentRoot after the popup's own content; OnSetInitialData keeps it
    /// disabled until a row other than premium is tapped.
    /// </summary>
    protected override Element Layout() =>
        Popup(
                PopupSize.Small,
                Header(TitleKey, out closeButton),
                Section(
                    "Base.PartialPaymentPopup.Costs",
                    Well(Column(Prototype(out payItemView, PayItemView.Standard)).Gap(Space.Small))
                ),
                Amount(Icon("clock"), Value(out timeLabel)),
                Buttons(Button(out unlockButton, ButtonSkin.Primary, "Base.PartialPaymentPopup.Unlock"))
            )
            .Ref(out contentRoot)
            .Add(PayResourceItemPickerView.Standard.Ref(out itemPickerView));
}
