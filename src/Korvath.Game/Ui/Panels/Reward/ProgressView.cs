/*
 * Gives reward bars their shared parts: the shown amount, its text, a counting tween and the
 * flight of received loot to the bar's icon. Subclasses supply the text, the icon and
 * UpdateProgress, and can use CountUpTo to move the number. ShowLootFeedback is a routine to be
 * started by the caller, which continues in onTargetReached.
 */
using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>A bar of how much of a resource has been gathered, into which what was just received can fly.</summary>
public abstract class ProgressView : UiBehaviour
{
    private const float LootFeedbackDelay = 1;

    [Inject]
    private readonly ILootFeedbackService lootFeedback = null!;

    protected abstract Text? ProgressText { get; }
    protected abstract Image? TargetIcon { get; }
    protected virtual LootFeedbackPositionSource PositionSource => LootFeedbackPositionSource.UiOverlay;
    protected virtual LootItemFeedbackMode FeedbackMode => LootItemFeedbackMode.Fly;
    protected long ShownProgressAmount { get; set; }

    public virtual void SetResource(ResourceDefinition resourceDefinition) { }

    /// <summary>Ends when the bar has reached its value.</summary>
    public abstract IEnumerator UpdateProgress(bool animate, long current, long max);

    public virtual void ShowProgressBar(bool show) { }

    /// <summary>
    /// Below the maximum this is plain progress, such as 3 of 10; at 10 or 12 of 10 a checkmark is
    /// added. Without a ProgressText nothing is written.
    /// </summary>
    public virtual void UpdateProgressText(long current, long max) =>
        ProgressText?.Value =
            current < max
                ? NumberLocalization.ToProgress(current, max)
                : Loca.GetText(
                    "Base.Numbers.ProgressWithIcon",
                    [current, max, IconFactory.GetInlineIcon(UiConstants.CheckmarkIcon)]
                );

    /// <summary>
    /// Counts the shown amount, and its text, up to <paramref name="current"/> over <paramref name="seconds"/>, after
    /// <paramref name="delay"/>.
    /// </summary>
    protected Tween CountUpTo(long current, long max, float seconds, float delay) =>
        Tween
            .To(
                () => ShownProgressAmount,
                amount =>
                {
                    // Stored at each step, so a count that is stopped midway leaves the amount it
                    // had reached, and the next one starts from there.
                    ShownProgressAmount = amount;
                    UpdateProgressText(amount, max);
                },
                current,
                seconds
            )
            .BoundTo(this)
            .Delayed(delay);

    public IEnumerator ShowLootFeedback(
        ResourceDefinition resourceDefinition,
        long receivedAmount,
        SceneObject from,
        Action? onTargetReached,
        LootFeedbackPositionSource? positionSource = null,
        Sprite? overrideSprite = null
    )
    {
        // With no icon to fly to, the callback runs at once, without the delay, so that a caller
        // waiting for it still goes on.
        if (TargetIcon is null)
        {
            onTargetReached?.Invoke();
            yield break;
        }

        yield return Wait.Seconds(LootFeedbackDelay);
        // Start and target use the same position source; the caller's choice goes before the
        // class's own.
        var space = positionSource ?? PositionSource;
        lootFeedback.ShowLootFeedbackWithoutRegistration(
            [new(new ResourceVO(resourceDefinition, receivedAmount), FeedbackMode, ignoreSpawnDivisor: true)],
            new(space, from),
            new(space, TargetIcon.Owner),
            onTargetReached,
            useNativeIconSize: true,
            overrideSprite: overrideSprite
        );
    }
}
