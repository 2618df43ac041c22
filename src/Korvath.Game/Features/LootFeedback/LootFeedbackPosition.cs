using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.LootFeedback;

public enum LootFeedbackPositionSource
{
    World,

    /// <summary>On a canvas that the UI camera draws.</summary>
    UiCam,

    /// <summary>In screen pixels.</summary>
    UiOverlay,
}

/// <summary>Where loot appears or lands: a fixed point, or an object for as long as it lives.</summary>
public sealed class LootFeedbackPosition(
    LootFeedbackPositionSource source,
    Vector3? fallbackPosition,
    Vector3? scale = null
)
{
    private readonly SceneObject? transform;

    public LootFeedbackPosition(LootFeedbackPositionSource source, SceneObject? transform, Vector3? scale = null)
        : this(source, transform.IsAlive() ? transform!.Position : null, scale) => this.transform = transform;

    public LootFeedbackPositionSource Source { get; } = source;

    /// <summary>The size at which icons appear here. Without one they grow from nothing.</summary>
    public Vector3? Scale { get; } = scale;

    public bool HasPosition => GetPosition() is not null;

    public Vector3? GetPosition() => transform.IsAlive() ? transform!.Position : fallbackPosition;

    /// <summary>Where it is on the screen, in pixels from the bottom left; null without a position.</summary>
    /// <param name="world">The camera through which the world is seen.</param>
    /// <param name="ui">The camera that draws the canvases of <see cref="LootFeedbackPositionSource.UiCam"/>.</param>
    public Vector2? ScreenPoint(Camera? world, Camera? ui)
    {
        if (GetPosition() is not { } point)
            return null;
        var camera = Source switch
        {
            LootFeedbackPositionSource.World => world,
            LootFeedbackPositionSource.UiCam => ui,
            _ => null,
        };
        var onScreen = camera?.WorldToScreenPoint(point) ?? point;
        return new(onScreen.X, onScreen.Y);
    }
}
