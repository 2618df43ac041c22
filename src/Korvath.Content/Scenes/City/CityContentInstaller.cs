/*
 * Binds the data that a city scene's objects have injected: model lists, views, sounds, streets
 * and the light through the day. Most of it is bound as ready instances, while the streets are
 * bound through a function.
 */
using Korvath.Content.Models.Buildings;
using Korvath.Content.Sounds;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.TimeOfDay;

namespace Korvath.Content.Scenes.City;

/// <summary>Binds the content's data in a scene that shows a city.</summary>
public sealed class CityContentInstaller : IInstaller
{
    /// <summary>
    /// Shared by all four profiles, so that shadows do not shift against their casters when one
    /// gives way to the next.
    /// </summary>
    private const float ShadowBias = 0.02f;

    public void InstallBindings(Container container)
    {
        container.BindInstance(StandInAssets.Create());
        container.BindInstance(BuildingSites.ModelList);
        container.BindInstance(Townsfolk.Views);
        container.BindInstance(IncidentModels.View);
        container.BindInstance(CitySoundscape.Config);
        container.Bind<StreetMeshes>().From(_ => Streets.For(BuildingStyle.Stone));
        // The profiles name a start but no end, and stand in the order of their hours: 5, 8, 18,
        // 21. Day takes its colour and angle from the same afternoon sunlight by which
        // CityEnvironments turns its sun, so a change there reaches both.
        container.BindInstance(
            new TimeOfDayConfig(
                SunriseProfile: new(Color.Hex(0xFFD9B0), 0.85f, new(28, 110, 0), ShadowBias, StartHour: 5),
                DayProfile: new(
                    Sunlight.Afternoon.Color,
                    1,
                    Sunlight.Afternoon.Rotation.ToEuler(),
                    ShadowBias,
                    StartHour: 8
                ),
                SunsetProfile: new(Color.Hex(0xFFB27A), 0.85f, new(26, 30, 0), ShadowBias, StartHour: 18),
                NightProfile: new(
                    Color.Hex(0x8FB0FF),
                    0.85f,
                    new(52, 70, 0),
                    ShadowBias,
                    StartHour: 21,
                    ActivateNightLights: true
                )
            )
        );
    }
}
