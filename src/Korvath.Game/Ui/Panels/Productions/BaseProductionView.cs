/*
 * Shows a line of productions with one countdown, one progress bar and one collect button shared
 * by its resources and rewards. AddResource and AddReward take their views from pools built on the
 * prototypes in Layout; UpdateProgress moves the bar and prices the button. The line has to be
 * cleared before it is filled anew, since views and click listeners add up until Clear, which also
 * runs when the view is disabled.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>One line of productions that end together: what they yield, how far they are, and an early collection.</summary>
public sealed class BaseProductionView : UiBehaviour
{
    private SceneObject viewContainer = null!;
    private CountdownText countdownText = null!;
    private ResourceView resourceViewInstance = null!;
    private RewardView rewardViewInstance = null!;
    private Slider progressSlider = null!;
    private DefaultButton collectButton = null!;
    private Text collectButtonResourceLabel = null!;
    private ComponentPool<ResourceView>? resourceViewPool;
    private ComponentPool<RewardView>? rewardViewPool;

    /// <summary>
    /// Made on first use: the prototype it is built on is null until Layout has run.
    /// </summary>
    private ComponentPool<ResourceView> ResourceViewPool => resourceViewPool ??= new(resourceViewInstance);
    private ComponentPool<RewardView> RewardViewPool => rewardViewPool ??= new(rewardViewInstance);

    public void AddResource(DateTime endTime, ResourceVO resource, Action<SceneObject>? onCollectClicked)
    {
        var view = ResourceViewPool.Append();
        // The countdown is shared, so the last call decides the end time shown; the items of a
        // line have to end together.
        countdownText.SetEndTimeAndStartCountdown(endTime);
        view.SetResource(resource);
        // Listeners add up: if two resources of a line pass a callback, one press calls both.
        if (onCollectClicked is not null)
            collectButton.Clicked += () => onCollectClicked(collectButton.Owner);
    }

    public void AddReward(DateTime endTime, IReward reward, object originEntity, Action<IReward> onRewardClicked)
    {
        var view = RewardViewPool.Append();
        countdownText.SetEndTimeAndStartCountdown(endTime);
        view.SetReward(reward, entity: originEntity);
        view.OnRewardClicked = onRewardClicked;
    }

    public void UpdateProgress(float progress, bool canBeEarlyCollected, ResourceVO collectableResource)
    {
        progressSlider.Value = progress;
        collectButton.Owner.SetActive(canBeEarlyCollected);
        // Without early collection the resource is not read, and the hidden button keeps its old
        // label.
        if (!canBeEarlyCollected)
            return;

        collectButtonResourceLabel.Value = string.Format(
            UiConstants.InlineIconWithAmountFormat,
            collectableResource.DefinitionId,
            NumberLocalization.ToSimpleValue(collectableResource.Amount, false)
        );
        // An amount of 0 leaves the button visible but not pressable.
        collectButton.SetInteractable(collectableResource.Amount > 0);
    }

    public void Clear()
    {
        // Reads the fields, not the properties, so clearing a line that never held a resource or
        // reward creates no pool.
        resourceViewPool?.ReturnAllPooledObjects();
        rewardViewPool?.ReturnAllPooledObjects();
        collectButton.ClearClickListeners();
    }

    public void RebuildLayoutImmediate() => SetLayoutDirty();

    protected override Element Layout() =>
        Column(
                Row(
                        Row(
                                Prototype(out resourceViewInstance, ResourceView.Medium),
                                Prototype(out rewardViewInstance, RewardView.Small)
                            )
                            .Ref(out viewContainer),
                        Spacer(),
                        CountdownText.WithClock.Ref(out countdownText),
                        Button(out collectButton, ButtonSkin.Primary, Value(out collectButtonResourceLabel)).Hidden()
                    )
                    .Gap(Space.Medium),
                Bar(out progressSlider, Hue.Green)
            )
            .Gap(Space.Small)
            .Pad(Space.Medium, Space.Small)
            .On(Surfaces.Strip);

    protected override void OnDisabled()
    {
        // A line that is enabled again comes back without its items and collect handler, and has
        // to be filled again.
        countdownText.StopCountdown();
        Clear();
    }
}
