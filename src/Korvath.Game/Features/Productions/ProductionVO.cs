using Korvath.Game.Features.Units;
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Productions;

/// <summary>One queued, running or finished production. The object itself is its identity.</summary>
public class ProductionVO(ProductionComponent definition)
    : ValueObjectWithDefinition<ProductionComponent>(definition),
        ISeedProvider
{
    public const int CustomizationSlot = int.MaxValue;

    /// <summary>The server's number of the order; 0 while the server has not told it.</summary>
    public long Id { get; set; }

    /// <summary>
    /// What the order was charged when this game queued it, which a cancel pays back. None for an order that came
    /// from the server, which pays back today's price.
    /// </summary>
    public List<ICostVO>? PaidCosts { get; set; }

    public DateTime StartedAt { get; set; }
    public ProductionSourceConstant Source { get; set; }

    /// <summary>As the server sent it, without boosts.</summary>
    public TimeSpan Duration { get; set; }
    public int SlotIndex { get; set; }
    public bool IsStarted { get; set; }
    public bool IsComplete { get; set; }

    /// <summary>What a queued production has yet to pay.</summary>
    public List<ICostVO> NotDeductedCosts { get; set; } = [];
    public bool IsRunning => IsStarted && !IsComplete;

    public long GetRandomSeed() =>
        StartedAt == DateTime.MinValue ? 0 : (StartedAt - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;

    public bool IsCustomizationProduction() => Source == ProductionSourceConstant.Customization;

    public virtual TimeSpan GetDuration(IDynamicUnitChangeService? unitChanges = null, object? entity = null) =>
        Duration;
}

public sealed class ResourceProductionVO(ProductionComponent definition) : ProductionVO(definition);

public sealed class RewardProductionVO(ProductionComponent definition) : ProductionVO(definition);

public sealed class CultureProductionVO(ProductionComponent definition) : ProductionVO(definition);
