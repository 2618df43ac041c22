/*
 * Holds the design data of one production: what it takes, what it gives, how long it runs and
 * which behaviours it has. Amounts are stored unresolved, and ProductionResolution works them out
 * for a given entity. Setting Behaviours also refreshes the properties derived from it, so code
 * that reads those need not search the list or check for null.
 */
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Productions;

/// <summary>One thing that a building, wonder, quarter or hub can produce.</summary>
public sealed class ProductionComponent(string definitionId)
    : GameDesignDefinition(definitionId),
        IAllianceQuarterBonusComponent
{
    public ProductionType ProductionType { get; set; }
    public bool IsAutoProduction { get; set; }

    /// <summary>Its place in its building, from 1.</summary>
    public int ProductionIndex { get; set; }

    /// <summary>Its place among the building's productions of the same resource; -1 when there is no such chain.</summary>
    public int LocalProductionChainSlot { get; set; } = -1;

    /// <summary>What finishing gives and costs.</summary>
    public ActionComponent ActionComponent { get; set; } = new();
    public List<UnitVO> ProducedUnits { get; set; } = [];

    /// <summary>What starting takes.</summary>
    public ActionChangeComponent RequiredActionChange { get; set; } = new();
    public TimeSpan Duration { get; set; }
    /// <summary>
    /// When set, it takes precedence over Duration: ProductionDataProvider resolves it for the
    /// entity and reads the result as seconds.
    /// </summary>
    public DynamicFloatValueDefinition? DynamicDuration { get; set; }
    public TimeSpan MinimumEarlyCollectionPeriodInTheCity { get; set; }

    /// <summary>In premium.</summary>
    public double SkipCostPerMinute { get; set; }
    public bool CanBeInstantCollected { get; set; }

    /// <summary>
    /// Assign a whole new list to change the behaviours; a change made inside the assigned list
    /// would not reach the derived properties.
    /// </summary>
    public IReadOnlyList<IProductionBehaviour> Behaviours
    {
        get;
        set
        {
            // Must come first, since the lookups below read Behaviours and would otherwise search
            // the former list.
            field = value;
            WorkerProductionBehaviour =
                GetProductionBehaviour<WorkerProductionBehaviour>() ?? new(new RequiredWorkers());
            WonderBonusBehaviour = GetProductionBehaviour<WonderBonusBehaviour>() ?? new("", []);
            IsCultureProduction = GetProductionBehaviour<CultureProductionBehaviour>() is not null;
        }
    } = [];

    /// <summary>
    /// The initializer of Behaviours fills the backing field without running the setter, so these
    /// properties need the same fallbacks of their own for a component whose behaviours are never
    /// set.
    /// </summary>
    public WorkerProductionBehaviour WorkerProductionBehaviour { get; private set; } = new(new RequiredWorkers());
    public WonderBonusBehaviour WonderBonusBehaviour { get; private set; } = new("", []);
    public bool IsCultureProduction { get; private set; }

    /// <summary>
    /// A minimum period equal to the full duration means that there is no early collection, unless
    /// instant collection is allowed. For a base production of 60 minutes, a minimum of 10 gives
    /// true; a minimum of 60 gives CanBeInstantCollected.
    /// </summary>
    public bool CanBeEarlyCollected =>
        ProductionType == ProductionType.Base
        && (MinimumEarlyCollectionPeriodInTheCity != Duration || CanBeInstantCollected);

    /// <summary>
    /// The first match in list order counts; null when there is none.
    /// </summary>
    public T? GetProductionBehaviour<T>()
        where T : class, IProductionBehaviour => Behaviours.OfType<T>().FirstOrDefault();

    public bool IsDynamicChangeTypeOf<T>() => ActionComponent.IsDynamicChangeTypeOf<T>();
}
