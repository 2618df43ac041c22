/*
 * Lays out the bazaar panel: a header, a strip with the countdown and the refresh button, a
 * scrolling group of cards, and a line for when there is nothing to show. The cards are the
 * offers, made from a prototype, and two fixed ones for research and for buying a slot. Both fixed
 * cards and the line start hidden, and UpdateUi decides which of them appear.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Bazaar;

public sealed partial class BazaarOffersPanelPresenter
{
    /// <summary>
    /// closeButton and backgroundButton both lead to Close, so a click on the backdrop leaves the
    /// panel too.
    /// </summary>
    private DefaultButton closeButton = null!,
        backgroundButton = null!,
        researchRequiredButton = null!,
        unlockSlotButton = null!;
    /// <summary>
    /// The template from which UpdateUi builds its pool. OnLoaded deactivates it, so that it does
    /// not show as an offer itself.
    /// </summary>
    private BazaarOfferItemView bazaarOfferItemView = null!;
    private SkipButtonPresenter refreshButton = null!;
    private CountdownText countdownText = null!;
    /// <summary>
    /// Each container is the whole card, so switching it takes the icon, caption and button along.
    /// </summary>
    private SceneObject researchRequiredContainer = null!,
        unlockSlotContainer = null!,
        noOffersFoundText = null!;
    /// <summary>
    /// Has no text key, since UpdatePremiumSlotUnlock writes the icon and price into it.
    /// </summary>
    private Text unlockSlotButtonText = null!;

    protected override Element Layout() =>
        Panel(
                Header("Base.BazaarOffersPanel.Header", out closeButton),
                Strip(
                    Icon("clock", IconSize.Small),
                    CountdownText.Plain.Ref(out countdownText).Aligned(Align.Left).Grow(),
                    SkipButtonPresenter.Standard("Base.BazaarOffersPanel.Refresh").Ref(out refreshButton)
                ),
                Scroll(
                        Tiles(
                            Prototype(out bazaarOfferItemView),
                            Card(
                                    Icon("research_points", IconSize.Large),
                                    Caption("Base.BazaarOffersPanel.ResearchRequired"),
                                    Button(
                                        out researchRequiredButton,
                                        ButtonSkin.Secondary,
                                        "Base.BazaarOffersPanel.Research"
                                    )
                                )
                                .Ref(out researchRequiredContainer)
                                .Hidden(),
                            Card(
                                    Icon("lock", IconSize.Large),
                                    Caption("Base.BazaarOffersPanel.UnlockSlot"),
                                    Button(out unlockSlotButton, ButtonSkin.Premium, Value(out unlockSlotButtonText))
                                )
                                .Ref(out unlockSlotContainer)
                                .Hidden()
                        )
                    )
                    .Grow(),
                Body("Base.BazaarOffersPanel.NoOffersFound").Ref(out noOffersFoundText).Hidden()
            )
            .OverBlur(out backgroundButton);
}
