/*
 * Receives the server's wonder messages and passes them on to the feature's services. Each handler
 * takes one message type, converts it or looks up its definition where needed, and makes a single
 * service call, or one per wonder for the list. The handlers keep no state of their own and treat
 * pushed messages like any others, as none reads isSocketPush.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Wonders;

/// <summary>One wonder as the server has it.</summary>
public sealed class WonderReworkProtoHandler(WondersConverterService converter, IWondersReworkService wonders)
    : BaseProtoHandler<ReworkedWonderDTO>
{
    public override void Handle(ReworkedWonderDTO any, bool isSocketPush)
    {
        // Conversion can yield null; such a message is skipped and no update is made.
        if (converter.Convert(any) is { } wonder)
            wonders.UpdateWonder(wonder);
    }
}

/// <summary>All the player's wonders, each taken as in <see cref="WonderReworkProtoHandler"/>.</summary>
public sealed class WonderReworkListProtoHandler(WondersConverterService converter, IWondersReworkService wonders)
    : BaseProtoHandler<ReworkedWondersDTO>
{
    public override void Handle(ReworkedWondersDTO any, bool isSocketPush)
    {
        // Updates one wonder at a time. Wonders that the message does not name are not touched
        // here, so this loop removes nothing.
        foreach (var wonder in any.Wonders)
            ConvertAndUpdate(wonder);
    }

    /// <summary>
    /// A null conversion skips this one wonder, and the loop in Handle goes on with the next.
    /// </summary>
    public void ConvertAndUpdate(ReworkedWonderDTO dto)
    {
        if (converter.Convert(dto) is { } wonder)
            wonders.UpdateWonder(wonder);
    }
}

/// <summary>The server's count of unlocked slots replaces the one predicted from rewards.</summary>
public sealed class WonderReworkSlotStatsProtoHandler(IWondersReworkService wonders)
    : BaseProtoHandler<WonderSlotStatDTO>
{
    /// <summary>
    /// Passes the total for the slot type, not a difference to add.
    /// </summary>
    public override void Handle(WonderSlotStatDTO any, bool isSocketPush) =>
        wonders.UpdateSlot(any.SlotType, any.UnlockedSlots);
}

/// <summary>
/// Turns the id of an unlocked collection into its definition, because the service and the model
/// work with definition objects.
/// </summary>
public sealed class WonderReworkUnlockedWonderCollectionProtoHandler(
    IWondersReworkService wonders,
    IGameDefinitionDataProvider definitions
) : BaseProtoHandler<UnlockedWonderCollectionDTO>
{
    public override void Handle(UnlockedWonderCollectionDTO any, bool isSocketPush) =>
        wonders.UnlockWonderCollection(
            definitions.GetOrCreate<WonderCollectionDefinition>(any.WonderCollectionDefinition)
        );
}

/// <summary>The server's count of a conditional bonus today; it also brings the reset at midnight.</summary>
public sealed class WonderReworkContributionBonusCapProtoHandler(
    IWondersReworkService wonders,
    WondersConverterService converter
) : BaseProtoHandler<ConditionalBonusCapDTO>
{
    /// <summary>
    /// One message carries the cap of one conditional bonus, so several bonuses need several
    /// messages.
    /// </summary>
    public override void Handle(ConditionalBonusCapDTO any, bool isSocketPush) =>
        wonders.UpdateBonusCaps(converter.Convert(any));
}

/// <summary>
/// Replaces all stored promotions with those of the message, so a collection missing from it has no
/// promotion afterwards.
/// </summary>
public sealed class WonderPromotionsProtoHandler(WondersConverterService converter, IWonderPromotionService promotions)
    : BaseProtoHandler<WonderPromotionsDTO>
{
    /// <summary>
    /// The order matters to WonderModel.GetPromotion, which takes the first match: if a collection
    /// came with orders 2 and 1, the one with order 1 would be found.
    /// </summary>
    public override void Handle(WonderPromotionsDTO any, bool isSocketPush) =>
        promotions.SetPromotions([.. converter.Convert(any).OrderBy(promotion => promotion.CurrentOrder)]);
}

/// <summary>
/// Replaces the guaranteed-pull data of all collections, including entries the client had created
/// or changed since the last message.
/// </summary>
public sealed class WonderPromotionsDataProtoHandler(
    WondersConverterService converter,
    IWonderPromotionService promotions
) : BaseProtoHandler<WonderPromotionsDataDTO>
{
    /// <summary>
    /// The spread builds a full list before the service is called, so conversion is finished by the
    /// time the model clears its old data.
    /// </summary>
    public override void Handle(WonderPromotionsDataDTO any, bool isSocketPush) =>
        promotions.SetPromotionData([.. any.PromotionData.Select(converter.Convert)]);
}

/// <summary>Other players' help requests, fetched for the requests list.</summary>
public sealed class WonderReworkContributionsProtoHandler(
    WondersConverterService converter,
    IWondersReworkContributionService contributions
) : BaseProtoHandler<WonderContributionsDTO>
{
    /// <summary>
    /// Converts all requests up front and passes them as one list, even when it is empty.
    /// </summary>
    public override void Handle(WonderContributionsDTO any, bool isSocketPush) =>
        contributions.OnContributionRequestsUpdate([.. any.Contributions.Select(converter.Convert)]);
}

/// <summary>A request that the player filled had been filled by someone else first.</summary>
public sealed class WonderReworkContributionRequestAlreadyTakenEventProtoHandler(
    IWondersReworkContributionService contributions
) : BaseProtoHandler<ContributionRequestAlreadyTakenEventDTO>
{
    /// <summary>
    /// Owner, wonder, level and crate together describe the request, as the message has no single
    /// id for it.
    /// </summary>
    public override void Handle(ContributionRequestAlreadyTakenEventDTO any, bool isSocketPush) =>
        contributions.ContributionRequestAlreadyTaken(
            any.OwnerId,
            any.WonderDefinitionId,
            any.WonderLevel,
            any.CrateId
        );
}

/// <summary>The server's layouts replace the player's.</summary>
public sealed class WonderReworkLayoutProtoHandler(WondersConverterService converter, IWondersLayoutService layouts)
    : BaseProtoHandler<WonderLayoutsDTO>
{
    /// <summary>
    /// Goes to the layout service and not to the wonder service that most wonder messages use.
    /// </summary>
    public override void Handle(WonderLayoutsDTO any, bool isSocketPush) =>
        layouts.UpdateLayouts(converter.Convert(any));
}
