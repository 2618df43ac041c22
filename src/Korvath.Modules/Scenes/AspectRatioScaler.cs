namespace Korvath.Modules.Scenes;

/// <summary>Enlarges its object at start on screens wider than 16:9, so that a backdrop still covers them.</summary>
public sealed class AspectRatioScaler : Component
{
    private const float DefaultAspectRatio = 16f / 9f;

    protected override void OnStart() => Owner.LocalScale *= MathF.Max(1f, Runtime.Screen.Aspect / DefaultAspectRatio);
}
