/*
 * Registers the event screens with the container by pairing presenter and button types with
 * entries of the view catalogues. Entries come from two catalogues, the general one and that of
 * the popups, so a binding has to name the one that holds its view. Chest and caravan themes are
 * left to installers of their own, which run against the same container, while the merge event's
 * themed panels are bound here beside the plain one.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.Events.Access;
using Korvath.Game.Ui.Popups.Events;

namespace Korvath.Game.Ui.Panels.Events;

/// <summary>The screens of the timed events: their panels, the HUD's strip of them, and the event shop.</summary>
public sealed class EventScreensInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // The only binding here that asks to be kept loaded; the others leave that argument at its
        // default.
        container.BindView<IngameEventAccessPanelPresenter>(UiViews.Catalogue.IngameEventAccessPanel, keepLoaded: true);
        container.BindView<ChestEventAccessButtonView>(UiViews.Catalogue.ChestEventAccessButton);
        container.BindView<QuestlineEventAccessButtonView>(UiViews.Catalogue.QuestlineEventAccessButton);
        container.BindView<Chests.ChestEventPanelPresenter>(UiViews.Catalogue.ChestEventPanel);
        container.Install<Chests.ChestThemesInstaller>();
        container.Install<ChestEvent.CaravanThemesInstaller>();
        container.BindView<Pass.EventPassPanelPresenter>(UiViews.PopupsCatalogue.EventPassPanel);
        container.BindView<SeasonPass.SeasonPassPanelPresenter>(UiViews.Catalogue.SeasonPassPanel);
        container.BindView<Popups.SeasonPass.SeasonPassPopupPresenter>(UiViews.Catalogue.SeasonPassPopup);
        container.BindView<Popups.SeasonPass.SeasonPassSelectBattleOrNegotiationPopupPresenter>(
            UiViews.Catalogue.SelectBattleOrNegotiationPopup
        );
        // Not a view: the service is registered under the interfaces it implements, so it is asked
        // for by those and needs no catalogue entry.
        container.BindInterfaces<Popups.SeasonPass.UiSeasonPassService>();
        container.BindView<Popups.SeasonPass.PromotionEventPassPopupPresenter>(
            UiViews.PopupsCatalogue.PromotionEventPassPopupFallback
        );
        container.BindView<PiggyBank.PiggyBankPopupPresenter>(UiViews.Catalogue.PiggyBankPopup);
        container.BindView<PiggyBank.PiggyBankInfoPopupPresenter>(UiViews.Catalogue.PiggyBankInfoPopup);
        // The presenter's name speaks of any event's shop, but its catalogue entry carries the
        // chest event's name.
        container.BindView<InGameEventShopPopupPresenter>(UiViews.Catalogue.ChestEventShopPopup);
        container.BindView<BoardGameEventAccessButtonView>(UiViews.Catalogue.BoardGameEventAccessButton);
        container.BindView<BoardGameEvent.BoardGameEventPanelPresenter>(UiViews.Catalogue.BoardGameEventPanel);
        container.BindView<Popups.BoardGameEvent.BoardGameFieldInfoPopupPresenter>(
            UiViews.PopupsCatalogue.BoardGameFieldInfoPopup
        );
        container.BindView<MergeEventAccessButtonView>(UiViews.Catalogue.MergeEventAccessButton);
        container.BindView<MergeEvent.MergeEventPanelPresenter>(UiViews.Catalogue.MergeEventPanel);
        // A theme of the merge event is a presenter type with a catalogue entry of its own, so
        // adding one here takes both.
        container.BindView<MergeEvent.AncientGreekMergeEventPanelPresenter>(
            UiViews.Catalogue.AncientGreekMergeEventPanel
        );
        container.BindView<MergeEvent.CeltsMergeEventPanelPresenter>(UiViews.Catalogue.CeltsMergeEventPanel);
        container.BindView<MergeEvent.WorldFairMergeEventPanelPresenter>(UiViews.Catalogue.WorldFairMergeEventPanel);
        container.BindView<Popups.MergeEvent.MergeEventItemInfoPopupPresenter>(
            UiViews.Catalogue.MergeEventItemInfoPopup
        );
    }
}
