/*
 * Feeds the global shader values for cloud shadows and ties their keyword to the enabling of the
 * component. OnStart writes the values once and nothing is refreshed per frame, so the drift is
 * left to the shader, which gets the wind speed and a time offset. The static methods go through
 * ShadersService and need no instance.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Graphics;

/// <summary>Drifts the shadows of clouds over the land, and thins them around its own position.</summary>
public sealed class CloudShadowController : Component
{
    public const string ShowCloudShadowsKeyword = "_SHOW_CLOUD_SHADOWS";

    public Color Color { get; init; } = new(0.62f, 0.72f, 0.86f, 0.3f);
    public Texture ShadowTexture { get; init; } = NoiseTexture.Shared;
    public float TextureTiling { get; init; } = 1;
    public float TransparencyVariation { get; init; } = 0.3f;
    public float Cloudiness { get; init; } = 0.5f;
    public float Fuzziness { get; init; } = 0.1f;
    public Vector2 WindSpeed { get; init; }
    public float MorhpAmount { get; init; }
    public float CityRadius { get; init; }
    public float ClearingAmount { get; init; }

    public static bool IsShowingCloudShadows() => ShadersService.IsActive(ShowCloudShadowsKeyword);

    public static void EnableCloudShadows(bool show)
    {
        if (show)
            ShadersService.EnableKeyword(ShowCloudShadowsKeyword);
        else
            ShadersService.DisableKeyword(ShowCloudShadowsKeyword);
    }

    protected override void OnEnabled() => EnableCloudShadows(true);

    protected override void OnDisabled() => EnableCloudShadows(false);

    protected override void OnStart()
    {
        var (globals, random) = (ShaderGlobals.Current, Runtime.Random);
        // Random offsets in time and texture position vary where the pattern begins.
        globals.Set("_CloudShadowTimeOffset", random.Range(-1000f, 1000));
        globals.Set("_CloudShadowUVOffsetX", random.Value());
        globals.Set("_CloudShadowUVOffsetY", random.Value());
        globals.Set("_WindSpeedX", WindSpeed.X);
        globals.Set("_WindSpeedY", WindSpeed.Y);
        globals.Set("_CloudShadowColor", Color);
        globals.Set("_CloudShadowTexture", ShadowTexture);
        globals.Set("_CloudShadowVariation", TransparencyVariation);
        globals.Set("_CloudShadowTiling", TextureTiling);
        // MorhpAmount counts from 0: the default sends 1, and 0.5 would send 1.5.
        globals.Set("_CloudShadowSecondarySpeed", MorhpAmount + 1);
        globals.Set("_CloudShadowThreshold", Cloudiness);
        // Half the value is sent: the default 0.1 goes out as 0.05.
        globals.Set("_CloudShadowSmooth", Fuzziness / 2);
        // The ground lies in x and z, so the world z fills the centre's Y. The position is read
        // only here; moving the object later leaves the clearing where it was.
        globals.Set("_CloudCityCenterX", Owner.Position.X);
        globals.Set("_CloudCityCenterY", Owner.Position.Z);
        globals.Set("_CloudCityRadius", CityRadius);
        globals.Set("_CloudCityClearing", ClearingAmount);
    }
}
