using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;

namespace Korvath.Modules.VisualEffects;

/// <summary>An effect as the game asks for it: its templates, how long it lasts and where it goes. Known by identity.</summary>
public sealed class VisualEffectDefinition(string name, params IReadOnlyList<AssetReference<Template>> effectPrefabs)
{
    public string Name => name;

    /// <summary>Each spawn takes one of these at random. Their roots carry a <see cref="VisualEffectView"/>.</summary>
    public IReadOnlyList<AssetReference<Template>> EffectPrefabs => effectPrefabs;

    public bool PlayChildren { get; init; }

    /// <summary>Seconds that it lives; for a loop, seconds that it lingers after being stopped.</summary>
    public float Duration { get; init; }

    public bool Loop { get; init; }

    /// <summary>It becomes a child of its reference object.</summary>
    public bool Reparent { get; init; }

    /// <summary>It follows its reference object without being its child.</summary>
    public bool FollowTransform { get; init; }

    public bool UseRotation { get; init; }
    public bool UseScale { get; init; }
    public Vector3 PositionOffset { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 RotationOffset { get; init; }
}

/// <summary>The shaders that the game may look up by name.</summary>
public sealed record ShadersDataAsset(IReadOnlyList<Shader> Shaders);
