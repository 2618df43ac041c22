using Korvath.Content.Icons;
using Korvath.Content.Scenes.City;
using Korvath.Content.Sounds;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Configuration;
using Korvath.Modules.Ui;

namespace Korvath.Content.Display;

/// <summary>Which screens and chests each timed event of the calendar shows.</summary>
internal static class EventDisplay
{
    private static readonly string[] ChestEvents =
    [
        "Event_Halloween",
        "Event_HarvestFair",
        WinterEvent,
        "Event_HeroTrials",
        "Event_SunStones",
        "Event_BlossomFestival",
        "Event_Foundry",
        "Event_SteppeRiders",
        "Event_OasisRoad",
    ];

    /// <summary>The chest events that wear a panel of their own; the others take the plain one.</summary>
    private static readonly Dictionary<string, AssetReferenceUiDefinition> ThemedPanels = new()
    {
        ["Event_HarvestFair"] = UiViews.Catalogue.PersianChestEventPanel,
        ["Event_Halloween"] = UiViews.Catalogue.ThaiChestEventPanel,
        ["Event_Foundry"] = UiViews.Catalogue.CeltsChestEventPanel,
        ["Event_SteppeRiders"] = UiViews.Catalogue.MongolChestEventPanel,
        ["Event_OasisRoad"] = UiViews.Catalogue.MaliChestEventPanel,
        [WinterEvent] = UiViews.Catalogue.WinterChestEventPanel,
        ["Event_SunStones"] = UiViews.Catalogue.AztecChestEventPanel,
        ["Event_BlossomFestival"] = UiViews.Catalogue.JapanChestEventPanel,
        ["Event_HeroTrials"] = UiViews.Catalogue.HerculesChestEventPanel,
    };

    /// <summary>The winter, which snows on the capital while it runs.</summary>
    public const string WinterEvent = "Event_Winter";

    /// <summary>The merge events, each on the panel of its theme.</summary>
    public static readonly Dictionary<string, AssetReferenceUiDefinition> MergeEvents = new()
    {
        ["Event_MarketStalls"] = UiViews.Catalogue.CeltsMergeEventPanel,
        ["Event_Symposium"] = UiViews.Catalogue.AncientGreekMergeEventPanel,
        ["Event_GrandExhibition"] = UiViews.Catalogue.WorldFairMergeEventPanel,
    };

    /// <summary>The merge events' items, which their themes share: one atlas of them.</summary>
    private const string MergeWares = "MergeWares";

    /// <summary>Events that are their questlines, and are shown on the questlines' events' tab.</summary>
    private static readonly string[] QuestlineEvents = ["Event_MarketDays"];

    /// <summary>Events played on a board of fields, each on the board game's panel.</summary>
    private static readonly string[] BoardGames = ["Event_LakeRegatta"];

    public static void Register(BuiltInResources resources)
    {
        resources.Register(nameof(InGameEventSoundEffectsConfiguration), MergeSounds.Configuration);
        resources.Register(nameof(DailyBonusDisplayConfiguration), () => DailyBonus);
        resources.Register(
            nameof(InGameEventDisplayConfiguration),
            () =>
                new InGameEventDisplayConfiguration
                {
                    EventConfigs =
                    [
                        .. ChestEvents.Select(ChestEvent),
                        .. BoardGames.Select(id => new InGameEventConfiguration(id)
                        {
                            EventPanel = UiViews.Catalogue.BoardGameEventPanel,
                            EventAccessButton = UiViews.Catalogue.BoardGameEventAccessButton,
                            EventTutorialPopup = UiViews.PopupsCatalogue.BoardGameTutorialPopup,
                        }),
                        .. MergeEvents.Select(merge => MergeEvent(merge.Key, merge.Value)),
                        .. QuestlineEvents.Select(id => new InGameEventConfiguration(id)
                        {
                            EventAccessButton = UiViews.Catalogue.QuestlineEventAccessButton,
                        }),
                    ],
                }
        );
    }

    /// <summary>A merge event's items are the sprites of the wares' atlas, named by their ids.</summary>
    private static InGameEventConfiguration MergeEvent(string id, AssetReferenceUiDefinition panel) =>
        new(id)
        {
            EventPanel = panel,
            PassPanel = UiViews.PopupsCatalogue.EventPassPanel,
            EventAccessButton = UiViews.Catalogue.MergeEventAccessButton,
            EventTutorialPopup = UiViews.PopupsCatalogue.MergeEventTutorialPopup,
            IconsSpriteAtlas = new AssetReference<SpriteAtlas>(IconAtlases.KeyOf(MergeWares)),
            ChestUiDefinitions = [new("joker", RewardChestAnimation.EventChestMedium)],
        };

    /// <summary>The daily bonus's days: plain ones in the card's colours, each week's chest in gold.</summary>
    private static DailyBonusDisplayConfiguration DailyBonus =>
        new()
        {
            DailyBonusRewardConfigurations =
            [
                new(Rarity.Common, Palette.Header, null, null, null, Palette.Confirm, null, false, Palette.MutedInk),
                new(Rarity.Rare, Palette.Gold, null, null, null, Palette.Confirm, null, true, Palette.MutedInk),
            ],
        };

    private static InGameEventConfiguration ChestEvent(string id) =>
        new(id)
        {
            EventPanel = ThemedPanels.GetValueOrDefault(id, UiViews.Catalogue.ChestEventPanel),
            EventVfx = id == WinterEvent ? Snowfall.Effect : null,
            PassPanel = UiViews.PopupsCatalogue.EventPassPanel,
            EventAccessButton = UiViews.Catalogue.ChestEventAccessButton,
            EventTutorialPopup = UiViews.PopupsCatalogue.ChestEventTutorialPopup,
            ChestUiDefinitions =
            [
                new("small", RewardChestAnimation.EventChestSmall),
                new("medium", RewardChestAnimation.EventChestMedium),
                new("large", RewardChestAnimation.EventChestBig),
            ],
        };
}
