/*
 * Builds and drives a card that can display any of several kinds of reward and is refilled rather
 * than rebuilt. Of creates the reward views up front and stores them in fields; SetData hides them
 * all, shrinks the card to nothing and has Show fill it for the new reward. Reveal then grows the
 * card, and Settle cuts that growth short. Clicks hand the reward last given to SetData to the
 * callbacks.
 */
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

public enum RewardCardSize
{
    Small,
    Medium,
    Big,
}

/// <summary>One received thing on the reward panel.</summary>
public sealed partial class RewardCard : UiBehaviour, IPointerClickHandler
{
    /// <summary>Seconds between the cards of an overview.</summary>
    public const float AnimationTime = 0.12f;
    /// <summary>
    /// Longer than AnimationTime, so neighbouring overview cards grow together: with starts at 0,
    /// 0.12 and 0.24 seconds, the third begins before the first ends at 0.3.
    /// </summary>
    private const float PopTime = 0.3f;

    private DefaultRewardView defaultRewardView = null!;
    private BuildingRewardView buildingRewardView = null!;
    private ExpansionRewardView expansionRewardView = null!;
    private TradeRewardView tradeRewardView = null!;
    private CityRewardView cityRewardView = null!;
    private WonderRewardView wonderRewardView = null!;
    private MergeItemRewardView mergeItemRewardView = null!;
    private SeasonPassGoldTicketRewardView seasonPassGoldTicketRewardView = null!;
    private DefaultButton pickButton = null!;
    /// <summary>
    /// Created only for the big size and null on the others, so each use needs a null check.
    /// </summary>
    private CommanderRewardView? commanderRewardView;
    private SceneObject? runChip;
    private Text? runText;
    private IReward? shownReward;
    /// <summary>
    /// Null until Reveal, and again after SetData or Settle.
    /// </summary>
    private Tween? reveal;

    public Action<IReward>? OnClick { get; set; }
    /// <summary>
    /// ShowPickButton checks this when called, so a handler set afterwards does not bring the
    /// button up.
    /// </summary>
    public Action<IReward>? OnPickReward { get; set; }

    public static Element Of(RewardCardSize size) =>
        Widget<RewardCard>(card =>
            Card(
                    DefaultRewardView.Of(size).Ref(out card.defaultRewardView).Grow(),
                    size == RewardCardSize.Big ? Widget<CommanderRewardView>(out card.commanderRewardView!) : null,
                    BuildingRewardView.Of(size).Ref(out card.buildingRewardView).Grow(),
                    ExpansionRewardView.Of(size).Ref(out card.expansionRewardView).Grow(),
                    TradeRewardView.Of(size).Ref(out card.tradeRewardView).Grow(),
                    CityRewardView.Of(size).Ref(out card.cityRewardView).Grow(),
                    WonderRewardView.Of(size).Ref(out card.wonderRewardView).Grow(),
                    MergeItemRewardView.Of(size).Ref(out card.mergeItemRewardView).Grow(),
                    SeasonPassGoldTicketRewardView.Of(size).Ref(out card.seasonPassGoldTicketRewardView).Grow(),
                    Button(out card.pickButton, ButtonSkin.Primary, Value("Base.RewardPanel.Pick"))
                )
                .Exactly(
                    width: size switch
                    {
                        RewardCardSize.Big => 720,
                        RewardCardSize.Medium => 360,
                        _ => 280,
                    }
                )
                .Blocking()
                .Add(
                    size == RewardCardSize.Big
                        ? Plaque(Title(out card.runText!)).Ref(out card.runChip!).Straddling(Align.TopLeft)
                        : null
                )
        );

    /// <summary>How many cards of the same reward the card stands for; the count shows from two on.</summary>
    public void ShowRunCount(int count)
    {
        // Only the big card has the chip and its text; on other sizes both statements do nothing.
        runChip?.SetActive(count > 1);
        runText?.Value = NumberLocalization.ToStackCount(count);
    }

    /// <summary>Fills the card, which keeps its place but stays unseen until <see cref="Reveal"/>.</summary>
    /// <param name="source">What decides dynamic goods.</param>
    public void SetData(IReward reward, object? source, bool isSingleReward, bool showPickButton)
    {
        shownReward = reward;
        Owner.SetActive(true);
        // A pop still running from the previous reward would go on changing the scale and undo the
        // zero set below.
        Owner.KillTweens();
        reveal = null;
        Owner.LocalScale = Vector3.Zero;
        // Must come before Show, or the view of the previous reward could stay visible beside the
        // new one.
        HideViews();
        // Resets the count of the previous reward, so ShowRunCount has to be called after SetData,
        // as the queue does.
        runChip?.SetActive(false);
        Show(reward, source, isSingleReward, showPickButton);
    }

    /// <summary>
    /// Grows from the current scale, which SetData left at zero; OutBack overshoots full size
    /// briefly before settling on 1.
    /// </summary>
    public void Reveal() => reveal = Owner.TweenScale(1, PopTime).Eased(Ease.OutBack);

    /// <summary>Whether the card is still growing into its place.</summary>
    public bool IsRevealing => reveal is { IsPlaying: true };

    /// <summary>Stands the card in its place at once, as its reveal would leave it.</summary>
    public void Settle()
    {
        // Completing the tween jumps to scale 1. Without a reveal there is nothing to complete,
        // and a freshly filled card stays at zero.
        reveal?.Kill(complete: true);
        reveal = null;
    }

    public void OnPointerClick(PointerEvent pointer) => OnClick?.Invoke(shownReward!);

    /// <summary>The pick button, for a kit to choose from, only where the panel takes the choice.</summary>
    public void ShowPickButton(bool show) => pickButton.Owner.SetActive(show && OnPickReward is not null);

    /// <summary>
    /// Subscribed once per card, not in SetData, so refilling the card does not make one click
    /// report several picks.
    /// </summary>
    protected override void OnCreated() => pickButton.Clicked += OnPickClicked;

    private void OnPickClicked() => OnPickReward?.Invoke(shownReward!);

    private void HideViews()
    {
        // A view added to Of belongs in this list too, or it would stay on when the card is
        // refilled.
        foreach (
            var view in (UiBehaviour?[])
                [
                    defaultRewardView,
                    buildingRewardView,
                    expansionRewardView,
                    tradeRewardView,
                    cityRewardView,
                    wonderRewardView,
                    mergeItemRewardView,
                    seasonPassGoldTicketRewardView,
                    commanderRewardView,
                ]
        )
            view?.Owner.SetActive(false);
        pickButton.Owner.SetActive(false);
    }
}
