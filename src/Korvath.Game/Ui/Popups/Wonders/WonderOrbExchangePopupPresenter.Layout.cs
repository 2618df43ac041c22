/*
 * Lays out the orb exchange popup: the gears that one orb costs, a minus and plus stepper for the
 * number of orbs, and two craft buttons. OnLoaded attaches the handlers to these controls, and
 * UpdateValues refreshes the numbers and shows one craft button at a time, the plain one when
 * there are enough gears and the premium one when some are missing.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders;

public sealed partial class WonderOrbExchangePopupPresenter
{
    private DefaultButton closeButton = null!,
        minusButton = null!,
        plusButton = null!,
        craftButton = null!;
    /// <summary>
    /// OnLoaded gives it the purchase to offer, and UpdateValues the cost whenever a price for the
    /// missing gears can be calculated. It starts hidden until UpdateValues finds gears missing.
    /// </summary>
    private SkipButtonPresenter premiumButton = null!;
    private Text exchangeRateText = null!,
        orbsToCraftText = null!,
        craftPriceText = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.WonderOrbExchangePopup.Header", out closeButton),
            Body("Base.WonderOrbExchangePopup.Text"),
            Well(
                Row(
                    Amount(Icon("icon_gears", IconSize.Small), Value(out exchangeRateText)),
                    Glyph(Glyphs.Right, Tone.Muted),
                    Amount(Icon("icon_wonder_orb", IconSize.Small), Value("Base.WonderOrbExchangePopup.One"))
                )
            ),
            Row(
                    IconButton(out minusButton, ButtonSkin.Secondary, Glyph(Glyphs.Minus)),
                    Amount(Icon("icon_wonder_orb", IconSize.Medium), Title(out orbsToCraftText)),
                    IconButton(out plusButton, ButtonSkin.Secondary, Glyph(Glyphs.Plus))
                )
                .Gap(Space.Large),
            Buttons(
                Button(
                    out craftButton,
                    ButtonSkin.Primary,
                    Value("Base.WonderOrbExchangePopup.Craft"),
                    Icon("icon_gears", IconSize.Tiny),
                    Value(out craftPriceText)
                ),
                SkipButtonPresenter
                    .Standard("Base.WonderOrbExchangePopup.Craft")
                    .Ref(out premiumButton, "PremiumButton")
                    .Hidden()
            )
        );
}
