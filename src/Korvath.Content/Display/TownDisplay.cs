/*
 * Registers the display configurations of cities, unit types, rewards, build card workers, the
 * item picker and bonuses, each under the name of its type. Register hands over factories and no
 * finished objects, so the sprite lookups written in them wait until a factory is run. The tables
 * at the top feed those factories, while City and Happiness put together the nested parts of a
 * city. Many sprite names are composed from the same ids that the configurations carry, so
 * renaming an id also changes which sprite is looked up.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Generated.Protobuf;

namespace Korvath.Content.Display;

/// <summary>How cities, their buildings and their soldiers look on the screens.</summary>
internal sealed class TownDisplay(SpriteLibrary sprites)
{
    /// <summary>
    /// A colour's place is also its step in the sprite's name: the third, 0xB5D65A, goes with
    /// "mood_2". Adding or moving a colour therefore shifts which mood sprites are needed.
    /// </summary>
    private static readonly uint[] MoodColors = [0xE8825A, 0xF2C94C, 0xB5D65A, 0x7DC24C];
    private static readonly string[] BuildingTypes =
    [
        "cityHall",
        "home",
        "farm",
        "cultureSite",
        "barracks",
        "workshop",
        "ritualSite",
        "evolving",
        "collectable",
        "warehouse",
        "irrigation",
        "papyrusField",
        "goldMine",
        "coffeeField",
        "oilWorkshop",
        "camelFarm",
    ];
    /// <summary>
    /// The type is both the configuration's key and the end of the sprite's name, so "siege" looks
    /// up "unit_siege".
    /// </summary>
    private static readonly (string Type, uint Color)[] UnitTypes =
    [
        ("infantry", 0xC9583A),
        ("ranged", 0x5E9E3A),
        ("cavalry", 0x3F7CC4),
        ("heavyInfantry", 0xD9A52E),
        ("siege", 0x8E5BD8),
        ("bastion", 0x6E7F8F),
        // The shipyard's trading ship, a unit of its own kind that no battle takes.
        ("tradingShip", 0x2F8FB0),
    ];

    public void Register(BuiltInResources resources)
    {
        Add(() =>
            new CityDisplayConfiguration
            {
                CityConfigs =
                [
                    City("City_Capital", 0x27838D, Happiness("culture")),
                    City("City_Egypt", 0xD9773F, Happiness("water")),
                    City("City_Arabia", 0xC9A032, Happiness("culture")),
                ],
            }
        );
        Add(() =>
            new UnitTypeDisplayConfiguration
            {
                UnitConfigs =
                [
                    .. UnitTypes.Select(unit => new UnitTypeConfiguration(
                        unit.Type,
                        Color.Hex(unit.Color),
                        sprites.Find($"unit_{unit.Type}")
                    )),
                ],
            }
        );
        Add(() =>
            new RewardDisplayConfiguration
            {
                IconConfigs =
                [
                    .. BuildingTypes.Select(type => new RewardIconConfiguration(
                        type,
                        Color.White,
                        sprites.Find($"flat_{type}")
                    )),
                ],
            }
        );
        // Goes through the values of WorkerType itself, so a new kind of worker gets an entry
        // without a change here, in the sky colour.
        Add(() =>
            new BuildCardWorkerConfiguration
            {
                WorkerConfigs =
                [
                    .. Enum.GetValues<WorkerType>()
                        .Select(type => new WorkerConfiguration(
                            type == WorkerType.City ? Palette.Well : Palette.Sky,
                            type
                        )),
                ],
            }
        );
        Add(() =>
            new GenericItemPickerConfiguration
            {
                ResourceTypeIncrements = [new("good", 0.05f)],
                ResourceIncrements = [new("coins", 0.1f), new("food", 0.1f)],
            }
        );
        Add(BonusIcons.Create);

        // T is inferred from what the factory returns, and its name becomes the key. Changing a
        // lambda's return type thus also changes the name that its configuration is registered
        // under.
        void Add<T>(Func<T> create)
            where T : class => resources.Register(typeof(T).Name, create);
    }

    /// <summary>
    /// The city's own sprite is named by its id in lower case: "City_Egypt" looks up "city_egypt".
    /// The invariant lowering keeps that name the same whatever the system's language.
    /// </summary>
    private CityConfiguration City(string id, uint color, HappinessConfiguration happiness) =>
        new(id, Color.Hex(color), sprites.Find(id.ToLowerInvariant()), sprites.Find("loading_valley"), happiness);

    /// <summary>
    /// The source names the sprite and the inline icon of the points, and also decides the type:
    /// "water" gives "Irrigation", anything else "Happiness".
    /// </summary>
    private HappinessConfiguration Happiness(string source) =>
        new(
            PointsIcon: sprites.Find(source),
            ProviderIcon: sprites.Find(source),
            RangeIcon: sprites.Find("range"),
            FilterIcon: sprites.Find(source),
            PointsInlineIconName: source,
            ProductionInlineIconName: "happiness",
            HappinessType: source == "water" ? "Irrigation" : "Happiness",
            Effects:
            [
                .. MoodColors.Select(
                    (color, step) =>
                        new HappinessEffectConfiguration(
                            Color.Hex(color),
                            sprites.Find($"mood_{step}"),
                            $"mood_{step}",
                            Color.Hex(color).Darker(0.5f)
                        )
                ),
            ]
        );
}
