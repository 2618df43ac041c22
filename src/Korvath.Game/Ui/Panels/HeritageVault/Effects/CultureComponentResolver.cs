/*
 * Draws the first culture component of an effect as its points and range, in a short label and a
 * longer description. Both numbers go through the private Resolve, which prefers a Lua formula,
 * then a dynamic value, then the fixed number. The icon comes from the capital's display
 * configuration, whatever city the building is in.
 */
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui.Display;
using Korvath.Rules;

namespace Korvath.Game.Ui.Panels.HeritageVault.Effects;

/// <summary>An effect that spreads culture: its points and its range, with the culture picture of the capital.</summary>
public sealed class CultureComponentResolver(
    IDynamicValueDefinitionService dynamicValueDefinitionService,
    ILuaDefinitionHandler<double> luaDefinitionHandler,
    CityDisplayConfiguration cityDisplayConfiguration
) : IHeritageEffectComponentResolver
{
    private const string Capital = "City_Capital";

    public HeritageEffectDisplay? TryResolve(HeritageEffectComponent effect, BuildingVO fakeBuildingVO)
    {
        // No culture component means the effect belongs to another resolver.
        if (effect.CultureComponents is not [var culture, ..])
            return null;

        var points = ResolvePoints(culture, fakeBuildingVO);
        var range = ResolveRange(culture, fakeBuildingVO);
        // A configuration without a happiness part gives a null icon, just as a missing picture
        // does.
        var icon = cityDisplayConfiguration.GetCityConfig(Capital).HappinessConfig?.PointsIcon;
        // A missing picture is logged and nothing more; the effect is still returned with its
        // numbers.
        if (icon is null)
            CoreLogger.Warning(
                LoggerGame.Game_Ui,
                "Heritage Vault: no culture/happiness icon configured for city City_Capital; rendering empty icon."
            );
        return HeritageEffectDisplay.Flat(
            icon,
            Loca.GetText("Base.HeritageVault.CultureValue", [points, range]),
            description: Loca.GetText("Base.EvolvingBuildingBonusInfoPopup.DescriptionHappiness", [points, range])
        );
    }

    /// <summary>
    /// The source decides the rounding: a formula result of 7.9 gives 7 points, a dynamic value of
    /// 7.9 gives 8.
    /// </summary>
    public int ResolvePoints(CultureComponent culture, BuildingVO building) =>
        Resolve(culture.LuaPoints, culture.DynamicFloatHappinessPoints, culture.HappinessPoints, building);

    /// <summary>
    /// Follows the same order of sources as the points, but independently: the range may be fixed
    /// while the points come from a formula.
    /// </summary>
    public int ResolveRange(CultureComponent culture, BuildingVO building) =>
        Resolve(culture.LuaRange, culture.DynamicFloatHappinessRange, culture.Range, building);

    /// <summary>A formula is cut toward zero; a dynamic value is rounded half up.</summary>
    private int Resolve(
        LuaLongDefinition? formula,
        DynamicFloatValueDefinition? dynamic,
        int fixedValue,
        BuildingVO building
    ) =>
        formula is not null ? (int)luaDefinitionHandler.Resolve(building, formula)
        : dynamic is not null
            ? (int)JavaMath.Round(dynamicValueDefinitionService.ResolveDynamicFactor(building, dynamic))
        : fixedValue;
}
