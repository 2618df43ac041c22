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
}
