using Korvath.Game.Features.Wonders;
using Korvath.Modules.Values;

namespace Korvath.Game.Ui.Panels.Wonders.Invention;

/// <summary>One collection as the invention tab and its information popup show it.</summary>
public sealed record WondersReworkCollectionInventionUiData(
    string CollectionId,
    Fraction RarePityPoolFill,
    Fraction LegendaryPityPoolFill,
    List<WondersReworkCardUiData> WonderCards,
    WonderPromotionUiData? Promotion
) : IUiData;
