namespace Korvath.Game.Features.AllianceCities;

/// <summary>The rules of one shared process: an upgrade's work, a production, an incident's solving.</summary>
public sealed class AllianceProcessDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>How long a member's slot works; zero when the record has none.</summary>
    public TimeSpan Duration { get; set; }

    /// <summary>The amount at which the process is complete.</summary>
    public int TotalAmountProducable { get; set; }

    public bool HasProductionLimit => TotalAmountProducable > 0;

    /// <summary>Premium per minute of a slot's remaining work.</summary>
    public double SkipCostPerMinute { get; set; }

    /// <summary>What one occupied slot makes per second.</summary>
    public double BaseProducedPerSecond { get; set; }

    /// <summary>Entry k applies while k + 1 slots are active.</summary>
    public List<float> ExtraProductionRatePerSecondByActiveSlots { get; set; } = [];

    /// <summary>When set, the base rate by the owning quarter, in place of <see cref="BaseProducedPerSecond"/>.</summary>
    public DynamicFloatValueDefinition? DynamicBaseProducedPerSecond { get; set; }
}
