/*
 * Labels a building with either a city or an age, on a chip in the matching colour. SetData picks
 * the source from the building's list of cities and takes name and colour from that same source,
 * so the two always agree.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Badges;

/// <summary>Names the age of a building of the capital, or else the city that it belongs to.</summary>
public sealed class BuildingOriginBadgeView : UiBehaviour
{
    [Inject]
    private readonly AgeDisplayConfiguration ages = null!;

    [Inject]
    private readonly CityDisplayConfiguration cities = null!;

    private Image ageBackground = null!;
    private Text ageText = null!;

    /// <summary>
    /// Only the first city counts. If it is not the capital, its name shows and age is ignored; if
    /// it is the capital, or the list is empty, the age shows.
    /// </summary>
    public void SetData(BuildingDefinition definition, string age)
    {
        (ageText.Value, var colour) = definition.Cities is [not CityDefinition.CapitalId and var city, ..]
            ? (Loca.GetCityName(city), cities.GetCityConfig(city).Color)
            : (Loca.GetAgeName(age), ages.GetAgeConfig(age).Color);
        ageBackground.Color = Palette.BehindLightText(colour);
    }

    protected override Element Layout() => Chip(Hue.Brown, Value(out ageText)).Ref(out ageBackground);
}
