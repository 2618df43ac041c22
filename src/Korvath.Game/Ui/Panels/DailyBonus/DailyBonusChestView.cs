/*
 * Shows one day of a daily bonus as a chest: shut and with its day number until the reward is
 * collected, then gaping and with a check mark. Standard builds the elements and fills the fields,
 * and SetData then sets the icons, the pulse and the click handler. DailyBonusContentPresenter
 * calls SetData again at each update, so SetData has to undo whatever the previous state left
 * behind.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Features.DailyBonus;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.DailyBonus;

/// <summary>The chest on the progress bar that stands for the last reward of a cycle.</summary>
public sealed class DailyBonusChestView : UiBehaviour
{
    private SceneObject collectedChest = null!,
        collectChest = null!,
        checkmark = null!;
    private Text dayText = null!;
    private DefaultButton chestButton = null!;
    private ClipPlayer collectChestAnimation = null!;

    /// <summary>The state shown, for the journeys.</summary>
    public DailyBonusRewardStatus State { get; private set; }

    /// <summary>
    /// The shut chest carries both the clip player and the name that the pulse clip targets, so it
    /// alone is scaled while the check mark and the day number keep still.
    /// </summary>
    public static Element Standard =>
        Widget<DailyBonusChestView>(view =>
            Column(
                    Stack(
                            Icon("chest_gaping", IconSize.Medium).Ref(out view.collectedChest).Hidden(),
                            Icon("chest_shut", IconSize.Medium)
                                .Named(DailyBonusAnimation.Target)
                                .With<ClipPlayer>()
                                .Ref(out view.collectChestAnimation)
                                .Ref(out view.collectChest),
                            Glyph(Glyphs.Check, Tone.Good, IconSize.Tiny)
                                .Straddling(Align.BottomRight)
                                .Ref(out view.checkmark)
                                .Hidden()
                        )
                        .Clickable(out view.chestButton, name: "ChestButton"),
                    Value(out view.dayText).Smaller()
                )
                .Gap(Space.None)
        );

    public void SetData(int day, DailyBonusRewardStatus state, IReward reward, Action<IReward> onRewardClicked)
    {
        State = state;
        dayText.Value = Loca.GetText("Base.DailyBonusPanel.Day", [day]);
        var collected = state == DailyBonusRewardStatus.Collected;
        collectedChest.SetActive(collected);
        checkmark.SetActive(collected);
        // The shut chest stands for each state but Collected, so a day that waits and one that is
        // ready differ only by the pulse.
        collectChest.SetActive(!collected);
        dayText.Owner.SetActive(!collected);
        SetAnimationState(state == DailyBonusRewardStatus.Collectable);
        // Without clearing first, each SetData would add another handler and one click would
        // report several rewards, older ones among them.
        chestButton.ClearClickListeners();
        chestButton.Clicked += () => onRewardClicked(reward);
    }

    /// <summary>
    /// Can be called repeatedly with the same value: a pulse that already plays is not restarted.
    /// </summary>
    public void SetAnimationState(bool isCollectable) =>
        DailyBonusAnimation.Set(this, collectChestAnimation, isCollectable);
}
