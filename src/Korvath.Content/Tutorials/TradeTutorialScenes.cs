/*
 * Registers two separate scenes about trading. The first goes from the research tree through the
 * menu to the trading panel, has the player place an offer, has it accepted by a step of the
 * script and ends with the collected goods. The second points at the global offers tab and
 * explains it. Both move the same way: wait for a control to exist, allow it, point at it, wait
 * for the result, then clear the whitelist so the old control does not stay allowed beside the
 * next.
 */
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Trading;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Game.Ui.Popups.Trading;
using static Korvath.Game.Features.Tutorials.Steps.CreateTradeTutorialSaveKeys;

namespace Korvath.Content.Tutorials;

/// <summary>
/// Trading is learnt: Nefret shows the first offer, which the tutorial's trader takes at once, and its tokens; and once
/// that is done, the market's offers.
/// </summary>
public static class TradeTutorialScenes
{
    /// <summary>
    /// Both scripts look up their texts under this prefix, so a text name used in both would give
    /// the same line.
    /// </summary>
    private const string Prefix = "Base.Tutorial.Trade";

    /// <summary>
    /// These must equal the keys under which the trading screens register their controls, so they
    /// are built from the presenters' own prefixes. Adding 0 to a prefix appends the digit "0",
    /// which picks the slot with index 0; the good's key ends in TutorialGood instead.
    /// </summary>
    private static readonly string FirstSlot = TradingPlayerOffersPresenter.CreateTradeSlotTutorialPrefix + 0,
        FirstCollect = TradingPlayerOffersPresenter.CollectTradeSlotTutorialPrefix + 0,
        Good = TradingGoodsSelectionPopupPresenter.GoodSlotTutorialPrefix + CreateTradeTutorialKeyHandler.TutorialGood;

    public static void Define(Runtime runtime)
    {
        var tutorials = new AssetCatalogueReferencer().Tutorials;
        runtime.Scenes.Define(tutorials.CreateTradeTutorialConfigurationScene.Key, _ => WriteCreateTrade());
        runtime.Scenes.Define(tutorials.GlobalOfferTradeTutorialConfigurationScene.Key, _ => WriteGlobalOffers());
    }

    /// <summary>
    /// The save markers split the run into five legs, and a leg relies on what the ones before it
    /// achieved. CollectOffer therefore stands after WaitForTradeAcceptedStep: a run resumed there
    /// waits straight away for the collect button. The closing of the goods popup is the signal to
    /// go on, and FakeAcceptTradeStep must follow it and precede the wait for acceptance, which it
    /// is there to satisfy. Lines that point into the popup set stayOverPopups, while those on the
    /// panel behind it do not.
    /// </summary>
    private static void WriteCreateTrade() =>
        new TutorialScript(Prefix) { Guide = Guides.Envoy }
            .Then(new CreateTradeTutorialContinueFromStep { SaveKey = CloseResearchTree })
            .LeaveResearchTree("ToTheCity")
            .Then(new CreateTradeTutorialContinueFromStep { SaveKey = GoToTrading })
            .Introduce("Intro")
            .Allow(HudItems.MenuButton)
            .Say("OpenMenu", HudItems.MenuButton)
            .Then(new WaitForMenuToggledStep())
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Then(new WaitForTutorialElementStep { Key = HudItems.TradeButton })
            .Allow(HudItems.TradeButton)
            .Say("OpenTrade", HudItems.TradeButton)
            .Then(new WaitForUiPanelOpenCloseStep { UiTemplate = UiViews.Catalogue.TradingPanel, WaitForOpen = true })
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Hush()
            .Then(new CreateTradeTutorialContinueFromStep { SaveKey = CreateOffer })
            .Then(new WaitForTutorialElementStep { Key = FirstSlot })
            .Allow(FirstSlot)
            .Say("CreateOffer", FirstSlot, place: SpeechBubblePosition.BottomRight)
            .Then(
                new WaitForUiPanelOpenCloseStep
                {
                    UiTemplate = UiViews.Catalogue.TradingGoodsSelectionPopup,
                    WaitForOpen = true,
                }
            )
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Then(new WaitForTutorialElementStep { Key = Good })
            .Allow(Good)
            .Say("ChooseGood", Good, stayOverPopups: true, place: SpeechBubblePosition.BottomLeft)
            .Then(new WaitForGenericItemPicker())
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Then(new WaitForTutorialElementStep { Key = TradingGoodsSelectionPopupPresenter.OfferTutorialKey })
            .Allow(TradingGoodsSelectionPopupPresenter.OfferTutorialKey)
            .Say(
                "Offer",
                TradingGoodsSelectionPopupPresenter.OfferTutorialKey,
                stayOverPopups: true,
                place: SpeechBubblePosition.BottomLeft
            )
            .Then(
                new WaitForUiPanelOpenCloseStep
                {
                    UiTemplate = UiViews.Catalogue.TradingGoodsSelectionPopup,
                    WaitForOpen = false,
                }
            )
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Hush()
            .Then(new FakeAcceptTradeStep())
            .Then(new WaitForTradeAcceptedStep())
            .Then(new CreateTradeTutorialContinueFromStep { SaveKey = CollectOffer })
            .Then(new WaitForTutorialElementStep { Key = FirstCollect })
            .Allow(FirstCollect)
            .Say("Collect", FirstCollect, place: SpeechBubblePosition.BottomRight)
            .Then(new WaitForTradeCollectedStep())
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Hush()
            .Then(new CreateTradeTutorialContinueFromStep { SaveKey = CreateTradeOutro })
            .Tell("Outro", SpeechBubblePosition.BottomRight);

    /// <summary>
    /// Has no save marker, so it starts from its first step on each run, and no wait for the city
    /// view, since the tab it points at is on the trading panel. Input is restricted first and the
    /// tab allowed once it exists; Tell then opens the input up again so that a tap anywhere ends
    /// the last line.
    /// </summary>
    private static void WriteGlobalOffers() =>
        new TutorialScript(Prefix) { Guide = Guides.Envoy }
            .Then(new SetInputRestrictionsStep())
            .Then(new WaitForTutorialElementStep { Key = TradingPanelPresenter.GlobalOffersTabTutorialKey })
            .Allow(TradingPanelPresenter.GlobalOffersTabTutorialKey)
            .Say(
                "OpenMarket",
                TradingPanelPresenter.GlobalOffersTabTutorialKey,
                place: SpeechBubblePosition.BottomRight
            )
            .Then(new WaitForTradePanelTabChangedStep { Tab = TradingPanelTab.GlobalOffers })
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Hush()
            .Tell("Market", SpeechBubblePosition.BottomRight);
}
