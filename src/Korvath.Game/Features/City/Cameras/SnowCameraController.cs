/*
 * Renders a depth picture of the city from straight above and hands it to the shaders through
 * global values, together with the projection they need to find a place in it. Inject comes first,
 * then Initialize runs as a coroutine: it fixes the rotation, loads the snow texture and assigns
 * IsSnowing, whose setter builds the camera and takes the first picture. After that, late updates
 * take a new picture when the snapped position changes, and city update messages force one. The
 * camera, its texture and the shader keyword last until OnDestroyed clears them up.
 */
using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.City.Overlays.Events;
using Korvath.Game.Graphics;
using Korvath.Modules.KeyedAssets;

namespace Korvath.Game.Features.City;

/// <summary>
/// Lets snow fall over the city and settle on it: a camera looking straight down keeps a depth picture of the city
/// for the snow to lie on, and renders it anew only when the city camera has moved by a whole snapping step.
/// </summary>
public sealed class SnowCameraController : Component, IEventVfxInitializer
{
    public const float CameraDistance = 60;
    public const float CameraSize = 22;
    public const float CameraHeight = 20;
    public const int RenderTextureSize = 128;
    /// <summary>
    /// A quarter of one pixel on the ground: the picture is 2 * 22 = 44 units wide over 128 pixels,
    /// so a pixel covers 0.34375 units. A change of size or resolution alters that ratio unless
    /// this value follows.
    /// </summary>
    public const float UpdateDistance = 0.0859375f;
    public const string SnowShaderKeyword = "_SNOW";

    private const float UpdateDistanceSquared = UpdateDistance * UpdateDistance;

    private CityCameraController cameraController = null!;
    private IMessageHubService messageHubService = null!;
    private Camera? snowCamera;
    private RenderTexture? downfallDepthTexture;
    private Shader? depthShader;
    private LoadOperation<Texture>? snowTexture;
    private float rotationFactor;
    private Quaternion cameraRotation = Quaternion.Identity;
    private Vector4 snowParams;
    private Vector3 oldCameraPosition;
    private bool isSnowing;

    /// <summary>Whether it snows once the snow's texture has loaded.</summary>
    public bool SnowsOnceLoaded
    {
        // Writes the field and not the property, because the property's setter needs the message
        // hub, which Inject has not yet supplied while the object is being initialised.
        init => isSnowing = value;
    }

    public LayerMask RenderMask { get; init; } = LayerMask.All;
    public float CameraOffset { get; init; }
    public AssetReference<Texture>? SnowTextureAsset { get; init; }
    public SceneObject? SnowVfx { get; init; }
    public float SnowScale { get; init; } = 0.1f;

    /// <summary>The number of depth pictures taken so far.</summary>
    public int Renders { get; private set; }

    public bool IsSnowing
    {
        get => isSnowing;
        set
        {
            isSnowing = value;
            SnowVfx?.SetActive(value);
            // Dropping the old subscription first keeps a repeated assignment of true from
            // rendering the city several times for one message.
            messageHubService.UnsubscribeAll(this);
            if (!value)
            {
                ShadersService.DisableKeyword(SnowShaderKeyword);
                return;
            }
            messageHubService.Subscribe<CityMessages.CityUpdatedMessage>(_ => UpdateCamera(force: true), this);
            ShadersService.EnableKeyword(SnowShaderKeyword);
            SetUpCamera();
            oldCameraPosition = Vector3.Zero;
            UpdateCamera(force: true);
        }
    }

    public void Inject(CityCameraController cityCamera, IMessageHubService hub) =>
        (cameraController, messageHubService) = (cityCamera, hub);

    protected override void OnCreated() => depthShader = Shaders.RenderDepth;

    /// <summary>
    /// Reads the city camera's angle once, so a city camera turned later does not change the snow's
    /// rotation or its snapping grid.
    /// </summary>
    public IEnumerator Initialize()
    {
        var degrees = -cameraController.Owner.EulerAngles.Y;
        var yaw = degrees * MathF.PI / 180;
        // UpdateCamera multiplies by this factor, rounds and divides again, so the snapping grid
        // has a step of 1 / rotationFactor. At a yaw of 0 the factor is 0.0859375 and the step
        // about 11.64 units.
        rotationFactor = UpdateDistance * (MathF.Cos(yaw) - MathF.Sin(yaw));
        // Looking straight down, turned with the city camera.
        cameraRotation = Rotations.Euler(90, 0, degrees);
        if (SnowTextureAsset is null)
        {
            Runtime.Log.Error("### texture is null");
            yield break;
        }
        var load = snowTexture = AssetLoader.LoadAssetReference<Texture>(SnowTextureAsset, _ => { });
        yield return load;
        // Assigning the property its own field's value is not idle: the setter does the switching,
        // with the texture now at hand for SetUpCamera.
        if (load.Status == LoadStatus.Succeeded && load.Result is not null)
            IsSnowing = isSnowing;
        else
            Runtime.Log.Error("### texture is null");
    }

    protected override void OnLateUpdate()
    {
        if (snowCamera is not null && isSnowing)
            UpdateCamera(force: false);
    }

    protected override void OnDestroyed()
    {
        ShadersService.DisableKeyword(SnowShaderKeyword);
        messageHubService?.UnsubscribeAll(this);
        downfallDepthTexture?.Release();
        downfallDepthTexture = null;
        SnowVfx?.Destroy();
        // The camera's object hangs under the city camera's parent and not under this component's
        // owner, so it has to be destroyed by name.
        snowCamera?.Owner.Destroy();
        snowCamera = null;
        AssetLoader.TryToRelease(snowTexture);
    }

    /// <summary>
    /// Runs each time snow is switched on. Texture and camera are made once and kept while it does
    /// not snow, whereas the effect's parent, the snow layer and the scale are set again every
    /// time.
    /// </summary>
    private void SetUpCamera()
    {
        var globals = ShaderGlobals.Current;
        if (downfallDepthTexture is null)
        {
            downfallDepthTexture = new RenderTexture(RenderTextureSize, RenderTextureSize, "DownfallDepthTexture");
            globals.Set("_snowDepth", downfallDepthTexture);
        }
        var cityCamera = cameraController.Camera.Owner;
        if (snowCamera is null)
        {
            var node = new SceneObject("Snow Camera", cityCamera.Parent);
            snowCamera = node.Add<Camera>();
            (snowCamera.FarClip, snowCamera.CullingMask, snowCamera.Orthographic) = (CameraDistance, RenderMask, true);
            (snowCamera.OrthographicSize, snowCamera.Target, snowCamera.IsMain) = (
                CameraSize,
                downfallDepthTexture,
                false
            );
            // Where nothing stands, the picture shows the far plane, open to the sky.
            (snowCamera.Enabled, snowCamera.Background) = (false, Color.White);
            // The shaders get the near plane, the far plane and the full width of the picture on
            // the ground, which is twice the orthographic size: 44 units.
            snowParams = new(snowCamera.NearClip, snowCamera.FarClip, 2 * snowCamera.OrthographicSize, 0);
            globals.Set("_snowProjectionParams", snowParams);
            node.Rotation = cameraRotation;
            // The picture's right and up across the ground, for the shaders to find a place in it.
            var (right, up) = (
                Vector3.Transform(Vectors.Right, cameraRotation),
                Vector3.Transform(Vectors.Up, cameraRotation)
            );
            globals.Set("_snowProjectionAxes", new Vector4(right.X, right.Z, up.X, up.Z));
        }
        if (SnowVfx is not null)
        {
            SnowVfx.SetParent(cityCamera);
            SnowVfx.LocalPosition = Vector3.Zero;
        }
        if (snowTexture?.Result is { } texture)
            globals.Set("_snowLayer", texture);
        globals.Set("_snowScale", SnowScale);
    }

    /// <summary>
    /// The camera is disabled, so pictures come from the Render call here. With force the picture
    /// is taken even if the camera has not moved, because the city beneath it may have changed.
    /// </summary>
    private void UpdateCamera(bool force)
    {
        if (snowCamera is null)
            return;
        var node = snowCamera.Owner;
        // Set again on every update, so that a turn of the parent does not tilt or twist the
        // picture against the axes given to the shaders.
        node.Rotation = cameraRotation;
        var parent = node.Parent;
        var (at, forward) = (parent?.Position ?? Vector3.Zero, parent?.Forward ?? Vectors.Forward);
        if (!force && Vector3.DistanceSquared(at, oldCameraPosition) <= UpdateDistanceSquared)
            return;
        // Moves the picture in whole steps. At a yaw of 0 and no offset, x = 5 gives 0.43, rounds
        // to 0 and stays at 0, while x = 10 gives 0.86, rounds to 1 and lands on about 11.64.
        var x = MathF.Round(rotationFactor * (at.X + forward.X * CameraOffset), MidpointRounding.ToEven);
        var z = MathF.Round(rotationFactor * (at.Z + forward.Z * CameraOffset), MidpointRounding.ToEven);
        var snapped = new Vector3(x / rotationFactor, CameraHeight, z / rotationFactor);
        if (!force && Vector3.DistanceSquared(snapped, oldCameraPosition) <= UpdateDistanceSquared)
            return;
        oldCameraPosition = snapped;
        node.Position = snapped;
        // Published together with the new picture, since the shaders would otherwise look up the
        // depth at the wrong place.
        ShaderGlobals.Current.Set("_snowProjectionPos", new Vector4(snapped, 0));
        if (depthShader is not null && downfallDepthTexture is not null)
        {
            snowCamera.Render(depthShader);
            Renders++;
        }
    }
}
