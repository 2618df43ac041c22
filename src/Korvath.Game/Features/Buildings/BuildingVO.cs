/*
 * Holds the changeable state of one building around its definition, and works out footprint,
 * production slots, boosts and happiness from that state on each read. Nothing derived is cached,
 * so setting X, Rotation or BoughtSlots shows at once in Rect, Width or NumberOfProductionSlots.
 * Happiness is kept as dated changes rather than a single number, so that the value at a past
 * instant can still be asked for. AddHappinessAt writes those changes, the Get methods sum them,
 * and CollapseHappinessMapTo shortens the history.
 */
using System.Numerics;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Skins;

namespace Korvath.Game.Features.Buildings;

/// <summary>A building in a city. Two states of the same building are equal. Tile y is world z.</summary>
public sealed class BuildingVO(BuildingDefinition definition)
    : ValueObjectWithDefinition<BuildingDefinition>(definition),
        IProducingEntity,
        ILevelProvider,
        IBuildingAgeProvider,
        IEquatable<BuildingVO>
{
    private const int FirstUnflippedWaterColumn = 27;

    /// <summary>
    /// Equality and the hash code rest on this id alone, so it must not change while the building
    /// is in a hash set or is a dictionary key.
    /// </summary>
    public Guid BuildingId { get; set; }
    public long CityId { get; set; }
    public AgeDefinition? AgeDefinition { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
    public BuildingRotationType Rotation { get; set; }
    public int Level { get; set; }
    public BuildingDisplayMode DisplayMode { get; set; }
    public BuildingSkinDefinition? SelectedSkin { get; set; }
    public string? HeritageAppearanceVariantId { get; set; }

    /// <summary>When set, it supplies the footprint.</summary>
    public BuildingDefinition? VariantDefinition { get; set; }
    public ConstructionVO? ActiveConstruction { get; set; }
    public UpgradeVO? ActiveUpgrade { get; set; }

    /// <summary>In slot order.</summary>
    public List<ProductionVO> ActiveProductions { get; set; } = [];
    public int BoughtSlots { get; set; }
    public string? LinkedExpansionDefinitionId { get; set; }
    public BuildingCustomizationDefinition? Customization { get; set; }
    public DateTime CustomizationAppliedAt { get; set; }
    public BuildingEditState EditState { get; set; }
    public int ActiveCultureProductionHappiness { get; set; }

    /// <summary>Signed changes; their sum up to an instant is the happiness then.</summary>
    public Dictionary<DateTime, int> HappinessChangeMap { get; set; } = [];

    public Guid Id => BuildingId;
    public string? CityDefinitionId => Definition.Cities.FirstOrDefault();
    public string? Age => AgeDefinition?.DefinitionId;
    public bool IsUnderConstruction => ActiveConstruction is not null;
    public bool IsUpgrading => ActiveUpgrade is not null;
    public bool IsUnderConstructionOrUpgrade => IsUnderConstruction || IsUpgrading;
    public bool HasCustomization => Customization is not null;
    public bool HasSkin => SelectedSkin is not null;
    public bool IsMovable => Definition.MoveComponent is not null;
    public bool CanBeRotated => Definition.CanBeRotated;
    /// <summary>
    /// Only water buildings flip, and only left of the limit: X = 26 is flipped, X = 27 is not.
    /// </summary>
    public bool IsFlipped => IsOnWater && X < FirstUnflippedWaterColumn;
    public bool ShowCallToActionInCity => true;
    public int NumberOfProductionSlots => Definition.FreeProductionSlots + BoughtSlots;
    /// <summary>
    /// Slot orders count from 1: with no slots bought this looks for order 1, with two bought for
    /// order 3. Null means there is no further slot to buy.
    /// </summary>
    public UnlockableProductionSlot? NextProductionSlot =>
        Definition.UnlockableProductionSlots.Find(slot => slot.Order == BoughtSlots + 1);

    public Vector2Int Position
    {
        get => new(X, Y);
        set => (X, Y) = (value.X, value.Y);
    }
    public PositionAndRotation PositionAndRotation
    {
        get => new(Position, Rotation);
        set => (Position, Rotation) = value;
    }
    /// <summary>
    /// Any rotation other than Rotation0 swaps the two sides, so a footprint of width 2 and length
    /// 3 becomes width 3 and length 2.
    /// </summary>
    public int Width => IsRotated ? Footprint.Length : Footprint.Width;
    public int Length => IsRotated ? Footprint.Width : Footprint.Length;
    public Vector2Int Size => new(Width, Length);
    public RectInt Rect => new(X, Y, Width, Length);
    public float HeightOffset => Definition.ExpansionSubType.GetHeightOffset();
    /// <summary>
    /// Divides by a float so that odd sizes keep their half tile: width 3 gives 1.5, and a building
    /// at X = 10 has its centre at 11.5.
    /// </summary>
    public Vector2 Extents2 => new(Width / 2f, Length / 2f);
    /// <summary>
    /// The middle value is the whole height offset, not half of it, because CenterPosition3 adds it
    /// to a base height of 0.
    /// </summary>
    public Vector3 Extents3 => new(Extents2.X, HeightOffset, Extents2.Y);
    public Vector2 CenterPosition2 => new Vector2(X, Y) + Extents2;
    public Vector3 CenterPosition3 => new Vector3(X, 0, Y) + Extents3;

    /// <summary>
    /// A variant replaces the footprint only; type, slots, boosts and height are still read from
    /// Definition.
    /// </summary>
    private BuildingDefinition Footprint => VariantDefinition ?? Definition;
    private bool IsRotated => Rotation != BuildingRotationType.Rotation0;
    private bool IsOnWater => Definition.ExpansionSubType == ExpansionSubType.Water;

    public int GetLevel() => Level;

    public int GetNextLevel() => Level + 1;

    public string GetAge() => Age ?? "";

    public bool IsType(string buildingType) => Definition.Type == buildingType;

    public bool IsUnitBuilding() => Definition.IsUnitBuilding();

    public UpgradeVO? GetActiveUpgrade() => ActiveUpgrade;

    public ProductionLocationType GetLocationType() => ProductionLocationType.Building;

    public List<ProductionVO> GetActiveProductions() => ActiveProductions;

    public List<ProductionComponent> GetProductionComponents() => Definition.ProductionComponents;

    /// <summary>
    /// Builds a new list on each call, so adding to the result does not change the definition.
    /// GetActiveProductions, in contrast, hands out the building's own list.
    /// </summary>
    public List<BoostComponent> GetBoostComponents() =>
        [.. Definition.BoostComponents, .. Customization?.BoostComponents ?? []];

    /// <summary>
    /// Gives 0 when the definition has no effect for the happiness at that time.
    /// </summary>
    public float GetActiveHappinessEffectValue(DateTime utcNow, ILuaDefinitionHandler<double> formulas) =>
        Definition.GetHappinessEffectForHappiness(GetHappinessAt(utcNow), this, formulas)?.Effect ?? 0;

    /// <summary>
    /// Counts every recorded change, including those dated in the future; use GetHappinessAt for
    /// the value now.
    /// </summary>
    public int GetCurrentHappiness() => GetHappinessAt(DateTime.MaxValue);

    public int GetHappinessAt(DateTime at) => SumHappiness(changedAt => changedAt <= at);

    /// <summary>
    /// Leaves out a change made exactly at the given time, which GetHappinessAt includes.
    /// </summary>
    public int GetHappinessBefore(DateTime upTo) => SumHappiness(changedAt => changedAt < upTo);

    public void AddHappinessAt(int happinessChange, DateTime changeAt)
    {
        // Changes at the same instant merge into one entry, and one that cancels out is dropped:
        // +5 and then -5 at the same time leave no key behind.
        var total = HappinessChangeMap.GetValueOrDefault(changeAt) + happinessChange;
        if (total == 0)
            HappinessChangeMap.Remove(changeAt);
        else
            HappinessChangeMap[changeAt] = total;
    }

    /// <summary>Folds the changes that no started production needs any more into one.</summary>
    public void CollapseHappinessMapTo(DateTime to)
    {
        // The earliest start among the started productions sets the limit, since happiness from
        // that moment on may still be asked for. The argument is used only when no production is
        // started.
        var cutOff = ActiveProductions
            .Where(production => production.IsStarted)
            .Select(production => production.StartedAt)
            .DefaultIfEmpty(to)
            .Min();
        // The sum must be read before the entries are removed, and both steps include the cut-off
        // itself. With +10 on day 1, -4 on day 2, +5 on day 4 and a cut-off on day 3, the first
        // two become +6 on day 3, and day 4 still sums to 11.
        var happiness = GetHappinessAt(cutOff);
        // The keys are copied to a list first because the loop removes entries from the same
        // dictionary.
        foreach (var changedAt in HappinessChangeMap.Keys.Where(changedAt => changedAt <= cutOff).ToList())
            HappinessChangeMap.Remove(changedAt);
        AddHappinessAt(happiness, cutOff);
    }

    public bool Equals(BuildingVO? other) => other?.BuildingId == BuildingId;

    public override bool Equals(object? obj) => Equals(obj as BuildingVO);

    public override int GetHashCode() => BuildingId.GetHashCode();

    public override string ToString() => DefinitionId;

    /// <summary>
    /// The floor of zero applies to the total, not to each step: +5, -8 and +4 read as 5, then 0,
    /// then 1, because the hidden -3 still counts towards the later sum.
    /// </summary>
    private int SumHappiness(Predicate<DateTime> counts) =>
        Math.Max(0, HappinessChangeMap.Where(change => counts(change.Key)).Sum(change => change.Value));
}
