using Korvath.Engine.Tweens;
using Korvath.Game.Features.LootFeedback;

namespace Korvath.Game.Ui.Panels.LootFeedback;

public sealed partial class LootFeedbackPresenter
{
    private const float StartScale = 0.9f;
    private const float CollectedAmountScale = 0.9f;
    private const float BalanceUpdateDuration = 1;
    private const float SlideInTime = BalanceUpdateDuration * 0.7f;
    private const float SlideOutTime = BalanceUpdateDuration * 0.3f;
    private const Ease SlideInEase = Ease.OutQuint;
    private const Ease SlideOutEase = Ease.OutSine;
    private const float FadeDuration = 0.25f;
    private const float MoveDistance = 100;
    private const float CollectedAmountDistance = 250;
    private const float CollectedAmountDuration = 2;
    private const float CollectedAmountFadeDelay = 1;
    private const float CollectedAmountFadeDuration = CollectedAmountDuration - CollectedAmountFadeDelay;
    private const Ease CollectedAmountEase = Ease.OutQuint;

    /// <summary>The room kept round a collected amount that rises beside another.</summary>
    private const float AmountSpacing = 6;
    private const int MostStepsAside = 8;

    /// <summary>The collected amounts in view or about to be, with where and when each began to rise.</summary>
    private readonly Dictionary<LootFeedbackFlyItemView, RisingAmount> risingAmounts = [];

    private readonly record struct RisingAmount(Rect Place, float Start);

    private void StartBalanceUpdate(
        LootFeedbackFlyItemView item,
        Vector3 point,
        LootFeedbackMessages.SpawnLootFeedbackMessage message
    )
    {
        var distance = message.BalanceUpdateDirection == BalanceUpdateDirection.Up ? MoveDistance : -MoveDistance;
        item.Owner.LocalScale = Vector3.One * StartScale;
        // A counter at the screen's edge, as the coins are, would otherwise slide half its amount out of view.
        var start = item.Owner.LocalPosition = KeptInView(item, point, distance, StartScale);
        GetLootFeedbackSequence(End, onAbort: message.OnReachTargetAction)
            .Wait(message.Context.DelayInSeconds)
            .Then(item.Owner.TweenLocalY(start.Y + distance, SlideInTime).Eased(SlideInEase))
            .With(item.Fade(1, FadeDuration))
            .Then(item.Owner.TweenLocalY(start.Y, SlideOutTime).Eased(SlideOutEase))
            .With(item.Fade(0, FadeDuration));

        void End()
        {
            pool.ReturnPooledObject(item);
            message.OnReachTargetAction?.Invoke();
        }
    }

    /// <param name="fromWorld">
    /// Whether it rises from a place in the world: then it passes under the HUD as the world does, where the loot that
    /// flies to the counters passes over it.
    /// </param>
    private void ShowCollectedAmount(LootFeedbackFlyItemView item, Vector3 spawnPoint, float delay, bool fromWorld)
    {
        if (fromWorld)
            HudOrder.Behind(item.Rect, layers);
        item.Owner.LocalScale = Vector3.One * CollectedAmountScale;
        var point = item.Owner.LocalPosition = ApartFromTheOthers(item, spawnPoint, delay);
        GetLootFeedbackSequence(() =>
            {
                risingAmounts.Remove(item);
                pool.ReturnPooledObject(item);
            })
            .Wait(delay)
            .Call(() =>
            {
                item.Alpha = 1;
                item.Owner.SetAsLastSibling();
            })
            .Then(
                item.Owner.TweenLocalY(point.Y + CollectedAmountDistance, CollectedAmountDuration)
                    .Eased(CollectedAmountEase)
            )
            .At(delay + CollectedAmountFadeDelay, item.Fade(0, CollectedAmountFadeDuration));
    }

    /// <summary>
    /// Where a collected amount begins: at its point if it stays in view there, else as near to it as it does; and
    /// beside any other amount that rises with it, since the gains of neighbouring homes, or of any that stand near the
    /// top edge, where every gain stops, would lie over one another unreadably. All rise alike, so those that begin apart
    /// stay apart. One that begins a second later than another finds it risen out of its way.
    /// </summary>
    private Vector3 ApartFromTheOthers(LootFeedbackFlyItemView item, Vector3 spawnPoint, float delay)
    {
        var start = (float)Time.Elapsed + delay;
        // Measured with its own amount, not the one that the reused item showed before.
        item.Rect.RebuildLayoutNow();
        var size = item.Rect.Size * CollectedAmountScale + new Vector2(AmountSpacing);
        var chosen = KeptInView(item, spawnPoint, CollectedAmountDistance, CollectedAmountScale);
        for (var step = 0; step <= MostStepsAside; step++)
        {
            foreach (var side in step == 0 ? [0] : new[] { -1, 1 })
            {
                var point = KeptInView(
                    item,
                    // From where it stays in view: steps from a point beyond the top edge would all stop there.
                    chosen + new Vector3(0, side * step * size.Y, 0),
                    CollectedAmountDistance,
                    CollectedAmountScale
                );
                var place = new Rect(new Vector2(point.X, point.Y) - size / 2, size);
                if (
                    risingAmounts.Values.Any(other =>
                        MathF.Abs(other.Start - start) < CollectedAmountFadeDelay && other.Place.Overlaps(place)
                    )
                )
                    continue;

                risingAmounts[item] = new(place, start);
                return point;
            }
        }

        // A crowd too large to part: the amount keeps to its own point.
        risingAmounts[item] = new(new Rect(new Vector2(chosen.X, chosen.Y) - size / 2, size), start);
        return chosen;
    }

    /// <summary>
    /// Where an amount can move from by <paramref name="rise"/> (down when negative) and stay whole on the screen, as
    /// near to its point as that allows: a building at the edge would otherwise show half its gain.
    /// </summary>
    private Vector3 KeptInView(LootFeedbackFlyItemView item, Vector3 point, float rise, float scale)
    {
        item.Rect.RebuildLayoutNow();
        var half = item.Rect.Size * scale / 2;
        var bounds = lootFeedbackItemsRoot.Rect;
        var (left, bottom) = (bounds.XMin + half.X, bounds.YMin + half.Y + MathF.Max(0, -rise));
        return new(
            Math.Clamp(point.X, left, MathF.Max(left, bounds.XMax - half.X)),
            Math.Clamp(point.Y, bottom, MathF.Max(bottom, bounds.YMax - half.Y - MathF.Max(0, rise))),
            point.Z
        );
    }
}
