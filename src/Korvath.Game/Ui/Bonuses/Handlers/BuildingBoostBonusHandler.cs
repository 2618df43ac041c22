using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using static Korvath.Game.Ui.Bonuses.BonusTexts;

namespace Korvath.Game.Ui.Bonuses.Handlers;

/// <summary>For boosts whose strength comes from a boost definition. Unless overridden, it is a percentage.</summary>
public abstract class BuildingBoostBonusHandler<TData>(IBoostService boosts) : BonusHandler<TData, IconWithSubIconView>
    where TData : BoostComponentBonusHandlerData
{
    protected const string BoostArrowIcon = "icon_arrow_boost";

    protected override BoostComponent GetBoostComponent(TData data) => data.BuildingBoostComponent;

    protected override string GetBoostValue(TData data) => Percentage(Modifier(data) ?? 0);

    protected override string? GetUpgradedValue(TData data) =>
        data.UpgradedEntity is null ? null : AddedPercentage(Gain(data) ?? 0);

    protected float? Modifier(TData data) => boosts.ResolveBoostModifier(data.Definition, data.Entity);

    /// <summary>How much the next level adds, when there is one and it has a modifier.</summary>
    protected float? Gain(TData data) =>
        data.UpgradedEntity is null
            ? null
            : boosts.ResolveBoostModifier(data.Definition, data.UpgradedEntity) - (Modifier(data) ?? 0);

    /// <summary>A component like the first one's that is as strong as both, whoever owns it.</summary>
    protected BuildingBoostComponent Sum(TData data, TData data2) =>
        new(data.BuildingBoostComponent.DefinitionId)
        {
            BoostDefinition = new(data.Definition.DefinitionId)
            {
                BoostType = data.Definition.BoostType,
                Modifier = new DefaultDynamicChange<float>
                {
                    DefaultCase = new("", (Modifier(data) ?? 0) + (Modifier(data2) ?? 0)),
                },
            },
        };
}
