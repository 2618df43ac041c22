/*
 * Puts the city's id before the base key, so that one city's indicators share a prefix, as in
 * "city_1:quests:main:q1".
 */
namespace Korvath.Game.Features.Indicators;

public sealed class CityIndicatorContextModel(
    string cityId,
    IndicatorContext context = IndicatorContext.None,
    string type = "",
    string indicatorId = ""
) : BaseIndicatorContextModel(context, type, indicatorId)
{
    public string CityId { get; } = cityId;

    public override string GetKey() => CityId.ToLowerInvariant() + Separator + base.GetKey();
}
