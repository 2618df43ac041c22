using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>
/// One board game of the calendar: a ring of fields that the token sails round on dice of the event's own, fields that
/// pay as it passes and lands and that its materials upgrade, storms, milestones, and the prize for a finished board.
/// </summary>
/// <param name="Dice">The event's currency: one die is one roll.</param>
/// <param name="Laps">The cycle counter: how often the token has come round since the board began.</param>
public sealed record BoardGameTheme(string Id, string Dice, string Laps)
{
    /// <summary>The dice that a player finds on the event's first day, and that the refill tops up to.</summary>
    public const int DiceStore = EventTerms.CurrencyStore;

    public const int MaxLevel = 3;

    /// <summary>In position order, from the start.</summary>
    public required IReadOnlyList<BoardField> Fields { get; init; }

    /// <summary>The effects of every storm field, with their weights, in the order in which the draw takes them.</summary>
    public required IReadOnlyList<(IMessage Effect, int Weight)> Storms { get; init; }

    /// <summary>From the easiest to the final one, whose collection finishes the board.</summary>
    public required IReadOnlyList<BoardMilestone> Milestones { get; init; }

    /// <summary>What a finished board pays, on top of its final milestone.</summary>
    public required IReadOnlyList<IMessage> Prize { get; init; }

    /// <summary>One for each day of the event, from the first: what the special field gives.</summary>
    public required IReadOnlyList<IMessage> DailySpecials { get; init; }

    /// <summary>Dice for premium.</summary>
    public required IReadOnlyList<(string Id, int Premium, int Dice)> Offers { get; init; }

    /// <summary>The resources that the fields pay in besides the player's own, and that upgrade them.</summary>
    public required IReadOnlyList<string> Materials { get; init; }

    public string FieldId(int position) => $"{Id}_Field_{position}";

    public string MilestoneId(BoardMilestone milestone) => $"{Id}_Milestone_{milestone.Group}";

    public IEnumerable<string> Resources => [Dice, Laps, .. Materials];

    public IEnumerable<IMessage> Definitions()
    {
        yield return EventTerms.Currency(Dice, order: 42);
        yield return new ResourceDefinitionDTO
        {
            Id = Laps,
            ResourceType = "event_progress",
            Order = 43,
        };
        foreach (var (material, place) in Materials.Select((material, place) => (material, place)))
            yield return new ResourceDefinitionDTO
            {
                Id = material,
                ResourceType = "event_material",
                Order = 44 + place,
            };

        yield return new BoardGameEventDefinitionDTO
        {
            Id = Id,
            Start = new(),
            Roll = new() { Costs = { new ResourceDTO { DefinitionId = Dice, Amount = 1 }.Packed() } },
            FieldIds = { Fields.Select((_, position) => FieldId(position)) },
            CycleCounterDefinitionId = Laps,
        };
        for (var position = 0; position < Fields.Count; position++)
        {
            foreach (var definition in FieldDefinitions(position))
                yield return definition;
        }
        foreach (var milestone in Milestones)
            yield return new BoardGameMilestoneDefinitionDTO
            {
                Id = MilestoneId(milestone),
                Group = milestone.Group,
                Collect = Action([
                    new CycleRequirementDTO { EventName = Id, Amount = milestone.Laps },
                    .. milestone.FieldLevels.Select(fields => new FieldLevelRequirementDTO
                    {
                        EventName = Id,
                        Level = fields.Level,
                        Amount = fields.Count,
                    }),
                    .. milestone.Rewards,
                ]),
            };
        yield return EventTerms.Shop(Id, Dice, Offers);
    }

    private IEnumerable<IMessage> FieldDefinitions(int position)
    {
        var field = Fields[position];
        var id = FieldId(position);
        var definition = new BoardGameFieldDefinitionDTO
        {
            Id = id,
            Order = position,
            Group = field.Group,
        };
        switch (field)
        {
            case StartField start:
                // The lap and the pay fly to their counters, without a reward screen for each pass.
                var lap = new ActionComponentDTO
                {
                    ResourceChanges =
                    {
                        new ResourceDTO { DefinitionId = start.Resource, Amount = start.Amount },
                    },
                    Rewards =
                    {
                        new CycleCounterRewardDTO
                        {
                            BaseData = new() { Id = Laps, Hidden = true },
                            Resource = Laps,
                            Amount = 1,
                        }.Packed(),
                    },
                };
                definition.Components.Add(
                    new BoardGameResourceComponentDTO { OnFieldFinish = lap, OnFieldPass = lap.Clone() }.Packed()
                );
                break;
            case YieldField yields:
                definition.Components.Add(
                    new BoardGameResourceComponentDTO
                    {
                        OnFieldFinish = new() { DynamicChangeDefinitionId = $"{id}_Landing" },
                        OnFieldPass = new() { DynamicChangeDefinitionId = $"{id}_Passing" },
                    }.Packed()
                );
                definition.Components.Add(
                    new BoardLevelUpComponentDTO
                    {
                        Id = $"{id}_LevelUp",
                        MaxLevel = MaxLevel,
                        Upgrade = new() { DynamicChangeDefinitionId = $"{id}_Upgrade" },
                        UpgradeOnField = new() { DynamicChangeDefinitionId = $"{id}_UpgradeOnField" },
                    }.Packed()
                );
                yield return ByLevel($"{id}_Landing", level => Gains(yields.Resource, yields.Landing[level - 1]));
                yield return ByLevel($"{id}_Passing", level => Gains(yields.Resource, yields.Passing[level - 1]));
                yield return ByLevel($"{id}_Upgrade", level => Upgrade(level, onField: false), below: MaxLevel);
                yield return ByLevel($"{id}_UpgradeOnField", level => Upgrade(level, onField: true), below: MaxLevel);
                break;
            case SpecialField:
                definition.Components.Add(
                    new DailySpecialComponentDTO { DailySpecial = EventTerms.DailySpecial(Id) }.Packed()
                );
                break;
            case StormField:
                definition.Components.Add(
                    new StormEffectComponentDTO { Effects = { Storms.Select(storm => storm.Effect.Packed()) } }.Packed()
                );
                break;
        }
        yield return definition;
    }

    /// <summary>What an upgrade from the level costs; on the field that the token stands on, two thirds of it.</summary>
    private ActionChangeDTO Upgrade(int level, bool onField)
    {
        var change = new ActionChangeDTO();
        foreach (var (material, amount) in Materials.Zip(UpgradeCosts[level - 1]))
            change.Costs.Add(
                new ResourceDTO { DefinitionId = material, Amount = onField ? (amount * 2 + 2) / 3 : amount }.Packed()
            );
        return change;
    }

    /// <summary>Per level from which an upgrade starts, the amount of each material, in the order of the materials.</summary>
    public required IReadOnlyList<int[]> UpgradeCosts { get; init; }

    /// <summary>A field's pay flies from the field to its counter, so it is a change rather than a reward to be shown.</summary>
    private static ActionChangeDTO Gains(string resource, int amount) =>
        new()
        {
            ResourceChanges =
            {
                new ResourceDTO { DefinitionId = resource, Amount = amount },
            },
        };

    /// <summary>A change by the field's level, from 1 up to, but not including, <paramref name="below"/> + 1.</summary>
    private static DynamicActionChangeDefinitionDTO ByLevel(
        string id,
        Func<int, ActionChangeDTO> atLevel,
        int below = MaxLevel + 1
    ) =>
        new()
        {
            Id = id,
            Mapping =
            {
                new BoardGameFieldLevelDynamicChangeDTO
                {
                    Values =
                    {
                        Enumerable
                            .Range(1, Math.Min(below, MaxLevel + 1) - 1)
                            .Select(level => When($"{level}", atLevel(level))),
                    },
                }.Packed(),
            },
        };
}

/// <summary>A field of the ring; its group names its kind, its look and its texts.</summary>
public abstract record BoardField(string Group);

/// <summary>The first field: passing or landing on it counts a lap, and pays a little.</summary>
public sealed record StartField(string Group, string Resource, int Amount) : BoardField(Group);

/// <summary>An upgradable field that pays a resource, per level, when the token lands and when a roll passes it.</summary>
public sealed record YieldField(string Group, string Resource, int[] Landing, int[] Passing) : BoardField(Group);

/// <summary>Landing on it gives the day's special.</summary>
public sealed record SpecialField(string Group) : BoardField(Group);

public sealed record StormField(string Group) : BoardField(Group);

/// <param name="FieldLevels">How many fields must have reached a level.</param>
public sealed record BoardMilestone(
    MilestoneGroup Group,
    int Laps,
    IReadOnlyList<(int Level, int Count)> FieldLevels,
    IReadOnlyList<IMessage> Rewards
);
