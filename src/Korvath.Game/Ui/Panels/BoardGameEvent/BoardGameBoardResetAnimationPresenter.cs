/*
 * Shows a banner when a BoardFinished message arrives and passes the same rewards on in
 * BoardFinishedAnimationFinished once the banner has gone. Standard builds it with two clip
 * players: the outer one scales the banner in and out, the inner one serves as a timer. OnOpening
 * subscribes and hides the owner, TriggerAnimation shows it and starts PlayAnimation, and OnClosed
 * ends the subscription.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>The celebration of a finished board, which then hands its prize to the milestones to show.</summary>
public sealed class BoardGameBoardResetAnimationPresenter : SubPresenter
{
    private static readonly Clip firstPart = new Clip("BoardFinishedIn", 0.5f).Scale(
        "FinishedBanner",
        (0, Vector3.One * 0.3f),
        (0.5f, Vector3.One, Engine.Tweens.Ease.OutBack)
    );

    /// <summary>
    /// The middle key lies at 0.9 * 0.4 = 0.36 s: the banner swells slightly to 1.05 until then and
    /// shrinks to 0.2 in the last 0.04 s. Change the factor 0.4 together with the clip's length.
    /// </summary>
    private static readonly Clip secondPart = new Clip("BoardFinishedOut", 0.4f).Scale(
        "FinishedBanner",
        (0, Vector3.One),
        (0.9f * 0.4f, Vector3.One * 1.05f),
        (0.4f, Vector3.One * 0.2f)
    );

    /// <summary>How long the banner stands between its two parts, in seconds.</summary>
    private const float TextSeconds = 1.2f;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    private ClipPlayer resetAnimation = null!;
    private ClipPlayer textAnim = null!;

    public static Element Standard =>
        Widget<BoardGameBoardResetAnimationPresenter>(view =>
            Stack(
                    Scrim(),
                    Plaque(
                            Title("Base.BoardGameEvent.BoardFinished").Light(),
                            Body("Base.BoardGameEvent.BoardFinishedDesc").Light()
                        )
                        .With<ClipPlayer>(player =>
                        {
                            // The clip moves nothing; PlayAnimation uses its length to time the
                            // banner.
                            player.Add(new Clip("BoardFinishedText", TextSeconds));
                            view.textAnim = player;
                        })
                        .Named("FinishedBanner")
                )
                .Covering()
                .With<ClipPlayer>(player =>
                {
                    player.Add(firstPart, secondPart);
                    view.resetAnimation = player;
                })
                .Named("BoardReset")
        );

    public override void OnOpening()
    {
        messageHubService.Subscribe<BoardGameEventMessages.BoardFinished>(
            message => TriggerAnimation(message.Rewards),
            this
        );
        Owner.SetActive(false);
    }

    public override void OnClosed() => messageHubService.UnsubscribeAll(this);

    public void TriggerAnimation(List<IReward> rewards)
    {
        Owner.SetActive(true);
        StartRoutine(PlayAnimation(rewards));
    }

    public IEnumerator PlayAnimation(List<IReward> rewards)
    {
        // Both players start together, so the wait lasts as long as the longer clip: of the 1.2 s,
        // the first 0.5 s are spent growing and about 0.7 s standing still.
        resetAnimation.Play(firstPart.Name);
        textAnim.Play("BoardFinishedText");
        yield return Wait.Until(() => !resetAnimation.IsPlaying && !textAnim.IsPlaying);
        resetAnimation.Play(secondPart.Name);
        yield return Wait.Until(() => !resetAnimation.IsPlaying);
        Owner.SetActive(false);
        // Sent last, after the banner is hidden, so whatever shows the rewards does not compete
        // with it. A routine stopped earlier does not send it.
        messageHubService.Publish(new BoardGameEventMessages.BoardFinishedAnimationFinished(rewards));
    }
}
