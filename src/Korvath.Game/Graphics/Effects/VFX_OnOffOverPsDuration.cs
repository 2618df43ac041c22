using Korvath.Engine.Drawing;

namespace Korvath.Game.Graphics.Effects;

/// <summary>Swaps one object for another when an emitter has played to its end.</summary>
public sealed class VFX_OnOffOverPsDuration : Component
{
    public required ParticleEmitter Ps { get; init; }
    public required SceneObject OffObject { get; init; }
    public required SceneObject OnObject { get; init; }

    protected override void OnUpdate()
    {
        var hasEnded = !Ps.Loop && Ps.PlaybackTime >= Ps.Duration;
        OnObject.SetActive(hasEnded);
        OffObject.SetActive(!hasEnded);
    }
}
