/*
 * Builds the decision popup's tree and fills the fields through which the other half of the class
 * reaches its elements. All four choice buttons and the error area are always built; the other
 * half shows those that the data asks for. Because the fields are set by Layout, nothing may read
 * them before it has run.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Generic;

public sealed partial class GenericDecisionPopupPresenter
{
    private Text titleText = null!,
        messageText = null!,
        errorCodeText = null!;
    /// <summary>
    /// One label for each choice button, and a second one on the premium button for its price.
    /// </summary>
    private Text primaryText = null!,
        secondaryText = null!,
        alertText = null!,
        premiumText = null!,
        priceText = null!;
    private DefaultButton primaryButton = null!,
        secondaryButton = null!,
        alertButton = null!,
        premiumButton = null!;
    private DefaultButton closeButton = null!,
        copyErrorCode = null!;
    /// <summary>
    /// Holds the error text and its copy link together, so hiding it takes both away.
    /// </summary>
    private SceneObject errorArea = null!;

    /// <summary>
    /// Two parts here are looked up by type in the other half and must stay: TextLinks on the
    /// message and CloseUiOnTapBackground on the scrim. The order of the buttons is only a starting
    /// point, as SetupButton moves each one it shows to the end.
    /// </summary>
    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header(Title(out titleText), out closeButton),
                Column(Body(out messageText).Blocking().With<TextLinks>()).Pad(Space.Medium),
                Well(
                        Row(
                                Scroll(Column(Caption(out errorCodeText).Literal().Aligned(Align.Left)))
                                    .AtMost(Extent.Small)
                                    .Grow(),
                                Link(out copyErrorCode, "Base.Generic.Copy")
                            )
                            .Gap(Space.Large)
                    )
                    .Ref(out errorArea),
                Buttons(
                    Button(out alertButton, ButtonSkin.Alert, Value(out alertText)),
                    Button(out secondaryButton, ButtonSkin.Secondary, Value(out secondaryText)),
                    Button(out primaryButton, ButtonSkin.Primary, Value(out primaryText)),
                    Button(
                        out premiumButton,
                        ButtonSkin.Premium,
                        Value(out premiumText),
                        Icon("premium"),
                        Value(out priceText)
                    )
                )
            )
            .WithOnScrim<CloseUiOnTapBackground>();
}
