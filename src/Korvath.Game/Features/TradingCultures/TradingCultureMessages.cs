/*
 * Groups the messages that tell of changes in trading cultures, expansions, hubs, productions and
 * enhancements. Most carry the changed object itself, not a copy, so a receiver that keeps a
 * message also sees later changes to that object.
 */
namespace Korvath.Game.Features.TradingCultures;

public static class TradingCultureMessages
{
    public sealed record TradingExpansionUpdated(TradingCultureExpansionVO TradingCultureExpansionVO) : IMessage;

    public sealed record TradingHubUpdated(TradingCultureHubVO TradingCultureHubVO) : IMessage;

    public sealed record TradingHubLevelIncreased(TradingCultureHubVO TradingCultureHubVO) : IMessage;

    public sealed record TradingCultureUpdated(TradingCultureVO TradingCultureVO) : IMessage;

    /// <summary>
    /// Carries just the id and the index, so a receiver that needs the culture has to look it up.
    /// </summary>
    public sealed record TradingCulturePartUnlocked(string TradingCultureId, int PartIndex) : IMessage;

    public sealed record TradingSceneLoaded : IMessage;

    public sealed record ProductionFinished(
        TradingCultureHubVO Hub,
        ProductionVO Production,
        DateTime FinishedAt,
        bool IsSkipped
    ) : IMessage;

    public sealed record ProductionQueued(TradingCultureHubVO Hub, ProductionVO Production) : IMessage;

    /// <summary>
    /// Typed by the interface, unlike ProductionQueued and ProductionFinished, so a receiver that
    /// needs a hub must test for one.
    /// </summary>
    public sealed record ProductionRemoved(IProducingEntity Entity, ProductionVO Production) : IMessage;

    public sealed record ProductionStarted(IProducingEntity Entity, ProductionVO Production) : IMessage;

    public sealed record NewTradingHubSelected(TradingCultureHubVO Hub) : IMessage;

    public sealed record ProductionSlotBought(IProducingEntity Entity) : IMessage;

    public sealed record HubEnhancementUpdated(TradingCultureHubEnhancementVO Enhancement) : IMessage;

    public sealed record HubEnhancementRemoved(TradingCultureHubEnhancementVO Enhancement) : IMessage;

    public sealed record EnhancementUnlocked(TradingCultureHubEnhancementDefinition Definition) : IMessage;
}
