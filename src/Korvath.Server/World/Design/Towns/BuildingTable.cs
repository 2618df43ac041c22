/*
 * Turns each building line of the cities into definitions that form an upgrade chain. The public
 * Define lists a line's stages in order and hands every one to the private Define together with
 * the stage after it. That method starts from Shell, then adds construction, sale and upgrade
 * components as the line and the neighbouring stage allow. Prices come from PriceOf and times from
 * WorkTime, both scaled by the stage's age, and no state is kept between calls.
 */
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Towns;

/// <summary>Makes a definition of every stage of every line.</summary>
public sealed class BuildingTable : IDesignTable
{
    /// <summary>
    /// Taken from the full price of building this same stage anew, not from what the player paid
    /// along the upgrades.
    /// </summary>
    private const double RefundShare = 0.25;

    /// <summary>Of the price of building anew, for the step into an age and for one within it.</summary>
    private const double AgeStepShare = 0.8,
        TierStepShare = 1.5;

    /// <summary>Shares of full happiness, and of the line's whole effect.</summary>
    private static readonly (double Happiness, double Effect)[] Moods = [(0, 0), (0.25, 0.25), (0.5, 0.5), (1, 1)];

    public static IEnumerable<BuildingLine> Lines => CityPlan.All.SelectMany(city => city.Lines);

    public IEnumerable<IMessage> Define() =>
        Lines.SelectMany(line =>
        {
            // The list fixes the order once, as Stages is worked out again on each enumeration.
            // The last stage finds no successor and gets null, which leaves it without an upgrade.
            var stages = line.Stages.ToList();
            return stages.Select((stage, index) => Define(stage, stages.ElementAtOrDefault(index + 1)));
        });

    /// <summary>The definition with its abilities, but no way to get it, raise it or be rid of it.</summary>
    internal static BuildingDefinitionDTO Shell(Stage stage) =>
        new()
        {
            Id = stage.Id,
            Type = stage.Line.Type,
            Group = stage.Line.Group,
            Width = stage.Line.Width,
            Height = stage.Line.Length,
            Age = stage.Age,
            Level = stage.Level,
            Cities = { stage.Line.City },
            ExpansionSubType = stage.Line.Ground,
            FreeProductionSlots = stage.Line.ProductionSlots,
            HappinessEffects =
            {
                Moods
                    .Where(_ => stage.Line.HappinessEffect != 0)
                    .Select(mood => new HappinessEffectDTO
                    {
                        Happiness = (int)(Curves.FullHappiness(stage.Age) * mood.Happiness),
                        Effect = stage.Line.HappinessEffect * mood.Effect,
                    }),
            },
            Components = { stage.Line.Abilities(stage).Packed(), new MoveComponentDTO { Id = "Move" }.Packed() },
        };

    /// <summary>
    /// Research is looked up under the given id while time and default price come from the stage,
    /// so the two may differ. A price passed in replaces the computed one entirely.
    /// </summary>
    internal static ConstructionComponentDTO Construction(string id, Stage stage, ResourceDTO? price = null) =>
        new()
        {
            Id = $"{id}_Construction",
            Duration = WorkTime(stage),
            WorkersRequired = new() { Amount = 1 },
            Start = Action([.. Technologies.NeededFor(id), .. price is null ? PriceOf(stage, 1) : [price]]),
            Complete = Action(),
        };

    /// <summary>Research starts a city hall's upgrade, and cannot pick workers or pay for it.</summary>
    internal static UpgradeComponentDTO UpgradeTo(Stage next) =>
        new()
        {
            Id = $"{next.Id}_Upgrade",
            Target = next.Id,
            Duration = WorkTime(next),
            WorkersRequired = new() { Amount = next.Line.IsForSale ? 1 : 0 },
            Start = Action(),
            Complete = Action(),
        };

    /// <summary>
    /// A quay building has a single stage and is not for sale, so it leaves here as the bare shell.
    /// A city hall skips construction and sale but still gets its upgrades.
    /// </summary>
    private static BuildingDefinitionDTO Define(Stage stage, Stage? next)
    {
        var building = Shell(stage);
        if (stage.Line.IsForSale)
        {
            // Lets through tier 0, the Dawn Age's only one, as well as tier 1.
            if (stage.Tier <= 1)
                building.Components.Add(Construction(stage.Id, stage).Packed());
            // The negated amount turns a cost into a gain. Dawn Age stages have no price, so
            // selling them returns nothing.
            var refund = PriceOf(stage, RefundShare).Select(price => new ResourceDTO(price) { Amount = -price.Amount });
            building.Components.Add(new SellComponentDTO { Id = $"{stage.Id}_Sale", Start = Action(refund) }.Packed());
        }

        if (next is not null)
        {
            var upgrade = UpgradeTo(next);
            // Replaces the empty start from UpgradeTo, and must do so before packing. The next
            // stage sets the price: from tier 1 to tier 2 takes 1.5 of its building price, from
            // tier 2 into the next age 0.8.
            upgrade.Start = Action([
                .. Technologies.NeededFor(next.Id),
                .. PriceOf(next, next.Tier > 1 ? TierStepShare : AgeStepShare),
            ]);
            building.Components.Add(upgrade.Packed());
        }

        return building;
    }

    /// <summary>A new player owns nothing, so the Dawn Age is free.</summary>
    private static IEnumerable<ResourceDTO> PriceOf(Stage stage, double share) =>
        stage.Age == Ages.Dawn || !stage.Line.IsForSale
            ? []
            :
            [
                Price(
                    stage.Line.Price.Resource,
                    Curves.Tidy(stage.Line.Price.Amount * Curves.Dearness(stage.Age) * stage.Polish * share)
                ),
            ];

    /// <summary>
    /// Grows with the footprint's sides and the square of patience: a 3 by 3 building at a patience
    /// of 2 would take 6 * 4 = 24 seconds, and 72 for its second tier.
    /// </summary>
    private static Google.Protobuf.WellKnownTypes.Duration WorkTime(Stage stage)
    {
        var patience = Curves.Patience(stage.Age);
        return Seconds(
            stage.Age == Ages.Dawn
                ? 3
                : (stage.Line.Width + stage.Line.Length) * patience * patience * (stage.Tier > 1 ? 3 : 1)
        );
    }
}
