using Korvath.Engine.Tweens;
using Korvath.Game.Features.LootFeedback;

namespace Korvath.Game.Ui.Panels.LootFeedback;

public sealed partial class LootFeedbackPresenter
{
    private const float LabelScale = 0.9f;
    private const float SlideInTime = 0.7f;
    private const float SlideOutTime = 0.3f;
    private const float FadeDuration = 0.25f;
    private const float MoveDistance = 100;
    private const float CollectedAmountDistance = 250;
    private const float CollectedAmountDuration = 2;
    private const float CollectedAmountFadeDelay = 1;

    private void StartBalanceUpdate(
        LootFeedbackFlyItemView item,
        Vector3 point,
        LootFeedbackMessages.SpawnLootFeedbackMessage message
    )
    {
        var distance = message.BalanceUpdateDirection == BalanceUpdateDirection.Up ? MoveDistance : -MoveDistance;
        item.Owner.LocalScale = Vector3.One * LabelScale;
        Track(End, onAbort: message.OnReachTargetAction)
            .Wait(message.Context.DelayInSeconds)
            .Then(item.Owner.TweenLocalY(point.Y + distance, SlideInTime).Eased(Ease.OutQuint))
            .With(item.Fade(1, FadeDuration))
            .Then(item.Owner.TweenLocalY(point.Y, SlideOutTime).Eased(Ease.OutSine))
            .With(item.Fade(0, FadeDuration));

        void End()
        {
            pool.ReturnPooledObject(item);
            message.OnReachTargetAction?.Invoke();
        }
    }

    private void ShowCollectedAmount(LootFeedbackFlyItemView item, Vector3 point, float delay)
    {
        item.Owner.LocalScale = Vector3.One * LabelScale;
        Track(() => pool.ReturnPooledObject(item))
            .Wait(delay)
            .Call(() =>
            {
                item.Alpha = 1;
                item.Owner.SetAsLastSibling();
            })
            .Then(
                item.Owner.TweenLocalY(point.Y + CollectedAmountDistance, CollectedAmountDuration).Eased(Ease.OutQuint)
            )
            .At(delay + CollectedAmountFadeDelay, item.Fade(0, CollectedAmountDuration - CollectedAmountFadeDelay));
    }
}
