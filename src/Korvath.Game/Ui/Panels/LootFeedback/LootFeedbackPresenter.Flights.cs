/*
 * Carries the icons of a burst of loot from their spawn point to their target. StartFly runs once
 * per icon as a chain of tracked sequences: the icon waits out the delay, jumps to a random spot
 * nearby and rests, then SetOff sends it along a straight or a curved path, and End shrinks it and
 * gives it back to the pool. Each stage starts in the completion callback of the one before, so
 * the chain goes no further once a stage is stopped. Of a burst with a target, the first icon
 * alone calls Arrive.
 */
using Korvath.Engine.Tweens;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Features.LootFeedback.LootFeedbackMessages;

namespace Korvath.Game.Ui.Panels.LootFeedback;

public sealed partial class LootFeedbackPresenter
{
    // Times are in seconds and distances in canvas units. An offset is added for each further icon of a burst.
    private const float AppearTime = 0.4f;
    /// <summary>
    /// The icon of iteration 8 jumps for 0.4 + 8 * 0.02 = 0.56 seconds and rests for 0.15 + 8 *
    /// 0.03 = 0.39, so it sets off 0.95 seconds after the delay, against 0.55 for the first.
    /// </summary>
    private const float AppearTimeIterationOffset = 0.02f;
    private const float WaitTimeOnTheGround = 0.15f;
    private const float WaitTimeOnTheGroundIterationOffset = 0.03f;
    private const float VanishTime = 0.15f;
    private const float ItemJumpRadius = 130;

    /// <summary>How far round its spawn point a burst of loot spreads before it flies, its icons included.</summary>
    public const float BurstReach = ItemJumpRadius + (float)IconSize.Medium / 2;

    /// <summary>How far round its target a flying icon reaches.</summary>
    public const float IconReach = (float)IconSize.Medium / 2;

    /// <summary>The longest that a burst takes from its delay's end until its last icon lands.</summary>
    public const float LongestFlightSeconds =
        AppearTime
        + AppearTimeIterationOffset * MaximumSpawnedItems
        + WaitTimeOnTheGround
        + WaitTimeOnTheGroundIterationOffset * MaximumSpawnedItems
        + ItemMaxFlyDuration;
    private const float ItemMinFlyDuration = 0.2f;
    /// <summary>
    /// LongestFlightSeconds counts this as the flight, so it must not fall below
    /// ItemCircleBackDuration, or curved flights could outlast that bound.
    /// </summary>
    private const float ItemMaxFlyDuration = 0.7f;
    private const float ItemCircleBackDuration = 0.4f;
    private const float ItemCircleBackXDistanceFactor = 1.25f;
    /// <summary>
    /// With 8 the easing in FlyCurved is t * t * (9t - 8): at t = 0.5 it gives -0.875, away from
    /// the goal, it crosses zero at t = 8/9 and ends at exactly 1.
    /// </summary>
    private const float ItemCircleBackYOvershoot = 8;
    private const float SwingShare = 0.75f;
    private const float DieWithoutLootFeedbackTime = 1;
    private const Ease AppearEase = Ease.OutBounce;
    private const Ease ItemFlyXEase = Ease.InOutCubic;
    private const Ease ItemFlyYEase = Ease.Linear;
    private const Ease ItemCircleBackXEase = Ease.InCubic;

    private void StartFly(
        LootFeedbackFlyItemView item,
        Vector3 spawnPoint,
        SpawnLootFeedbackMessage message,
        int iteration
    )
    {
        var piece = item.Owner;
        var landing = spawnPoint + new Vector3(Runtime.Random.InsideUnitCircle() * ItemJumpRadius, 0);
        // Fixed when the icon spawns, so a target that moves during the delay is not followed. A
        // missing position has to become null here, because GetCanvasPoint would answer with the
        // origin.
        Vector3? target = message.TargetPosition is { HasPosition: true }
            ? GetCanvasPoint(message.TargetPosition)
            : null;
        piece.LocalScale = message.Context.SpawnPosition?.Scale ?? Vector3.Zero;

        GetLootFeedbackSequence(SetOff)
            .Wait(message.Context.DelayInSeconds)
            .Call(() => item.Alpha = 1)
            .Then(
                piece
                    .TweenLocalJump(landing, height: 1, jumps: 1, AppearTime + AppearTimeIterationOffset * iteration)
                    .Eased(AppearEase)
            )
            .With(piece.TweenScale(1, AppearTime).Eased(Ease.OutBack))
            .Wait(WaitTimeOnTheGround + WaitTimeOnTheGroundIterationOffset * iteration);

        void SetOff()
        {
            if (target is not { } goal)
            {
                CoreLogger.Warning(
                    LoggerGame.Game_Error,
                    $"Loot feedback goal was destroyed after spawn or there was no goal: {message.FlyItemDebugId}"
                );
                // Nothing marks the moment when it arrives: each icon of the burst tells its end as it vanishes.
                message.OnReachTargetAction?.Invoke();
                Vanish(DieWithoutLootFeedbackTime);
                return;
            }

            var swing = Vector3.Distance(spawnPoint, goal) * ItemCircleBackXDistanceFactor;
            switch (message.Context.LootItem.FeedbackMode)
            {
                case LootItemFeedbackMode.Fly:
                    FlyStraight(GetLootFeedbackSequence(() => End()), piece, goal);
                    break;
                // Every mode but Fly curves. CircularBack swings the whole burst towards lower X,
                // while the others alternate, even iterations towards higher X and odd ones
                // towards lower.
                case var mode:
                    FlyCurved(
                        GetLootFeedbackSequence(() => End()),
                        piece,
                        goal,
                        mode == LootItemFeedbackMode.CircularBack || iteration % 2 == 1 ? -swing : swing
                    );
                    break;
            }
        }

        void End()
        {
            Vanish(VanishTime);
            // One landing stands for the burst, so the counter is told once and not up to nine
            // times.
            if (iteration == 0)
                Arrive(message);
        }

        void Vanish(float seconds) =>
            GetLootFeedbackSequence(() => pool.ReturnPooledObject(item)).Then(piece.TweenScale(0, seconds));
    }

    private void FlyStraight(TweenSequence flight, SceneObject piece, Vector3 goal)
    {
        // The share is of squared lengths, so short flights soon reach the minimum: at half the
        // screen's diagonal it is 0.25, and 0.7 * 0.25 = 0.175 is raised to 0.2 seconds.
        var share = Vector3.DistanceSquared(piece.LocalPosition, goal) / ((Vector2)Runtime.Screen.Size).LengthSquared();
        var seconds = Math.Clamp(ItemMaxFlyDuration * share, ItemMinFlyDuration, ItemMaxFlyDuration);
        flight
            .Then(piece.TweenLocalX(goal.X, seconds).Eased(ItemFlyXEase))
            .With(piece.TweenLocalY(goal.Y, seconds).Eased(ItemFlyYEase));
    }

    /// <summary>
    /// X swings out for 0.4 * 0.75 = 0.3 seconds and rushes to the goal in the last 0.1, while Y
    /// runs over the whole 0.4 from the start.
    /// </summary>
    private static void FlyCurved(TweenSequence flight, SceneObject piece, Vector3 goal, float swing) =>
        flight
            .Then(
                piece
                    .TweenLocalX(piece.LocalPosition.X + swing, ItemCircleBackDuration * SwingShare)
                    .Eased(ItemCircleBackXEase)
            )
            .Then(piece.TweenLocalX(goal.X, ItemCircleBackDuration * (1 - SwingShare)).Eased(ItemCircleBackXEase))
            .At(
                0,
                piece
                    .TweenLocalY(goal.Y, ItemCircleBackDuration)
                    .Eased(t => t * t * ((ItemCircleBackYOvershoot + 1) * t - ItemCircleBackYOvershoot))
            );

    /// <summary>
    /// When the counter's handler answers false to the new balance, that total is sent through
    /// OnSpawnLootFeedbackMessage as a message of its own, spawned at the target and without a
    /// target to fly to.
    /// </summary>
    private void Arrive(SpawnLootFeedbackMessage message)
    {
        message.OnReachTargetAction?.Invoke();
        if (
            message.Context is { BalanceUpdateLootItem: { } total, Registration.LootFeedbackHandler: var counter }
            && !counter.OnLootItemBalanceUpdate(total)
        )
            OnSpawnLootFeedbackMessage(
                new(new(total, message.TargetPosition), BalanceUpdateDirection: counter.BalanceUpdateDirection)
            );
    }
}
