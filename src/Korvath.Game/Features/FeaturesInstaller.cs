/*
 * Installs the game's features into the container by running each feature's own installer in turn.
 * The bindings themselves are in those installers, as FriendReferralInstaller shows, so this list
 * changes only when an installer is added, renamed or removed.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features;

/// <summary>The installers of all game features: one line each, sorted.</summary>
public sealed class FeaturesInstaller : IInstaller
{
    /// <summary>
    /// The type names are relative to Korvath.Game.Features, which is why each carries its
    /// feature's namespace and no using lines are needed. A new installer takes effect through this
    /// method only once it has a line here. Expansions and Formulas have no line of their own, so
    /// changes to their bindings are not made in this list.
    /// </summary>
    public void InstallBindings(Container container)
    {
        container.Install<AccountConnection.SingleSignOnInstaller>();
        container.Install<Achievements.AchievementInstaller>();
        container.Install<Actions.ActionsInstaller>();
        container.Install<Alliances.AllianceInstaller>();
        container.Install<AnnouncementCenter.AnnouncementCenterInstaller>();
        container.Install<AppRating.AppRatingInstaller>();
        container.Install<Battles.BattleInstaller>();
        container.Install<Boosts.BoostInstaller>();
        container.Install<Campaign.CampaignInstaller>();
        container.Install<Cheats.CheatInstaller>();
        container.Install<Cities.CityInstaller>();
        // City and Cities are separate namespaces with an installer each; the one does not stand
        // in for the other.
        container.Install<City.CityViewsInstaller>();
        container.Install<Commanders.CommanderInstaller>();
        container.Install<Costs.CostInstaller>();
        container.Install<Crm.CrmInstaller>();
        container.Install<CrossPromotion.CrossPromotionInstaller>();
        container.Install<DailyBonus.DailyBonusInstaller>();
        container.Install<DailyEconomyBoosts.DailyEconomyBoostInstaller>();
        container.Install<Definitions.GameDesignInstaller>();
        container.Install<Deployment.DeploymentWarningInstaller>();
        container.Install<DynamicChanges.DynamicChangeInstaller>();
        container.Install<Events.InGameEventInstaller>();
        // The board game and merge events have their own installers, listed beside the general one
        // for events.
        container.Install<Events.BoardGame.BoardGameEventInstaller>();
        container.Install<Events.Merge.MergeEventInstaller>();
        // This only registers types. FriendReferralService needs data providers for friends, links
        // and research in its constructor, so those must be bound by the time it is created.
        container.Install<FriendReferral.FriendReferralInstaller>();
        container.Install<Friends.FriendInstaller>();
        container.Install<Happiness.HappinessInstaller>();
        container.Install<HeritageVault.HeritageVaultInstaller>();
        container.Install<Incidents.IncidentInstaller>();
        container.Install<Indicators.StatusIndicatorInstaller>();
        container.Install<Inventory.InventoryInstaller>();
        // Items has its own installer in a nested namespace, apart from the one for the inventory.
        container.Install<Inventory.Items.InventoryItemsInstaller>();
        container.Install<Limitations.LimitationInstaller>();
        container.Install<Links.LinkResolverInstaller>();
        container.Install<Limits.LimitInstaller>();
        container.Install<LootFeedback.LootFeedbackInstaller>();
        container.Install<Negotiations.NegotiationGameInstaller>();
        container.Install<Offerwall.OfferwallInstaller>();
        container.Install<Pity.PityInstaller>();
        container.Install<PlayerEncounters.PlayerEncountersInstaller>();
        container.Install<Players.PlayerInstaller>();
        // Portraits are installed separately from the players they are nested under.
        container.Install<Players.Portraits.PortraitInstaller>();
        container.Install<Productions.ProductionInstaller>();
        container.Install<Questlines.QuestlineInstaller>();
        container.Install<Rankings.RankingInstaller>();
        container.Install<Relics.RelicInstaller>();
        container.Install<Requirements.RequirementsInstaller>();
        container.Install<Research.ResearchTreeInstaller>();
        container.Install<Resources.ResourcesInstaller>();
        container.Install<Rewards.RewardsInstaller>();
        container.Install<SeasonPass.SeasonPassInstaller>();
        container.Install<Settings.SettingsInstaller>();
        container.Install<Shop.ShopFeatureInstaller>();
        container.Install<Skins.SkinsInstaller>();
        container.Install<Tasks.TaskSystemInstaller>();
        container.Install<TextValidation.TextValidationInstaller>();
        container.Install<Tracking.TrackingInstaller>();
        container.Install<Trading.TradingInstaller>();
        container.Install<TradingCultures.TradingCultureInstaller>();
        container.Install<TreasureHunt.TreasureHuntInstaller>();
        // Input restrictions are a nested feature with their own line, so removing the tutorial
        // line below would not remove this one.
        container.Install<Tutorials.Restrictions.InputRestrictionInstaller>();
        container.Install<Tutorials.TutorialInstaller>();
        container.Install<Units.UnitInstaller>();
        container.Install<UnlockableFeatures.UnlockableFeatureInstaller>();
        container.Install<VisitCity.VisitCityInstaller>();
        container.Install<Wonders.WondersInstaller>();
        container.Install<Worlds.WorldInfoInstaller>();
    }
}
