using System.Collections;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;
using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mongol;

/// <summary>The steppe: a yurt at every waypoint, and a caravan that grows by one at each.</summary>
public sealed class MongolParallaxView : ParallaxEventView
{
    private MongolCaravanView mongolCaravanView = null!;

    public AudioContainer? CaravanRecruitSound { get; set; }

    protected override void OnStart()
    {
        mongolCaravanView = (MongolCaravanView)Caravan;
        mongolCaravanView.ResetProgress(animate: false);
        mongolCaravanView.AddCaravanMembers(shownProgress, animate: false);
        base.OnStart();
    }

    /// <summary>The caravan stands with a member for each point already made, as the panel opens.</summary>
    public void ShowMembersFor(int progress)
    {
        mongolCaravanView = (MongolCaravanView)Caravan;
        mongolCaravanView.ResetProgress(animate: false);
        mongolCaravanView.AddCaravanMembers(progress, animate: false);
    }

    public override IEnumerator PlayParallax(int pointsBefore, int current)
    {
        var gain = Gain(pointsBefore, current);
        StartRoutine(AddCaravanMembers(gain, GetFillAnimationDuration(gain)));
        return base.PlayParallax(pointsBefore, current);
    }

    /// <summary>The waypoints passed on the way convert at even steps of the walk; the last one is the flow's.</summary>
    public IEnumerator AddCaravanMembers(int diff, float duration)
    {
        var start = shownProgress;
        var step = duration / diff;
        for (var i = 1; i < diff; i++)
        {
            yield return Wait.Seconds(step);
            OnWaypointReached(start);
            start++;
        }
    }

    public void AddCaravanMember() => mongolCaravanView.AddCaravanMembers(1, animate: true);

    public override void OnWaypointReached(int index)
    {
        base.OnWaypointReached(index);
        AddCaravanMember();
    }

    public override void OnWaypointReached()
    {
        base.OnWaypointReached();
        AddCaravanMember();
        PlaySound(CaravanRecruitSound);
    }

    public override void SetFinalWaypointConverted()
    {
        base.SetFinalWaypointConverted();
        PlaySound(CaravanRecruitSound);
    }

    public override void ResetMap()
    {
        base.ResetMap();
        mongolCaravanView.ResetProgress(animate: true);
    }
}
