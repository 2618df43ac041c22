/*
 * Holds the player's progress on one expansion, and the contract that pairs the amounts already
 * paid with the action they go towards.
 */
namespace Korvath.Game.Features.TradingCultures;

/// <summary>Something whose price can be paid in instalments.</summary>
public interface IPartialPayableEntity
{
    List<ResourceVO> GetPaidResources();
    ActionComponent? GetPartiallyPayableActionComponent();
    string GetDefinitionId();
}

public sealed class TradingCultureExpansionVO(TradingCultureExpansionDefinition definition)
    : ValueObjectWithDefinition<TradingCultureExpansionDefinition>(definition),
        IPartialPayableEntity
{
    public TradingCultureExpansionState State { get; set; } = TradingCultureExpansionState.NotUnlocked;
    public DateTime StartedAt { get; set; }
    public List<ResourceVO> PaidResources { get; set; } = [];

    public ExpeditionComponent? GetExpeditionComponent() => Definition.ExpeditionComponent;

    /// <summary>
    /// Looks at the time alone, not at State. Started at 12:00:00 with a Duration of 90, it is
    /// finished from 12:01:30 on, that moment included. Without an expedition the answer is false.
    /// </summary>
    public bool IsFinished(DateTime utcNow) =>
        GetExpeditionComponent() is { } expedition && StartedAt.AddSeconds(expedition.Duration) <= utcNow;

    public List<ResourceVO> GetPaidResources() => PaidResources;

    public ActionComponent? GetPartiallyPayableActionComponent() => GetExpeditionComponent()?.Start;

    public string GetDefinitionId() => DefinitionId;
}
