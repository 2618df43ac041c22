/*
 * Spawns its definition through the VisualEffectTrigger on the same object, on a call to Play or,
 * if PlayOnEnable is set, whenever it is enabled; without an Effect nothing happens.
 */
namespace Korvath.Modules.VisualEffects;

/// <summary>Plays one effect through the trigger on its object.</summary>
public sealed class VisualEffectPlayer : Component
{
    public VisualEffectDefinition? Effect { get; set; }
    public bool PlayOnEnable { get; set; } = true;

    public void Play()
    {
        if (Effect is not null)
            Owner.Require<VisualEffectTrigger>().Spawn(Effect);
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }
}
