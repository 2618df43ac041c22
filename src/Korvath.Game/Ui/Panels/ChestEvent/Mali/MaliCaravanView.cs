/*
 * Places the camels along the road, switches their animators between walking and resting, and
 * bursts coins at a waypoint. Leader and line are placed from the same progress value, so they
 * move as one, and differ in their offsets. CaravanLeader, CaravanLineOne and Coins must be filled
 * before use.
 */
using System.Collections;
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;
using Korvath.Modules.Geometry;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mali;

/// <summary>The desert caravan of camels, which walks and rests, and spills coins at each oasis it reaches.</summary>
public sealed class MaliCaravanView : ParallaxEventCaravanView
{
    public const string IdleTrigger = "Idle";
    public const string WalkTrigger = "Walk";

    /// <summary>Seconds after the coins' burst before the rewards show.</summary>
    private const float AfterCoins = 0.5f;

    public UiParticles Coins { get; set; } = null!;

    /// <summary>
    /// Keeps the coins still until a waypoint calls for them.
    /// </summary>
    protected override void OnEnabled() => Coins.Emitter.Stop();

    public override void SetProgress(float progress, UiBezierCurve path)
    {
        // The line gets its spacing and its distance from the leader; the leader gets zero for
        // both.
        PlaceOnPath(CaravanLineOne, PathOffsetLineOne, PathOffsetFromLeader, progress, path);
        PlaceOnPath(CaravanLeader, 0, 0, progress, path);
    }

    public override void OnCaravanStarted(int waypointIndex) => SetTrigger(WalkTrigger);

    public override void OnCaravanStopped(int shownProgress) => SetTrigger(IdleTrigger);

    private void SetTrigger(string trigger)
    {
        foreach (var actor in CaravanLeader.Concat(CaravanLineOne))
            TrySetTrigger(actor.Owner, trigger);
    }

    /// <summary>
    /// An actor with no Animator among its children is skipped.
    /// </summary>
    public static void TrySetTrigger(SceneObject gameObject, string trigger) =>
        gameObject.GetInChildren<Animator>()?.SetTrigger(trigger);

    public IEnumerator OnWaypointReachedBeforeChestRewards()
    {
        Coins.Emitter.Play();
        // The wait spans the whole burst and half a second more, which holds back a caller that
        // yields on this routine.
        yield return Wait.Seconds(Coins.Emitter.Duration + AfterCoins);
    }
}
