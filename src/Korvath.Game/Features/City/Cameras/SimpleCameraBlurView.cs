namespace Korvath.Game.Features.City;

/// <summary>Freezes its camera for as long as it is enabled.</summary>
public sealed class SimpleCameraBlurView : CameraBlurView
{
    protected override void OnEnabled()
    {
        BlurEnabled = true;
        InstantiateRenderTextures();
    }

    protected override void OnDisabled()
    {
        BlurEnabled = false;
        ReleaseRenderTextures();
    }
}
