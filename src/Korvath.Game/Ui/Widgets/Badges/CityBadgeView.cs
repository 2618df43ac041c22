/*
 * Shows a city's name and icon on a chip in the city's colour. SetData fills all three from the
 * city's id, and the two other setters adjust the look afterwards.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Badges;

/// <summary>A city's crest and name on its colour.</summary>
public sealed class CityBadgeView : UiBehaviour
{
    [Inject]
    private readonly CityDisplayConfiguration cities = null!;

    private Image background = null!,
        cityIcon = null!;
    private Text cityName = null!;

    public void SetData(string cityDefinitionId)
    {
        var city = cities.GetCityConfig(cityDefinitionId);
        (cityName.Value, background.Color, cityIcon.Sprite) = (
            Loca.GetCityName(cityDefinitionId),
            city.Color,
            city.Icon
        );
        // A city configured without an icon has the icon's object deactivated, so the chip shows
        // only the name.
        cityIcon.Owner.SetActive(city.Icon is not null);
    }

    public void SetCityIconDesaturated(bool isDesaturated) => cityIcon.Desaturate(isDesaturated);

    /// <summary>
    /// Replaces the city's own colour until the next SetData, which writes that colour again; call
    /// it after SetData.
    /// </summary>
    public void SetBackgroundColor(Color color) => background.Color = color;

    protected override Element Layout() => Chip(Hue.Brown, Icon(out cityIcon), Value(out cityName)).Ref(out background);
}
