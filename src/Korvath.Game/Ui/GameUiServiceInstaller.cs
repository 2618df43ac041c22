/*
 * Assembles the game's UI in one container. It first runs the installers of the view service, the
 * display configurations and the feature screens, then binds the services that the screens share,
 * and last binds the views of the blurred background, the vignette and the floating text. A
 * feature's views are reached through its own installer, so a new feature adds one Install line
 * here.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Alerts;
using Korvath.Game.Ui.Connection;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Loading;
using Korvath.Game.Ui.Panels;
using Korvath.Game.Ui.Panels.BlurredBackground;
using Korvath.Game.Ui.Panels.FloatingText;
using Korvath.Game.Ui.Panels.Vignette;
using Korvath.Game.Ui.Popups.Selection;
using Korvath.Game.Ui.Shell;

namespace Korvath.Game.Ui;

/// <summary>The view service and the shell around it. A feature's own views belong in that feature's installer.</summary>
public sealed class GameUiServiceInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Install<UiServiceInstaller>();
        // This step loads the display configurations at once, so the built-in resources have to be
        // registered before this installer runs.
        container.Install<UiConfigInstaller>();
        // Partly qualified names such as this one resolve from the enclosing namespace
        // Korvath.Game.Ui; the unqualified installers come from that namespace or from the using
        // lines.
        container.Install<Widgets.WidgetsInstaller>();
        container.Install<Bonuses.BonusesInstaller>();
        container.Install<AlertsInstaller>();
        container.Install<Panels.HudInstaller>();
        container.Install<BuildingPanelsInstaller>();
        container.Install<Panels.Wonders.WonderScreensInstaller>();
        container.Install<Popups.CratePopup.CratePopupUiInstaller>();
        // Alliance cities are installed in two parts: their screens here and their HUD further
        // down.
        container.Install<Panels.AllianceCities.AllianceCityScreensInstaller>();
        container.Install<Panels.HeritageVault.HeritageVaultUiInstaller>();
        container.Install<Panels.Museum.MuseumUiInstaller>();
        container.Install<QuestScreensInstaller>();
        container.Install<Panels.Events.EventScreensInstaller>();
        container.Install<Panels.Settings.SettingsUiInstaller>();
        container.Install<Panels.Alliances.AlliancesUiInstaller>();
        container.Install<Panels.Trading.TradingUiInstaller>();
        container.Install<Panels.Bazaar.BazaarUiInstaller>();
        container.Install<Panels.Ranking.RankingUiInstaller>();
        container.Install<Panels.Community.CommunityUiInstaller>();
        container.Install<Panels.VisitCity.VisitCityUiInstaller>();
        container.Install<Panels.Profile.ProfileUiInstaller>();
        container.Install<Popups.FriendReferral.FriendReferralUiInstaller>();
        container.Install<Popups.Account.AccountUiInstaller>();
        container.Install<ConnectionUiInstaller>();
        container.Install<LoadingUiInstaller>();
        container.Install<Popups.Prizes.RewardsUiInstaller>();
        container.Install<Popups.Battle.BattlePopupsInstaller>();
        container.Install<Popups.PlayerEncounters.PlayerEncountersUiInstaller>();
        // Treasure hunts and battles each have one installer for popups and one for panels.
        // Removing one of a pair takes away only that half of the feature's bindings.
        container.Install<Popups.TreasureHunt.TreasureHuntPopupsInstaller>();
        container.Install<Panels.TreasureHunt.TreasureHuntPanelsInstaller>();
        container.Install<Panels.Battle.BattlePanelsInstaller>();
        container.Install<Popups.Purchases.PurchasesUiInstaller>();
        container.Install<Popups.Crm.CrmUiInstaller>();
        container.Install<Popups.PaymentSimulation.PaymentSimulationUiInstaller>();
        container.Install<Panels.Shop.ShopUiInstaller>();
        container.Install<Popups.Support.SupportUiInstaller>();
        container.Install<Popups.Tutorials.PopupTutorialUiInstaller>();
        container.Install<SelectionPopupsInstaller>();
        container.Install<Popups.Expansions.ExpansionPopupsUiInstaller>();
        container.Install<Popups.Campaign.CampaignUiInstaller>();
        container.Install<Popups.TradingCultures.TradingCultureUiInstaller>();
        container.Install<Panels.AllianceCities.AllianceCityHudInstaller>();
        container.Install<Popups.VideoRewards.VideoRewardsUiInstaller>();
        container.Install<Panels.BuildingInfo.UpgradeTab.EvolvingUpgradeUiInstaller>();

        // BindInterfaces offers a service through its interfaces, while BindInterfacesAndSelf also
        // offers the class itself. Code that asks for a concrete class needs the second form.
        container.BindInterfaces<UiEventService>();
        container.BindInterfacesAndSelf<PlayerIdleWatch>();
        container.BindInterfaces<UiPopupQueueService>();
        container.BindInterfaces<InteractionBlockService>();
        container.BindInterfaces<UiLinkService>();
        container.BindInterfaces<UiCultureService>();
        container.BindInterfacesAndSelf<ClipboardService>();
        container.BindInterfacesAndSelf<OpenUiDataProvider>();
        // The controller lives on a new object and is created at once, without waiting for
        // something to ask for it.
        container.Bind<BlurController>().OnNewObject().AtOnce();

        // The blurred background and the floating text set keepLoaded, and the vignette leaves it
        // at its default.
        container.BindView<BlurredBackgroundPresenter>(UiViews.Catalogue.BlurredBackgroundPanel, keepLoaded: true);
        container.BindView<VignetteBackgroundPanelPresenter>(UiViews.Catalogue.VignetteBackgroundPanel);
        // The panel for short notices, such as those requested with SpawnFloatingTextMessage.
        container.BindView<FloatingTextPanelPresenter>(UiViews.Catalogue.FloatingTextPanel, keepLoaded: true);
    }
}
