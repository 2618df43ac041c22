/*
 * Registers the display configurations with the built-in resources. Register first lets the
 * classes for towns, events, wonders, rankings, board games, trading cultures and the alliance
 * town add their own, then adds those for the piggy bank, ages, origins and regions itself. The
 * configurations built here are handed over as functions under the names of their types, and the
 * pictures they need are looked up when those functions run.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.AgeTransition;
using Korvath.Modules.Configuration;

namespace Korvath.Content.Display;

/// <summary>How ages and regions look on the screens.</summary>
public static class DisplayConfigurations
{
    /// <summary>
    /// Each row becomes one AgeConfiguration, in this order. The id is used twice, as the
    /// configuration's own and to choose the skyline, so it must suit both.
    /// </summary>
    private static readonly (string Id, uint Color)[] AgeColors =
    [
        // The guide's first camp is of the Stone Age to the player, in its colour as in its name.
        ("DawnAge", 0x9A7B4F),
        ("StoneAge", 0x9A7B4F),
        ("BronzeAge", 0xC98A3A),
        ("MinoanEra", 0x36A7B8),
        ("ClassicGreece", 0x3F7CC4),
        ("EarlyRome", 0xC9583A),
        ("RomanEmpire", 0xA83245),
        ("ByzantineEra", 0x8E5BD8),
        ("AgeOfTheFranks", 0x4A62B0),
        ("FeudalAge", 0x3E8A4C),
        ("IberianEra", 0xD9A52E),
        ("KingdomOfSicily", 0xD9773F),
        ("HighMiddleAges", 0x1F6F78),
        ("EarlyGothicEra", 0x6C7A94),
        ("LateGothicEra", 0x6B4478),
    ];

    /// <summary>The icons must be registered too, before the main scene loads.</summary>
    public static void Register(Runtime runtime)
    {
        var resources = runtime.System<BuiltInResources>();
        // The functions below hold on to this library, so the sprite names they use must be known
        // to it by the time they run, not yet at this line.
        var sprites = runtime.System<SpriteLibrary>();
        // The town's display takes the sprites through its constructor, unlike the static classes
        // after it, which get what they need as arguments.
        new TownDisplay(sprites).Register(resources);
        EventDisplay.Register(resources);
        WonderDisplay.Register(resources, runtime.System<Catalogue>());
        RankingDisplay.Register(resources, sprites);
        BoardGameDisplay.Register(resources, sprites);
        TradingCultureDisplay.Register(resources, sprites);
        AllianceCityDisplay.Register(resources, sprites);
        // There is one bank, "PiggyBank_Harvest", and the same picture fills both of its icon
        // places. The arguments are positional, and four palette colours stand in a row, so
        // swapping two of them would still compile.
        resources.Register(
            nameof(PiggyBankDisplayConfiguration),
            () =>
                new PiggyBankDisplayConfiguration
                {
                    Configs =
                    [
                        new(
                            "PiggyBank_Harvest",
                            sprites.Find("icon_piggy_bank"),
                            sprites.Find("icon_piggy_bank"),
                            Palette.Trim,
                            // Beside the pig's gold, what the bank says stands on the panel's well, as one plaque.
                            Palette.Well,
                            Palette.Card,
                            Palette.Premium,
                            null
                        ),
                    ],
                }
        );
        // The ages share one loading picture and differ in colour and skyline. "BronzeAge", for
        // example, gets 0xC98A3A, loading_valley and the skyline made for "BronzeAge". An age
        // without a row in AgeColors gets no entry here.
        resources.Register(
            nameof(AgeDisplayConfiguration),
            () =>
                new AgeDisplayConfiguration([
                    .. AgeColors.Select(age => new AgeConfiguration(
                        age.Id,
                        Color.Hex(age.Color),
                        sprites.Find("loading_valley"),
                        AgeSkylineView.Of(age.Id)
                    )),
                ])
        );
        // Colours are tied to origins by id, and "Event_LakeRegatta" is also the id in
        // BoardGameDisplay, so renaming it means changing both. Some values equal an age's, as
        // 0xC98A3A does for "Harvest" and "BronzeAge", but they are separate literals: changing
        // one leaves the other as it was.
        resources.Register(
            nameof(OriginDisplayConfiguration),
            () =>
                new OriginDisplayConfiguration
                {
                    OriginConfigs =
                    [
                        new("Harvest", Color.Hex(0xC98A3A)),
                        new("Event_Halloween", Color.Hex(0xE07A2E)),
                        new("Event_HarvestFair", Color.Hex(0x3E8A4C)),
                        new("Event_Winter", Color.Hex(0x5B8FC7)),
                        new("Event_HeroTrials", Color.Hex(0xB5652E)),
                        new("Event_SunStones", Color.Hex(0xD08A1E)),
                        new("Event_BlossomFestival", Color.Hex(0xD46A8E)),
                        new("Event_Foundry", Color.Hex(0x7A5A3A)),
                        new("Event_SteppeRiders", Color.Hex(0x8A9A3A)),
                        new("Event_OasisRoad", Color.Hex(0xC7923E)),
                        new("Event_MarketDays", Color.Hex(0x1F6F78)),
                        new("Event_LakeRegatta", Color.Hex(0x2F8FB0)),
                        // The merge event's themes, in the colours of their panels' headers.
                        new("Event_MarketStalls", Color.Hex(0x2F6B3A)),
                        new("Event_Symposium", Color.Hex(0x2A5C9A)),
                        new("Event_GrandExhibition", Color.Hex(0x8E2F3C)),
                    ],
                }
        );
        // Of the three regions, the local one alone is marked as a live market. None has an icon.
        resources.Register(
            nameof(RegionSelectionDisplayConfiguration),
            () =>
                new RegionSelectionDisplayConfiguration(
                    new(ServerConfig.LocalId, Icon: null, IsLiveMarket: true),
                    new(ServerConfig.AmericasId, Icon: null, IsLiveMarket: false),
                    new(ServerConfig.EuropeId, Icon: null, IsLiveMarket: false)
                )
        );
    }
}
