using Korvath.Engine.Assets;

namespace Korvath.Game.Features.City;

/// <summary>Where a figure's model holds things.</summary>
public sealed class WorkerAnimationAttachmentPoints : Component
{
    public required SceneObject HandLeft { get; init; }
    public required SceneObject HandRight { get; init; }
}

/// <summary>The sounds of a figure's model.</summary>
public sealed class WorkerSounds : Component
{
    public enum Sound
    {
        Sent,
    }

    public required AssetReference Sent { get; init; }
}
