/*
 * Holds an enhancement in a hub's slot and derives its condition from its construction.
 */
namespace Korvath.Game.Features.TradingCultures;

public sealed class TradingCultureHubEnhancementVO(TradingCultureHubEnhancementDefinition definition)
    : ValueObjectWithDefinition<TradingCultureHubEnhancementDefinition>(definition)
{
    public long Id { get; set; }
    public long PlayerId { get; set; }
    public Guid TradingCultureHubId { get; set; }
    public ConstructionVO? Construction { get; set; }
    public int Slot { get; set; }

    public bool IsUnderConstruction => Construction is { Started: true, Completed: false };
    /// <summary>
    /// No construction at all counts as active. One that is neither started nor completed is
    /// neither active nor under construction.
    /// </summary>
    public bool IsActive => Construction is null or { Completed: true };

    /// <summary>
    /// Never negative: once the completion time has passed, zero is returned even if Completed is
    /// still false.
    /// </summary>
    public TimeSpan GetRemainingConstructionTime(DateTime utcNow) =>
        IsUnderConstruction && Construction!.CompletionTime > utcNow
            ? Construction.CompletionTime - utcNow
            : TimeSpan.Zero;
}
