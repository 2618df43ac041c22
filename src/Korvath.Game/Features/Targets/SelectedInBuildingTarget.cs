/*
 * Describes what is skipped inside a building, with one constructor for construction or upgrades
 * and one for production. Each sets only its own properties and leaves the others at null, false
 * or 0, so check Production or Building for null before use.
 */
using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.Targets;

/// <summary>The construction, upgrade or production that an item skips.</summary>
public sealed class SelectedInBuildingTarget : ISelectedTarget
{
    private readonly Guid buildingId;

    /// <summary>The construction or upgrade of a building or a wonder.</summary>
    public SelectedInBuildingTarget(IProducingEntity site, DateTime skippedAt, bool isConstruction)
    {
        buildingId = site.Id;
        // Null for a site that isn't a BuildingVO; buildingId still identifies it.
        Building = site as BuildingVO;
        SkippedAt = skippedAt;
        IsConstruction = isConstruction;
    }

    public SelectedInBuildingTarget(
        ProductionVO production,
        IProducingEntity producingEntity,
        bool cancelQueued,
        int slotIndex,
        bool isWorkerProduction,
        DateTime skippedAt
    )
    {
        buildingId = producingEntity.Id;
        Production = production;
        ProducingEntity = producingEntity;
        CancelQueued = cancelQueued;
        SlotIndex = slotIndex;
        IsWorkerProduction = isWorkerProduction;
        SkippedAt = skippedAt;
    }

    public bool CancelQueued { get; }
    public bool IsConstruction { get; }
    public int SlotIndex { get; }
    public DateTime SkippedAt { get; }
    public bool IsWorkerProduction { get; }
    public BuildingVO? Building { get; }
    public IProducingEntity? ProducingEntity { get; }
    public ProductionVO? Production { get; }

    /// <summary>
    /// Packs four values only; the skip time, the worker flag and the object references stay local.
    /// A construction target is packed with CancelQueued false and SlotIndex 0.
    /// </summary>
    public Any ConvertToAny() =>
        Any.Pack(
            DTOConverterService.CreateSelectedInBuildingTarget(buildingId, CancelQueued, IsConstruction, SlotIndex)
        );

    public override string ToString() => buildingId.ToString();
}
