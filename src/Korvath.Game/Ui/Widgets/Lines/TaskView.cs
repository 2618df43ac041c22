/*
 * Lays out a task row and fills it piece by piece through SetData, SetProgress, SetRewards and
 * SetUnlockTimer. SetProgress decides whether the task is done, hides the buttons that no longer
 * apply and passes the result to SetCompleted, where the subclass draws the finished state. The
 * help, pay and start buttons begin hidden and are not shown by this class; subclasses reach them
 * through the protected properties.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Game.Ui.Widgets.Progress;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Lines;

/// <summary>The row of a task: what to do, how far it is, what it pays, and the button that fits.</summary>
public abstract class TaskView : UiBehaviour
{
    private Text description = null!,
        progressAmount = null!;
    private Image partnerCityCrest = null!,
        resourceProgressBarIcon = null!;
    private Slider progressSlider = null!;
    private RewardView rewardView = null!;
    private SceneObject checkmark = null!;
    private CountdownText lockedTimer = null!;
    private DefaultButton helpButton = null!,
        collectButton = null!,
        payButton = null!,
        startEncounterButton = null!;

    protected SceneObject Checkmark => checkmark;
    protected DefaultButton HelpButton => helpButton;
    protected DefaultButton CollectButton => collectButton;
    protected DefaultButton PayButton => payButton;
    protected DefaultButton StartEncounterButton => startEncounterButton;
    protected UiRect RewardTarget => rewardView.Rect;

    public abstract void SetCompleted(bool completed);

    /// <summary>
    /// Leaves startEncounterButton as it is; a subclass can override this to treat its buttons
    /// differently.
    /// </summary>
    public virtual void SetInteractable(bool interactable)
    {
        foreach (var button in (DefaultButton[])[collectButton, helpButton, payButton])
            button.SetInteractable(interactable);
    }

    /// <summary>
    /// A null resourceIcon keeps the picture that is already there, which is the star from Layout
    /// until a first icon is set. A null cityIcon does clear the crest.
    /// </summary>
    public void SetData(Sprite? cityIcon, Sprite? resourceIcon, string taskDescription) =>
        (partnerCityCrest.Sprite, resourceProgressBarIcon.Sprite, description.Value) = (
            cityIcon,
            resourceIcon ?? resourceProgressBarIcon.Sprite,
            taskDescription
        );

    public void SetProgress(long progress, long required, bool showCollectButtonAllowed, bool animate)
    {
        var share = SliderMotion.Share(progress, required);
        // The bar slides only forwards. A fall from 0.8 to 0.3 jumps even when animate is true,
        // for instance when the row is filled with another task.
        if (animate && share > progressSlider.NormalizedValue)
            progressSlider.SlideTo(share);
        else
            progressSlider.JumpTo(share);
        progressAmount.Value = NumberLocalization.ToProgress(progress, required);

        // Progress beyond the goal counts as done too: 12 of 10 is done, and so is 0 of 0.
        var isDone = progress >= required;
        if (isDone)
        {
            foreach (var button in (DefaultButton[])[helpButton, payButton, startEncounterButton])
                button.Owner.SetActive(false);
        }

        // Set on each call, so the button also disappears again when a reused row gets an
        // unfinished task.
        collectButton.Owner.SetActive(isDone && showCollectButtonAllowed);
        // Comes after the buttons are set, so a subclass has the last word on what is visible.
        SetCompleted(isDone);
    }

    /// <summary>Several rewards show as one chest; a row without rewards shows none.</summary>
    public void SetRewards(IReadOnlyList<IReward> activeRewards, Action<IReward>? onRewardCallback)
    {
        // With an empty list the reward is switched off and its old content stays behind unseen.
        // The slot around it keeps its width.
        rewardView.Owner.SetActive(activeRewards.Count > 0);
        if (activeRewards.Count == 0)
            return;
        // A single reward is shown as itself. Two or more are copied into one LootContainerReward,
        // so later changes to the caller's list do not reach the view.
        rewardView.SetReward(
            activeRewards is [var only] ? only : new LootContainerReward { Rewards = [.. activeRewards] }
        );
        rewardView.OnRewardClicked = onRewardCallback;
    }

    public virtual void SetUnlockTimer(DateTime finishedAt, Action? onCountdownFinished)
    {
        lockedTimer.Owner.SetActive(true);
        lockedTimer.SetEndTimeAndStartCountdown(
            finishedAt,
            () =>
            {
                // Hides the timer before telling the owner: if the callback starts a new countdown
                // through SetUnlockTimer, hiding afterwards would make that one invisible.
                lockedTimer.Owner.SetActive(false);
                onCountdownFinished?.Invoke();
            }
        );
    }

    /// <summary>
    /// The last stack puts the checkmark, the timer and the buttons in the same place, so two of
    /// them shown at once would overlap.
    /// </summary>
    protected override Element Layout() =>
        CardRow(
            Icon("star", IconSize.Medium)
                .Ref(out resourceProgressBarIcon)
                .Add(Icon(out partnerCityCrest, IconSize.Tiny).Straddling(Align.BottomRight)),
            Column(Label(out description).Wrapping(), Bar(out progressSlider, Hue.Green, Value(out progressAmount)))
                .Gap(Space.Tiny)
                .Grow(),
            // A row without a reward keeps its room, so that its bar ends where its neighbours' bars end.
            Stack(RewardView.Standard.Ref(out rewardView)).Named("RewardSlot").Width(Extent.Small),
            Stack(
                    Icon("check", IconSize.Medium).Ref(out checkmark).Hidden(),
                    CountdownText.WithClock.Ref(out lockedTimer).Hidden(),
                    Button(out helpButton, ButtonSkin.Secondary, "Base.TaskView.Help").Hidden(),
                    Button(out payButton, ButtonSkin.Secondary, "Base.TaskView.Pay").Hidden(),
                    Button(out startEncounterButton, ButtonSkin.Secondary, "Base.TaskView.Start").Hidden(),
                    Button(out collectButton, ButtonSkin.Primary, "Base.TaskView.Collect").Hidden()
                )
                .Width(Extent.Medium)
        );

    /// <summary>
    /// A row that is enabled again starts without the old timer; SetUnlockTimer has to be called to
    /// show one.
    /// </summary>
    protected override void OnDisabled() => lockedTimer.Owner.SetActive(false);
}
