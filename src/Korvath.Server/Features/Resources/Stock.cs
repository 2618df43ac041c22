namespace Korvath.Server.Features.Resources;

/// <summary>What the player holds of one resource, item, kit or stored building. Its key is the definition's id.</summary>
public sealed class Stock
{
    public string Id { get; init; } = "";

    /// <summary>The name of the definition's message type.</summary>
    public string Kind { get; init; } = "";

    public long Amount { get; set; }

    /// <summary>When the running period of regeneration began; null while there is none.</summary>
    public DateTime? PeriodStart { get; set; }

    /// <summary>How much of a period had passed when the resource became full.</summary>
    public TimeSpan PeriodElapsed { get; set; }
}
