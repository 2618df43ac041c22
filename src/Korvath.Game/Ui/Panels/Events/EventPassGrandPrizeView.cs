using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Audio;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events;

/// <summary>The next prizes of an event's pass, the lock on its premium one, and the bar towards them.</summary>
public sealed class EventPassGrandPrizeView : UiBehaviour
{
    /// <summary>Bound where events are shown; the bar fills silently elsewhere.</summary>
    [Inject(Optional = true)]
    private readonly AudioAssetCatalogue? sounds = null;

    private const float FillDelaySeconds = 0.2f;
    private const float FillSeconds = 0.7f;

    private ShaderFillProgressView? shaderFillProgressVIew;
    private List<RewardView> nextRewardViews = [];
    private EventProgressView eventProgressView = null!;
    private SceneObject premiumPrizeLock = null!;
    private Text? premiumPrizeLockName;
    private Action<IReward>? rewardAction;

    /// <summary>The pass's next prize, over the bar that leads to it.</summary>
    public static Element With(Element fillBar) => Built(fillBar, slim: false);

    /// <summary>
    /// The pass's next prize beside the bar that leads to it, in one line for a panel's title band, with a lock for
    /// the golden lane's prizes.
    /// </summary>
    public static Element Slim(Element fillBar) => Built(fillBar, slim: true);

    private static Element Built(Element fillBar, bool slim) =>
        Widget<EventPassGrandPrizeView>(view =>
        {
            var next = (slim ? RewardView.Small : RewardView.Standard).Ref(out RewardView nextView);
            Text? lockName = null;
            var premiumLock = (
                slim ? Chip(Hue.Purple, Icon("lock")) : Chip(Hue.Purple, Icon("lock"), Label(out lockName, "LockName"))
            )
                .Ref(out view.premiumPrizeLock)
                .Hidden();
            var progress = EventProgressView.Standard(Hue.Gold).Ref(out view.eventProgressView).Hidden();
            var element = slim
                ? Row(next, premiumLock, fillBar.Width(Extent.Tiny), progress)
                    .Gap(Space.Small)
                    // Thin above and below, so that the card stands clear of the band's trim.
                    .Pad(Space.Small, Space.Tiny)
                    .On(Surfaces.Card)
                : Card(Heading("Base.Event.NextPrizes"), Row(next, premiumLock), fillBar, progress);
            view.nextRewardViews = [nextView];
            view.premiumPrizeLockName = lockName;
            view.shaderFillProgressVIew = fillBar.Owner.Require<ShaderFillProgressView>();
            return element;
        });

    /// <summary>
    /// A chest's claim waits for this bar before its rewards, with the chests faded out meanwhile: a plain bar's pause
    /// and fill are the length of a glance, not the three seconds of a grand prize's own screen. A themed bar that
    /// plays its own scene meanwhile keeps its own times.
    /// </summary>
    public static Element Glancing(Element fillBar)
    {
        var bar = fillBar.Owner.Require<ShaderFillProgressView>();
        (bar.FillAnimationDelay, bar.FillAnimationDuration) = (FillDelaySeconds, FillSeconds);
        return fillBar;
    }

    public void SetInfoActions(Action<IReward> onRewardClicked) => rewardAction = onRewardClicked;

    /// <summary>With fewer prizes than places, what was shown stays.</summary>
    /// <param name="goldPassName">The golden lane's name, as the shop sells it.</param>
    public void SetNextEventPassPrizes(List<IReward> nextRewards, bool isPremiumLaneUnlocked, string goldPassName)
    {
        premiumPrizeLockName?.Value = goldPassName;
        if (nextRewards.Count < nextRewardViews.Count)
            return;

        for (var i = 0; i < nextRewardViews.Count; i++)
        {
            var reward = nextRewards[i];
            nextRewardViews[i].SetReward(reward);
            nextRewardViews[i].OnRewardClicked = _ => rewardAction?.Invoke(reward);
        }
        // The lock tells of prizes behind the golden pass; a pass without any has nothing to lock.
        premiumPrizeLock.SetActive(!isPremiumLaneUnlocked && nextRewards.Count > nextRewardViews.Count);
    }

    public IEnumerator UpdateProgress(bool animate, long currentProgress, long nextCheckpointProgress)
    {
        if (shaderFillProgressVIew is { FillingSound: null } bar && sounds is not null)
            (bar.FillingSound, bar.FillingCompleteSound) = (
                sounds.UI_Progress_Bar_Grow_01,
                sounds.UI_Progress_Bar_Blink_01
            );
        yield return eventProgressView.UpdateProgress(animate, currentProgress, nextCheckpointProgress);
        if (shaderFillProgressVIew is not null)
            yield return shaderFillProgressVIew.UpdateProgress(animate, currentProgress, nextCheckpointProgress);
    }

    protected override void OnDestroyed() => rewardAction = null;
}
