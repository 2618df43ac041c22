using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.City;

/// <summary>Freezes the picture of the camera beside it into a blurred texture. The camera then draws nothing.</summary>
public abstract class CameraBlurView : Component
{
    /// <summary>The global shader texture that holds the blurred picture.</summary>
    public const string BlurredTextureName = "_BlurredRenderTexture";

    private Camera attachedCamera = null!;
    private RenderTexture? blurred;

    /// <summary>The picture's size as a share of the screen's.</summary>
    public float ScaleFactor { get; init; } = 0.5f;

    protected bool BlurEnabled { get; set; }

    /// <summary>The picture is taken at the end of the frame, when whatever is to stay sharp has left the camera's layers.</summary>
    protected override void OnLateUpdate()
    {
        if (!BlurEnabled || blurred is not { Recipe: null })
            return;

        var sharp = new RenderTexture(blurred.Width, blurred.Height, "CameraTargetRenderTexture");
        attachedCamera.Target = sharp;
        attachedCamera.Render();
        attachedCamera.Target = null;
        blurred.CopyBlurred(sharp);
        attachedCamera.Enabled = false;
    }

    protected override void OnAttached() => attachedCamera = Owner.Require<Camera>();

    protected override void OnDestroyed() => ReleaseRenderTextures();

    protected void InstantiateRenderTextures()
    {
        var size = Vector2Int.Max(Vector2Int.Floor((Vector2)Runtime.Screen.Size * ScaleFactor), Vector2Int.One);
        blurred ??= new RenderTexture(size.X, size.Y, "BlurredRenderTexture");
        ShaderGlobals.Current.Set(BlurredTextureName, blurred);
    }

    protected void ReleaseRenderTextures()
    {
        blurred?.Release();
        blurred = null;
        attachedCamera.Enabled = true;
    }
}
