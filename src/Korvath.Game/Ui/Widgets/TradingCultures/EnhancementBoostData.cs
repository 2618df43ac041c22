using Korvath.Engine.Drawing;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Widgets.TradingCultures;

/// <summary>What an enhancement's boost does to one trade post: its picture, its modifier and the arrow that says which way.</summary>
/// <param name="IsAbsoluteModifier">A count taken off, such as seconds, rather than a share added.</param>
public readonly record struct EnhancementBoostData(
    Sprite? BoostIcon,
    float Modifier,
    bool IsAbsoluteModifier,
    Sprite? ArrowSprite
)
{
    public static EnhancementBoostData Create(
        string definitionId,
        BuildingBoostComponent? boostComponent,
        object? boostEntity,
        IconFactory icons,
        IBoostService boosts
    )
    {
        var (modifier, isAbsolute) = boostComponent?.BoostDefinition is { } boost
            ? (boosts.ResolveBoostModifier(boost, boostEntity) ?? 0, boost.IsAbsoluteModifier())
            : (0f, false);
        return new(
            icons.GetEnhancementBoostIcon(definitionId),
            modifier,
            isAbsolute,
            icons.GetBoostArrowIcon(isAbsolute)
        );
    }
}
