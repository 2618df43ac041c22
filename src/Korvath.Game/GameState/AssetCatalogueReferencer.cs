/*
 * Holds the asset keys of scenes, templates and sprite atlases in one tree of records, grouped by
 * the part of the game that loads them. Every entry has a default, so a plain new instance is
 * complete, and an initializer can replace a single group or entry. Scenes and templates are keyed
 * by a written path, atlases by the name of their own property. Nothing is loaded here: the
 * entries only carry keys, which must match those in the asset catalogue.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;

namespace Korvath.Game.GameState;

/// <summary>Names the scenes and templates that the start-up and the contexts load.</summary>
public sealed record AssetCatalogueReferencer
{
    /// <summary>
    /// Like the other groups, it starts with its own defaults and can be set only while the object
    /// is being initialized.
    /// </summary>
    public CityAssetEntries CityAssets { get; init; } = new();

    public StreetAssetEntries StreetAssets { get; init; } = new();

    public BattleAssetEntries BattleAssets { get; init; } = new();

    public AllianceCityAssetEntries AllianceCityAssets { get; init; } = new();

    /// <summary>
    /// These references carry no asset type, unlike the templates and atlases, which name theirs.
    /// </summary>
    public SceneReferences Scenes { get; init; } = new();
    /// <summary>
    /// The one group whose keys come from property names instead of paths.
    /// </summary>
    public SpriteAtlasEntries SpriteAtlases { get; init; } = new();

    public TutorialEntries Tutorials { get; init; } = new();

    /// <summary>
    /// One scene per tutorial, all below the Tutorials folder. The file name is the property name
    /// without ConfigurationScene, but this is only a convention: the path is written out, so
    /// renaming a property leaves its key as it is.
    /// </summary>
    public sealed record TutorialEntries
    {
        public AssetReference MainTutorialConfigurationScene { get; init; } = new("Tutorials/MainTutorial.scene");
        public AssetReference BattleTutorialConfigurationScene { get; init; } = new("Tutorials/BattleTutorial.scene");
        public AssetReference CultureTutorialConfigurationScene { get; init; } = new("Tutorials/CultureTutorial.scene");
        public AssetReference ProduceFoodReinforcementTutorialConfigurationScene { get; init; } =
            new("Tutorials/ProduceFoodReinforcementTutorial.scene");
        /// <summary>
        /// Follows the same pattern as the tutorials and lies in their folder, though its name does
        /// not contain the word.
        /// </summary>
        public AssetReference TeaseFutureContentConfigurationScene { get; init; } =
            new("Tutorials/TeaseFutureContent.scene");
        public AssetReference PartnerCityTutorialConfigurationScene { get; init; } =
            new("Tutorials/PartnerCityTutorial.scene");
        public AssetReference EgyptTutorialConfigurationScene { get; init; } = new("Tutorials/EgyptTutorial.scene");
        public AssetReference CreateTradeTutorialConfigurationScene { get; init; } =
            new("Tutorials/CreateTradeTutorial.scene");
        public AssetReference GlobalOfferTradeTutorialConfigurationScene { get; init; } =
            new("Tutorials/GlobalOfferTradeTutorial.scene");
        /// <summary>
        /// The wonder tutorials are separate scenes, so changing the path of one leaves the others
        /// alone.
        /// </summary>
        public AssetReference WonderMigrationTutorialConfigurationScene { get; init; } =
            new("Tutorials/WonderMigrationTutorial.scene");
        public AssetReference WonderReworkTutorialConfigurationScene { get; init; } =
            new("Tutorials/WonderReworkTutorial.scene");
        public AssetReference WonderInventionIntroTutorialConfigurationScene { get; init; } =
            new("Tutorials/WonderInventionIntroTutorial.scene");
        public AssetReference WonderActivationIntroTutorialConfigurationScene { get; init; } =
            new("Tutorials/WonderActivationIntroTutorial.scene");
        public AssetReference WonderOverviewListIntroTutorialConfigurationScene { get; init; } =
            new("Tutorials/WonderOverviewListIntroTutorial.scene");
        public AssetReference WonderRequestListIntroTutorialConfigurationScene { get; init; } =
            new("Tutorials/WonderRequestListIntroTutorial.scene");
        public AssetReference WonderInfoIntroTutorialConfigurationScene { get; init; } =
            new("Tutorials/WonderInfoIntroTutorial.scene");
        public AssetReference WonderUpgradeIntroTutorialConfigurationScene { get; init; } =
            new("Tutorials/WonderUpgradeIntroTutorial.scene");
        public AssetReference WonderInventedTutorialConfigurationScene { get; init; } =
            new("Tutorials/WonderInventedTutorial.scene");
        public AssetReference WonderActivatedTutorialConfigurationScene { get; init; } =
            new("Tutorials/WonderActivatedTutorial.scene");
    }

    /// <summary>
    /// The main scenes, each in a folder of its own that bears the scene's name. A moved scene
    /// needs its path changed here, since nothing derives it.
    /// </summary>
    public sealed record SceneReferences
    {
        public AssetReference CityScene { get; init; } = new("City/City.scene");
        /// <summary>
        /// A visited city has its own scene and does not share the one above.
        /// </summary>
        public AssetReference VisitCityScene { get; init; } = new("VisitCity/VisitCity.scene");
        public AssetReference AllianceCityScene { get; init; } = new("AllianceCity/AllianceCity.scene");
        public AssetReference BattleScene { get; init; } = new("Battle/Battle.scene");
        /// <summary>
        /// Setting up a defense is a separate scene from the battle itself, with a separate folder.
        /// </summary>
        public AssetReference BattleDefenseSetupScene { get; init; } =
            new("BattleDefenseSetup/BattleDefenseSetup.scene");
        public AssetReference CampaignScene { get; init; } = new("Campaign/Campaign.scene");
        public AssetReference TreasureHuntScene { get; init; } = new("TreasureHunt/TreasureHunt.scene");
        public AssetReference TradingMapScene { get; init; } = new("TradingMap/TradingMap.scene");
    }

    /// <summary>
    /// Each atlas is keyed by its exact property name, so these names are data: renaming a property
    /// changes the key that is looked up, and the catalogue must change with it.
    /// </summary>
    public sealed record SpriteAtlasEntries
    {
        /// <summary>
        /// Atlas() receives the name of this property, so the key here is
        /// "TradingCultureSpriteatlas", without folder or extension.
        /// </summary>
        public AssetReference<SpriteAtlas> TradingCultureSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> ResearchSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> UnitsSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> ObstaclesSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> CommandersSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> FactionLeadersSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> QuestSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> ShopBackgroundSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> RelicsSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> TradingHubsSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> EnhancementsSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> PlayerPortraitsSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> PlayerPortraitFramesSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> SpecialPortraitsSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> WonderBannerSpriteatlas { get; init; } = Atlas();
        /// <summary>
        /// The Hq atlases are entries of their own with their own keys, not variants derived from
        /// another entry.
        /// </summary>
        public AssetReference<SpriteAtlas> TutorialHqSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> AllianceSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> AllianceCitySpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> PlayerEncountersSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> ButtonSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> CommonSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> CommonHqSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> DecoSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> AnnouncementCenterSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> IconsSpriteatlas { get; init; } = Atlas();
        public AssetReference<SpriteAtlas> IconsHqSpriteatlas { get; init; } = Atlas();

        /// <summary>
        /// The compiler fills in the key with the name of the member that makes the call, which in
        /// a property initializer is the property. Call it without an argument and only from such
        /// an initializer: from a constructor the key would be ".ctor".
        /// </summary>
        private static AssetReference<SpriteAtlas> Atlas(
            [System.Runtime.CompilerServices.CallerMemberName] string key = ""
        ) => new(key);
    }

    /// <summary>
    /// Templates for what appears in a battle. Their paths are written out, so the properties can
    /// be renamed without touching the content.
    /// </summary>
    public sealed record BattleAssetEntries
    {
        public AssetReference<Template> UnitSquadPrefab { get; init; } = new("Battle/UnitSquad.prefab");
        public AssetReference<Template> UnitEntityPrefab { get; init; } = new("Battle/UnitEntity.prefab");
        public AssetReference<Template> ObstaclePrefab { get; init; } = new("Battle/Obstacle.prefab");

        /// <summary>What a shot shows whose troop or ability names no graphic of its own.</summary>
        public AssetReference<Template> DefaultProjectilePrefab { get; init; } = new("Battle/Projectiles/Arrow.prefab");
    }

    /// <summary>
    /// Kept apart from the city's templates, with paths in the folder that also holds the alliance
    /// city's scene.
    /// </summary>
    public sealed record AllianceCityAssetEntries
    {
        public AssetReference<Template> QuarterPrefab { get; init; } = new("AllianceCity/Quarter.prefab");
    }

    /// <summary>
    /// Templates for the things in a city, in the same folder as the city's scene.
    /// </summary>
    public sealed record CityAssetEntries
    {
        public AssetReference<Template> BuildingPrefab { get; init; } = new("City/Building.prefab");
        public AssetReference<Template> CultureOutlinePrefab { get; init; } = new("City/CultureOutline.prefab");
        public AssetReference<Template> ExpansionPrefab { get; init; } = new("City/Expansion.prefab");
        public AssetReference<Template> WorkerPrefab { get; init; } = new("City/Worker.prefab");
    }

    /// <summary>
    /// A group of its own, although its template lies in the City folder with those of
    /// CityAssetEntries.
    /// </summary>
    public sealed record StreetAssetEntries
    {
        /// <summary>One tile of street, which the street presenter copies into its pool.</summary>
        public AssetReference<Template> StreetViewPrefab { get; init; } = new("City/Street.prefab");
    }
}
