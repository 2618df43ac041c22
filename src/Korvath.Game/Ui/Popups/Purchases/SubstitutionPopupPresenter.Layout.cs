/*
 * Builds the substitution popup's element tree and fills the fields that the presenter's other
 * methods work on. Layout has to run before OnLoaded, which hooks its handlers to these buttons.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Purchases;

public sealed partial class SubstitutionPopupPresenter
{
    private Text titleText = null!,
        descriptionText = null!;
    private DefaultButton closeButton = null!,
        tradeButton = null!;
    private SkipButtonPresenter skipButton = null!;
    /// <summary>
    /// Serves as the prototype from which OnLoaded makes the pool of cost views, one for each
    /// missing resource or unit.
    /// </summary>
    private ResourceView costViewInstance = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header(Title(out titleText), out closeButton),
            Body(out descriptionText),
            Well(Row(Prototype(out costViewInstance, ResourceView.Medium)).Gap(Space.Large)),
            Buttons(
                Button(out tradeButton, ButtonSkin.Secondary, Icon("trade"), Value("Base.MenuPanel.Trade")),
                SkipButtonPresenter.Standard("Base.NotEnoughResourcesPopup.Buy").Ref(out skipButton)
            )
        );
}
