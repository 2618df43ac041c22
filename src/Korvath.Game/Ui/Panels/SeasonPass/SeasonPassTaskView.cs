/*
 * Shows one place in the season pass's list as a task, a done mark or a countdown. SetTask fills
 * the inherited task card, picks the button that fits and passes clicks on through the callback
 * properties, while SetDailyCompleted and SetUnlockTimer put a status card in its place.
 * SetCompleted marks a task as ready to collect and has to follow SetTask, which turns the type
 * icon on again. PlayOutAnimation flattens the row before its callback runs. OnDisabled stops that
 * animation and hides the contents, so a row that comes back stays blank until it is filled again.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Lines;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Modules.Coroutines;
using static Korvath.Game.Ui.Kit.Pieces;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Ui.Panels.SeasonPass;

/// <summary>
/// One row of the season pass's tasks: what to do, how far it is, what it pays and the one button that fits; or, in an
/// empty place, a done mark or the countdown to the pool's next tasks.
/// </summary>
public sealed class SeasonPassTaskView : TaskView, IScrollRectVisibilityItem
{
    /// <summary>
    /// Seconds from the start of the out animation to its callback. The 0.3 seconds of shrinking
    /// fall within it, which leaves about 0.7 seconds with the row already flat.
    /// </summary>
    public const float TaskCompletionDelay = 1;
    private const string IconPrefix = "icon_flat_sp_";
    private const string EncounterIcon = "battle_negotiation";
    private const float OutSeconds = 0.3f;
    private readonly Color taskDefaultColorBottom = Color.White;
    private readonly Color taskCollectableColorBottom = Palette.Meadow.Lighter(0.4f);

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly ICoroutineService coroutines = null!;

    private Image taskTypeIcon = null!;
    private Text unlockTimerText = null!;
    private SceneObject taskDetails = null!,
        taskCollectableOverlayTop = null!,
        taskStatusContainer = null!,
        taskStatusDone = null!,
        taskStatusTimer = null!;
    private CountdownText statusCountdown = null!;
    /// <summary>
    /// Kept so that OnDisabled can stop the wait. It is not cleared when the routine runs to its
    /// end, so a value here does not mean that the animation is still running.
    /// </summary>
    private Routine? outAnimation;

    /// <summary>
    /// The click handlers read these properties at the moment of the click, so a callback set after
    /// SetTask still takes effect, and one left null makes the click do nothing.
    /// </summary>
    public Action<PoolTaskVO, DefaultButton>? OnCollectCallback { get; set; }
    public Action<Action?>? OnHelpCallback { get; set; }
    public Action<PoolTaskVO, Task, DefaultButton>? OnPartialPayCallback { get; set; }
    public Action<PoolTaskVO>? OnStartEncounterCallback { get; set; }

    /// <summary>The id of the entry shown; empty for a place without one.</summary>
    public string PoolTaskComponentId { get; private set; } = "";

    public new DefaultButton CollectButton => base.CollectButton;

    public UiRect GetRect() => Owner.Rect();

    /// <summary>
    /// Empty for a done mark, a countdown and a disabled row, since all three clear the id.
    /// </summary>
    public string GetDefinitionId() => PoolTaskComponentId;

    public string GetOriginComponentName() => "";

    /// <summary>
    /// The check chip, the type icon and the status card are siblings of the inherited card, not
    /// children. Hiding taskDetails therefore leaves them as they are, and each method that swaps
    /// the card has to switch them itself.
    /// </summary>
    protected override Element Layout() =>
        Stack(
            base.Layout().Ref(out taskDetails),
            Chip(Hue.Green, Glyph(Glyphs.Check)).Straddling(Align.TopRight).Ref(out taskCollectableOverlayTop).Hidden(),
            Icon(out taskTypeIcon, IconSize.Tiny).At(Align.TopLeft, Space.Tiny),
            CardRow(
                    Stack(
                        Row(Icon("check", IconSize.Medium), Label("Base.SeasonPass.DailyTaskDone"))
                            .Ref(out taskStatusDone)
                            .Hidden(),
                        Row(
                                Icon("clock", IconSize.Medium),
                                Label(out unlockTimerText),
                                CountdownText.Plain.Ref(out statusCountdown)
                            )
                            .Ref(out taskStatusTimer)
                            .Hidden()
                    )
                )
                .Ref(out taskStatusContainer)
                .Hidden()
        );

    public void SetTask(PoolTaskVO poolTask, ITaskDataProvider taskData)
    {
        // Without a selected component the row keeps whatever it showed before, its id included.
        if (poolTask.GetSelectedTaskComponent() is not { } component)
            return;

        PoolTaskComponentId = component.Id;
        Owner.Name = component.Id;
        // A row can be filled more than once. Without clearing, a click would also run the handler
        // bound for the earlier task, and a button that fitted that task would stay visible beside
        // the new one.
        foreach (var button in (DefaultButton[])[HelpButton, CollectButton, PayButton, StartEncounterButton])
        {
            button.ClearClickListeners();
            button.Owner.SetActive(false);
        }
        taskStatusContainer.SetActive(false);
        taskDetails.SetActive(true);

        string iconName;
        if (component.OrCondition)
        {
            // An either-or entry can be shown only if all its tasks are battles or negotiations,
            // because one text, one icon and one start button stand for them all. Any other mix
            // hides the card, though the id and the object's name are already set.
            if (!component.Tasks.TrueForAll(task => task is QuestBattleTask or NegotiationTask))
            {
                taskDetails.SetActive(false);
                return;
            }
            // One collectable task is enough here: with a finished battle and an open negotiation,
            // the entry is collected and offers no start button.
            if (component.Tasks.Exists(task => poolTask.IsTaskCollectable(task, taskData)))
                CollectButton.Clicked += () => OnCollectCallback?.Invoke(poolTask, CollectButton);
            else
                Bind(StartEncounterButton, () => OnStartEncounterCallback?.Invoke(poolTask));
            SetData(null, null, Loca.GetText("Base.SeasonPass.SeasonPassBattleOrNegotiationTask"));
            iconName = EncounterIcon;
        }
        else if (component.Tasks is [var first, ..])
        {
            // Only the first task of the entry is shown. Collecting is checked before the kind of
            // task, so a payment task that is ready to collect gets the collect handler and not
            // the pay button. That handler is attached without switching the button on, unlike
            // those that go through Bind.
            if (poolTask.IsTaskCollectable(first, taskData))
                CollectButton.Clicked += () => OnCollectCallback?.Invoke(poolTask, CollectButton);
            else if (first is PayResourceTask or PayUnitTask)
                Bind(PayButton, () => OnPartialPayCallback?.Invoke(poolTask, first, PayButton));
            else if (first is QuestBattleTask or NegotiationTask)
                Bind(StartEncounterButton, () => OnStartEncounterCallback?.Invoke(poolTask));
            else
                Bind(HelpButton, () => OnHelpCallback?.Invoke(taskData.GetHelpAction(first)));
            SetData(null, null, taskData.GetDescription(first));
            iconName = first.IconName;
        }
        else
            iconName = "";

        // The prefix is added to the task's own icon name, so "battle_negotiation" is looked up as
        // "icon_flat_sp_battle_negotiation". An entry without tasks has an empty name, which skips
        // the lookup and hides the icon.
        taskTypeIcon.Sprite = iconName.Length > 0 ? iconFactory.GetIconByName(IconPrefix + iconName) : null;
        taskTypeIcon.Owner.SetActive(iconName.Length > 0);
        taskDetails.SetActive(true);
    }

    /// <summary>
    /// Passing false restores the card's colour and hides the check chip but does not bring the
    /// type icon back; SetTask does that.
    /// </summary>
    public override void SetCompleted(bool completed)
    {
        SetCardColor(completed ? taskCollectableColorBottom : taskDefaultColorBottom);
        taskCollectableOverlayTop.SetActive(completed);
        if (completed)
            taskTypeIcon.Owner.SetActive(false);
    }

    public void SetDailyCompleted()
    {
        // The done mark and the timer share one container, so one has to be switched off when the
        // other is shown, or they would lie on top of each other.
        ShowStatusInstead();
        taskStatusTimer.SetActive(false);
        taskStatusContainer.SetActive(true);
        taskStatusDone.SetActive(true);
        taskTypeIcon.Owner.SetActive(false);
        Owner.Name = "daily_completed";
        PoolTaskComponentId = "";
    }

    public void SetUnlockTimer(DateTime finishedAt, string taskPoolSelectorId)
    {
        ShowStatusInstead();
        taskStatusDone.SetActive(false);
        taskStatusTimer.SetActive(true);
        taskStatusContainer.SetActive(true);
        taskTypeIcon.Owner.SetActive(false);
        Owner.Name = "unlock_timer_" + taskPoolSelectorId;
        PoolTaskComponentId = "";
        // A selector other than these two leaves the label empty, and the countdown still runs.
        unlockTimerText.Value = taskPoolSelectorId switch
        {
            SeasonPassTaskTabPresenter.SeasonalSelector => Loca.GetText("Base.SeasonPass.SeasonalTaskCountdown"),
            SeasonPassTaskTabPresenter.ChallengeSelector => Loca.GetText("Base.SeasonPass.ChallengerTaskCountdown"),
            _ => "",
        };
        statusCountdown.SetEndTimeAndStartCountdown(finishedAt);
    }

    /// <summary>The task's card turns the meadow's green while its task waits to be collected.</summary>
    private void SetCardColor(Color color)
    {
        // A card without an image is left uncoloured.
        if (taskDetails.Get<Image>() is { } card)
            card.Color = color;
    }

    /// <summary>A card of its own in place of the task's, without the mark of a task to collect.</summary>
    private void ShowStatusInstead()
    {
        taskDetails.SetActive(false);
        taskCollectableOverlayTop.SetActive(false);
    }

    /// <summary>The row fades and shrinks away, then waits a moment before <paramref name="onComplete"/>.</summary>
    public void PlayOutAnimation(Action? onComplete) => outAnimation = coroutines.StartCoroutine(PlayOut(onComplete));

    private IEnumerator PlayOut(Action? onComplete)
    {
        // Only the height shrinks, from its present scale to 0. Binding the tween to this view is
        // what lets OnDisabled end it with KillAll.
        Tween.To(() => Owner.LocalScale.Y, scale => Owner.LocalScale = new(1, scale, 1), 0, OutSeconds).BoundTo(this);
        yield return Wait.Seconds(TaskCompletionDelay);
        onComplete?.Invoke();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Stopping the routine during its wait means that onComplete is not called for a row
        // disabled too early.
        if (outAnimation is not null)
            coroutines.StopCoroutine(outAnimation);
        outAnimation = null;
        Tween.KillAll(this);
        taskDetails.SetActive(false);
        taskStatusTimer.SetActive(false);
        taskStatusContainer.SetActive(false);
        taskStatusDone.SetActive(false);
        taskTypeIcon.Owner.SetActive(false);
        statusCountdown.StopCountdown();
        PoolTaskComponentId = "";
        SetCardColor(taskDefaultColorBottom);
        // Comes after the tween has been killed, which would otherwise go on writing its own
        // height over this one. Without the reset, a reused row would stay flat.
        Owner.LocalScale = System.Numerics.Vector3.One;
    }

    private static void Bind(DefaultButton button, Action action)
    {
        button.Clicked += action;
        button.Owner.SetActive(true);
    }
}
