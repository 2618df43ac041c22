using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

/// <summary>A stop on the caravan's road, which changes once the caravan has reached it.</summary>
public abstract class ParallaxEventWaypoint : UiBehaviour
{
    private UiMaterial? material;

    public Image WaypointImage { get; set; } = null!;

    /// <summary>The fireworks of its reaching.</summary>
    public List<UiParticles> Particles { get; set; } = [];
    public float FireworksPlayTime { get; set; } = 2.0f;

    /// <summary>The image's own copy of its material, so that this waypoint alone changes.</summary>
    public UiMaterial Material => material ??= WaypointImage.CloneMaterial();

    public abstract void ConvertWaypoint(Color color, bool animate);

    public void PlayParticles() => StartRoutine(PlayParticlesInternal());

    private IEnumerator PlayParticlesInternal()
    {
        if (Particles.Count == 0)
            yield break;

        foreach (var particles in Particles)
            particles.Emitter.Play();
        yield return Wait.Seconds(FireworksPlayTime);
        foreach (var particles in Particles)
            particles.Emitter.Stop();
    }
}
