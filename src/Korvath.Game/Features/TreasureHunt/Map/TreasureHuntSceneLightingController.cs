/*
 * Applies one lighting profile to the scene: ambient colours, fog, the managed suns and the
 * material of the clouds. Loading by index picks from the profiles and hands over to loading by
 * profile, which writes to the shared Lighting.Current and to the suns and cloud renderers held
 * here. GetCurrentLighting goes the other way and reads the values back into a config. Suns are
 * matched to their data by position, so the list of suns and the arrays in the configs must keep
 * the same order.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.TreasureHunt.Map;

/// <summary>Gives each difficulty of the map its own light: the sky's, the fog's, the sun's and the clouds' colours.</summary>
public sealed class TreasureHuntSceneLightingController : Component
{
    public sealed record ManagedLightData(
        bool LightEnabled,
        Color LightColor,
        float LightIntensity,
        Vector3 LightPosition,
        Vector3 LightRotation
    );

    /// <summary>
    /// Has no switch for the fog, as loading a config turns the fog on.
    /// </summary>
    public sealed record SceneLightingConfig(
        Color AmbientGroundColor,
        Color AmbientEquatorColor,
        Color AmbientSkyColor,
        Color FogColor,
        float FogStartDistance,
        float FogEndDistance,
        ManagedLightData[] ManagedLightsConfigs
    );

    /// <summary>The clouds are drawn with <paramref name="CloudsMaterial"/>, which gives them this light's colour.</summary>
    public sealed record SceneLightingProfile(SceneLightingConfig SceneLighting, Material CloudsMaterial);

    /// <summary>The renderers of the clouds, if any.</summary>
    public List<Renderer> CloudsMeshRenderer { get; set; } = [];

    public List<Sun> ManagedLights { get; set; } = [];

    /// <summary>One for each difficulty.</summary>
    public SceneLightingProfile[] Profiles { get; set; } = [];

    public void Load(int index)
    {
        // An index outside the array, such as 3 with three profiles, leaves the present light as
        // it is.
        if (index >= 0 && index < Profiles.Length)
            Load(Profiles[index]);
    }

    public void Load(SceneLightingProfile profile)
    {
        var (lighting, config) = (Lighting.Current, profile.SceneLighting);
        (lighting.AmbientGround, lighting.AmbientEquator, lighting.AmbientSky) = (
            config.AmbientGroundColor,
            config.AmbientEquatorColor,
            config.AmbientSkyColor
        );
        (lighting.Fog, lighting.FogColor, lighting.FogStart, lighting.FogEnd) = (
            true,
            config.FogColor,
            config.FogStartDistance,
            config.FogEndDistance
        );
        // Stops at the shorter of the two lists: with three suns and two entries, the third sun
        // keeps the state it had.
        for (var i = 0; i < ManagedLights.Count && i < config.ManagedLightsConfigs.Length; i++)
        {
            var (light, data) = (ManagedLights[i], config.ManagedLightsConfigs[i]);
            light.Owner.SetActive(data.LightEnabled);
            light.Owner.Position = data.LightPosition;
            light.Owner.Rotation = Rotations.Euler(data.LightRotation.X, data.LightRotation.Y, data.LightRotation.Z);
            (light.Color, light.Intensity) = (data.LightColor, data.LightIntensity);
        }
        foreach (var cloud in CloudsMeshRenderer)
            cloud.Material = profile.CloudsMaterial;
    }

    public SceneLightingConfig GetCurrentLighting()
    {
        var lighting = Lighting.Current;
        // The suns' entries follow the order of ManagedLights, so the result can be loaded again
        // onto the same suns.
        return new(
            lighting.AmbientGround,
            lighting.AmbientEquator,
            lighting.AmbientSky,
            lighting.FogColor,
            lighting.FogStart,
            lighting.FogEnd,
            [
                .. ManagedLights.Select(light => new ManagedLightData(
                    light.Owner.IsActive,
                    light.Color,
                    light.Intensity,
                    light.Owner.Position,
                    Rotations.ToEuler(light.Owner.Rotation)
                )),
            ]
        );
    }
}
