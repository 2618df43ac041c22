/*
 * Receives the server's trading records, one handler for each kind, and passes them on to the
 * services. Most go through the converter first, and where that can return null the record is
 * dropped. None of the handlers looks at isSocketPush, so pushed records take the same path as
 * others.
 */
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Game.Features.TradingCultures.Expansions;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.TradingCultures;

public sealed class TradingCultureExpansionProtoHandler(
    TradingCultureConverterService converter,
    ITradingCultureExpansionService expansions
) : BaseProtoHandler<TradingCultureExpansionDTO>
{
    public override void Handle(TradingCultureExpansionDTO any, bool isSocketPush)
    {
        if (converter.Convert(any) is { } expansion)
            expansions.Update(expansion);
    }
}

public sealed class TradingCultureProtoHandler(
    TradingCultureConverterService converter,
    ITradingCultureService cultures
) : BaseProtoHandler<TradingCultureDTO>
{
    public override void Handle(TradingCultureDTO any, bool isSocketPush) => cultures.Update(converter.Convert(any));
}

public sealed class TradingHubProtoHandler(
    TradingCultureConverterService converter,
    ITradingCultureHubService hubs,
    ITradingCultureHubEnhancementService enhancements
) : BaseProtoHandler<TradingCultureHubDTO>
{
    public override void Handle(TradingCultureHubDTO any, bool isSocketPush)
    {
        // Leaving here also skips the enhancements in the record, so none is stored for a hub that
        // was turned down.
        if (converter.Convert(any) is not { } hub)
            return;
        // The hub goes first because its enhancements refer to it by id, and whatever reacts to
        // them may look it up.
        hubs.Update(hub);
        foreach (var enhancement in any.Enhancements)
            enhancements.Update(converter.Convert(enhancement));
    }
}

public sealed class UnlockedTradingCultureHubEnhancementProtoHandler(ITradingCultureHubEnhancementService enhancements)
    : BaseProtoHandler<UnlockedTradingCultureHubEnhancementDTO>
{
    /// <summary>
    /// Needs no converter, since the record's definition id is all the service takes.
    /// </summary>
    public override void Handle(UnlockedTradingCultureHubEnhancementDTO any, bool isSocketPush) =>
        enhancements.UnlockEnhancementById(any.EnhancementDefinitionId);
}

public sealed class TradingCultureHubEnhancementProtoHandler(
    TradingCultureConverterService converter,
    ITradingCultureHubEnhancementService enhancements
) : BaseProtoHandler<TradingCultureHubEnhancementDTO>
{
    public override void Handle(TradingCultureHubEnhancementDTO any, bool isSocketPush) =>
        enhancements.Update(converter.Convert(any));
}
