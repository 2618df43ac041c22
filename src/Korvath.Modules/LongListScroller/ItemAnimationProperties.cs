namespace Korvath.Modules.LongListScroller;

/// <summary>How the views of a long list travel to new places, in units and seconds.</summary>
public sealed record ItemAnimationProperties
{
    public float TargetVelocity { get; init; } = 50;
    public float Acceleration { get; init; } = 100;

    /// <summary>Nearer than this, a slow view glides in at <see cref="SnapSpeed"/>.</summary>
    public float SnapDistance { get; init; } = 50;

    public float SnapSpeed { get; init; } = 16;

    /// <summary>The wait of all displaced views, for each index that the moved one has to pass in sight.</summary>
    public float SeekDelayAbsolutePerIndex { get; init; } = 0.1f;

    /// <summary>The wait of a displaced view, for each index between it and the move's target.</summary>
    public float SeekDelayRelativePerIndex { get; init; } = 0.1f;

    /// <summary>The share of its speed that a waiting view loses in a second.</summary>
    public float SeekTimeVelocityFriction { get; init; } = 0.1f;
}
