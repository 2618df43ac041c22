/*
 * Adds the desert's sound and coin burst to the landscape's waypoint events, passing the burst on
 * to the caravan. Caravan must hold a MaliCaravanView, or the casts throw.
 */
using System.Collections;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;
using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mali;

/// <summary>The desert: oases that clear as the caravan reaches them, and coins before each chest's rewards.</summary>
public sealed class MaliParallaxView : ParallaxEventView
{
    private MaliCaravanView maliCaravanView = null!;

    public AudioContainer? CaravanRecruitSound { get; set; }

    protected override void OnStart()
    {
        // Set before the base start, so that it is ready for whatever that start sets off.
        maliCaravanView = (MaliCaravanView)Caravan;
        base.OnStart();
    }

    public override void OnWaypointReached()
    {
        base.OnWaypointReached();
        PlaySound(CaravanRecruitSound);
    }

    public override IEnumerator OnWaypointReachedBeforeChestRewards()
    {
        // Falls back to the cast when this runs before OnStart has filled the field.
        yield return (maliCaravanView ?? (MaliCaravanView)Caravan).OnWaypointReachedBeforeChestRewards();
    }
}
