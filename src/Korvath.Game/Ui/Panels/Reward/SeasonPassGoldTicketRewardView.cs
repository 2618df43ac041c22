/*
 * Builds the picture and title of a pass's golden ticket and plays a short shine on it. Of lays
 * the season's and the event's icon in one stack and hands the view its references to both and to
 * the clip player. ShowAnimation then shows the icon that fits and starts the clip, so it relies
 * on fields that Of has filled.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>The golden ticket of a pass's premium lane, which shines as it is bought: the season's or an event's.</summary>
public sealed class SeasonPassGoldTicketRewardView : UiBehaviour
{
    /// <summary>
    /// Joins the clip's tracks to the stack that Of gives this name, so both icons move as one.
    /// </summary>
    private const string Ticket = "Ticket";

    /// <summary>
    /// The ticket grows from 0.6 to 1.12 of its size at 0.35 s and settles at 1 by 0.8 s, while its
    /// tilt goes from -8 over 4 to none.
    /// </summary>
    private static readonly Clip Shine = new Clip("Shine", 0.8f)
        .Scale(Ticket, (0f, 0.6f), (0.35f, 1.12f, Ease.OutBack), (0.8f, 1f))
        .Rotation(Ticket, (0f, Vector3.UnitZ * -8), (0.35f, Vector3.UnitZ * 4), (0.8f, Vector3.Zero));

    private SceneObject seasonPassImage = null!,
        eventPassImage = null!;

    private ClipPlayer buyAnimation = null!;

    /// <summary>Plays as the ticket is shown.</summary>
    public ClipPlayer BuyAnimation => buyAnimation;

    public static Element Of(RewardCardSize size) =>
        Widget<SeasonPassGoldTicketRewardView>(view =>
        {
            var picture = size == RewardCardSize.Big ? IconSize.Hero : IconSize.Huge;
            return Column(
                    Stack(
                            Stack(
                                    Icon("icon_golden_ticket", picture).Ref(out view.seasonPassImage),
                                    Icon("icon_season_ticket", picture).Ref(out view.eventPassImage).Hidden()
                                )
                                .Named(Ticket)
                                .Hug()
                        )
                        .With<ClipPlayer>(out view.buyAnimation)
                        .Pad(Space.Tiny)
                        .On(Surfaces.Showcase),
                    (
                        size == RewardCardSize.Big
                            ? Title("Base.SeasonPass.GoldenPass")
                            : Value("Base.SeasonPass.GoldenPass")
                    ).Wrapping()
                )
                .Gap(Space.Tiny);
        });

    /// <param name="isDefaultSeasonPass">The season's own pass rather than an event's.</param>
    public void ShowAnimation(bool isDefaultSeasonPass)
    {
        // Exactly one icon is active, chosen before the owner is shown and the clip starts.
        seasonPassImage.SetActive(isDefaultSeasonPass);
        eventPassImage.SetActive(!isDefaultSeasonPass);
        Owner.SetActive(true);
        BuyAnimation.Play(Shine);
    }
}
