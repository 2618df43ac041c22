/*
 * Supplies a header key and three slides, each an icon name paired with a text key, to the
 * tutorial base class; they are listed in the order expeditions, trade posts, enhancements.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Popups.Tutorials;

namespace Korvath.Game.Ui.Popups.TradingCultures;

/// <summary>The harbourmaster's picture story: expeditions, trade posts and their enhancements.</summary>
public sealed class TradingCultureTutorialPopupPresenter : PopupTutorialPresenter
{
    protected override string HeaderKey => "Base.PopupTutorial.TradingCultureHeader";

    protected override IReadOnlyList<Element> Slides() =>
        [
            Slide("icon_regatta_boat_sailing", "Base.PopupTutorial.TradingCultureExpeditions"),
            Slide("icon_anchor", "Base.PopupTutorial.TradingCultureTradePosts"),
            Slide("icon_hammer", "Base.PopupTutorial.TradingCultureEnhancements"),
        ];
}
