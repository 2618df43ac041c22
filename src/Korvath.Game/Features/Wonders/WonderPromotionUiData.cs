namespace Korvath.Game.Features.Wonders;

/// <summary>The running promotion of one collection, as its screens show it.</summary>
public sealed record WonderPromotionUiData(
    WonderPromotionDefinition Definition,
    WonderPromotionVO Promotion,
    WonderPromotionDataVO PromotionData,
    DateTime EndsAt
);
