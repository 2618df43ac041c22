using Korvath.Engine.Drawing;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Previews;

/// <summary>The camera and the ground with which one model at a time has its picture taken, on a layer of its own.</summary>
public sealed class PreviewStudio : Component
{
    private const float PreviewNearClippingPlane = -20;
    private const float GroundSize = 1000;
    private static readonly Vector3 ViewAngles = new(30, 45, 0);
    private static readonly Color PreviewSkyColor = new(0.44f, 0.45f, 1, 1);
    private static readonly Color PreviewEquatorColor = new(0.85f, 0.87f, 0.93f, 1);
    private static readonly Color PreviewGroundColor = new(0.93f, 0.83f, 0.5f, 1);

    private Camera previewCamera = null!;
    private SceneObject groundPlane = null!;

    /// <summary>In daylight whatever the hour; leaves the world's light as it was.</summary>
    public void Render(
        SceneObject model,
        BaseViewDefinition? viewDefinition,
        RenderTexture texture,
        float orthographicSize
    )
    {
        model.SetLayerRecursively(SceneLayers.AssetPreview);
        model.Position = Vector3.Zero;
        previewCamera.Owner.Position =
            model.GetBoundsForAllMeshRenderers().Center + (viewDefinition?.PreviewCameraOffset ?? Vector3.Zero);
        previewCamera.OrthographicSize = orthographicSize * (viewDefinition?.PreviewCameraOrthoSizeOffset ?? 1);
        previewCamera.Target = texture;
        groundPlane.SetActive(viewDefinition is null or { ExpansionSubType: ExpansionSubType.Land });

        var light = Lighting.Current;
        var outside = (light.AmbientSky, light.AmbientEquator, light.AmbientGround, light.Fog);
        (light.AmbientSky, light.AmbientEquator, light.AmbientGround, light.Fog) = (
            PreviewSkyColor,
            PreviewEquatorColor,
            PreviewGroundColor,
            false
        );
        previewCamera.Render();
        (light.AmbientSky, light.AmbientEquator, light.AmbientGround, light.Fog) = outside;

        groundPlane.SetActive(false);
        previewCamera.Target = null;
    }

    protected override void OnAttached()
    {
        previewCamera = new SceneObject("PreviewCamera", Owner) { LocalEulerAngles = ViewAngles }.Add(
            new Camera
            {
                Orthographic = true,
                NearClip = PreviewNearClippingPlane,
                CullingMask = 1 << SceneLayers.AssetPreview,
                Background = Color.Clear,
                // The city's daylight, by night as well: a picture in a panel is no part of the city at that hour.
                Sunlight = Sunlight.Afternoon,
            }
        );
        previewCamera.Enabled = false;

        // Hides what a model has below the ground, such as foundations and roots.
        groundPlane = new SceneObject("BuildingPreviewDepthMaskPlane", Owner)
        {
            Layer = SceneLayers.AssetPreview,
            LocalPosition = new(0, -0.05f, 0),
            LocalEulerAngles = new(90, 0, 0),
            LocalScale = new(GroundSize),
        };
        groundPlane.Add(
            new MeshRenderer
            {
                Mesh = Mesh.Quad,
                Material = new(Shaders.DepthMask),
                CastsShadow = false,
            }
        );
        groundPlane.SetActive(false);
    }
}
