/*
 * Shows one reward of a pass lane and keeps its look in step with the lane's progress. Setup fills
 * in the reward and puts the card straight into a resting state, while UpdateCard compares new
 * values with the remembered ones to choose between a resting state and a transition. Both end in
 * Trigger, which alone sets the marks, the fade, the frame colour and the clips. Presses on the
 * reward and on the card around it leave through the same OnRewardClicked.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Pass;

/// <summary>
/// One card of a pass's lane: the reward over a frame that shows whether the lane is locked, still to be reached,
/// ready to be collected or collected. Its state machine moves by the triggers below, each showing its own look.
/// </summary>
public sealed class SeasonPassCheckpointCardView : UiBehaviour
{
    public const string Locked = "Locked";
    public const string Unlocking = "Unlocking";
    public const string UnlockToCollectable = "UnlockToCollectable";
    public const string Unlocked = "Unlocked";
    public const string CollectIdle = "CollectIdle";
    public const string Collect = "Collect";
    public const string Collected = "Collected";

    /// <summary>The clips move the card itself.</summary>
    private const string PulseTarget = "";
    private const float PulseSeconds = 1.2f;

    /// <summary>
    /// Scale runs from 1 at 0 s to 1.05 at 0.6 s and back to 1 at 1.2 s; equal first and last keys
    /// let the loop repeat without a jump.
    /// </summary>
    private static readonly Clip CollectablePulse = new Clip("CollectablePulse", PulseSeconds, ClipWrap.Loop).Scale(
        PulseTarget,
        (0f, 1f),
        (PulseSeconds / 2, 1.05f, Ease.InOutSine),
        (PulseSeconds, 1f, Ease.InOutSine)
    );

    private static readonly Clip CollectPop = new Clip("Collect", 0.3f).Scale(
        PulseTarget,
        (0f, 1.12f),
        (0.3f, 1f, Ease.OutBack)
    );

    private RewardView rewardView = null!;
    private FadeGroup fade = null!;
    private SceneObject lockMark = null!;
    private SceneObject collectMark = null!;
    private SceneObject collectedMark = null!;
    private Image frame = null!;
    private DefaultButton cardButton = null!;
    private ClipPlayer? player;
    /// <summary>
    /// With isCollected, this holds the values of the last update, against which UpdateCard
    /// recognises a change.
    /// </summary>
    private bool isUnlocked;
    private bool isCollected;

    public Action<IReward>? OnRewardClicked { get; set; }

    /// <summary>The state the card was last moved to, as the name of its trigger.</summary>
    public string State { get; private set; } = "";

    public static Element Tall => Make(tall: true);

    public static Element Small => Make(tall: false);

    private static Element Make(bool tall) =>
        Widget<SeasonPassCheckpointCardView>(card =>
            // The whole card takes the press that its reward takes: the frame around it and the "Claim" over its edge.
            Stack(
                    Stack(
                            Column(RewardView.Standard.Ref(out card.rewardView)).Pad(new Insets(12, 12)),
                            Chip(Hue.Purple, Glyph(Glyphs.Lock)).Ref(out card.lockMark).At(Align.TopRight).Hidden(),
                            Chip(Hue.Green, Label("Base.SeasonPass.Claim"))
                                .Ref(out card.collectMark)
                                .Straddling(Align.Top)
                                .Hidden(),
                            Chip(Hue.Green, Glyph(Glyphs.Check)).Ref(out card.collectedMark).At(Align.TopRight).Hidden()
                        )
                        .On(Surfaces.Card)
                        .Ref(out card.frame)
                        .With(out card.fade)
                        .Exactly(200, tall ? 260 : 200)
                )
                .Clickable(out card.cardButton)
        );

    /// <summary>
    /// The flags are stored before UpdateCard runs, so it finds no change and picks Locked,
    /// Collected, CollectIdle or Unlocked. A card being filled therefore plays no unlocking or
    /// collecting transition.
    /// </summary>
    public void Setup(
        bool isUnlocked,
        bool isCollected,
        bool hasRequiredProgress,
        IReadOnlyList<IReward> rewards,
        object? entity
    )
    {
        (this.isUnlocked, this.isCollected) = (isUnlocked, isCollected);
        UpdateCard(isUnlocked, isCollected, hasRequiredProgress);
        if (rewards.Count > 1)
            rewardView.ShowRewardsAsChestReward(rewards);
        else if (rewards is [var only])
            rewardView.SetReward(only, entity: entity);
        // Assigned rather than added, so repeated setups leave one handler; it reads
        // OnRewardClicked at the press, so a callback set after Setup still counts.
        rewardView.OnRewardClicked = reward => OnRewardClicked?.Invoke(reward);
    }

    /// <summary>
    /// Locked wins over the other flags. For example, after Setup(true, false, true, ...) the card
    /// is CollectIdle; UpdateCard(true, true, true) then gives Collect, and the same call again
    /// gives Collected, because the flags are stored at the end.
    /// </summary>
    public void UpdateCard(bool isUnlocked, bool isCollected, bool hasRequiredProgress)
    {
        if (!isUnlocked)
            Trigger(Locked);
        else if (isCollected)
            Trigger(this.isCollected ? Collected : Collect);
        else if (this.isUnlocked)
            Trigger(hasRequiredProgress ? CollectIdle : Unlocked);
        else
        {
            // Both triggers run within this call, so State ends as the second one; the next
            // unchanged update turns UnlockToCollectable into CollectIdle.
            Trigger(Unlocking);
            Trigger(hasRequiredProgress ? UnlockToCollectable : Unlocked);
        }
        (this.isUnlocked, this.isCollected) = (isUnlocked, isCollected);
    }

    private void Trigger(string trigger)
    {
        State = trigger;
        var collectable = trigger is CollectIdle or UnlockToCollectable;
        var collected = trigger is Collect or Collected;
        lockMark.SetActive(trigger == Locked);
        collectMark.SetActive(collectable);
        collectedMark.SetActive(collected);
        fade.Alpha = trigger == Locked || collected ? 0.6f : 1f;
        frame.Color = collectable ? Palette.Gold : Color.White;

        player ??= Owner.GetOrAdd<ClipPlayer>();
        if (collectable)
        {
            // A repeated update, or the step from UnlockToCollectable to CollectIdle, must not
            // restart a pulse that is under way.
            if (!player.IsPlayingClip(CollectablePulse.Name))
                player.Play(CollectablePulse);
        }
        else if (trigger == Collect)
            player.Play(CollectPop);
        else if (player.IsPlayingClip(CollectablePulse.Name))
        {
            // Going back to the first key restores scale 1; stopping alone could leave the card
            // between 1 and 1.05. A running collect pop doesn't enter this branch and plays on.
            player.Sample(CollectablePulse.Name, 0);
            player.Stop();
        }
    }

    protected override void OnCreated() => cardButton.Clicked += ClickReward;

    private void ClickReward()
    {
        // Without a shown reward the press does nothing.
        if (rewardView.ShownReward is { } reward)
            OnRewardClicked?.Invoke(reward);
    }

    protected override void OnDestroyed() => OnRewardClicked = null;
}
