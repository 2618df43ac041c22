/*
 * Serves as the base of a ranking card, whose subclass supplies the text key base and a Layout
 * that calls Card to build the frame and assign the views. Data arrives on two paths:
 * SetBracketData writes the head's threshold and refills the rewards from the pool, while
 * UpdateBracketHeader writes the player's score and switches between highlight and shadow. Either
 * can be repeated without the other. OnCreated makes the pool and has to come before
 * SetBracketData; OnDisabled empties the card and hides the marks, so both paths run again for a
 * new showing.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Ranking;

/// <summary>One bracket's card: its head, the score that it needs, its rewards, and how the player stands to it.</summary>
public abstract class RankingCardView : UiBehaviour
{
    protected EventRankingCardHeaderView headerView = null!;
    private RewardView rewardViewInstance = null!;
    private SceneObject highlight = null!,
        shadow = null!,
        greyRewardOverlay = null!;
    /// <summary>
    /// Null until OnCreated; OnDisabled allows for that, but filling in rewards does not.
    /// </summary>
    private ComponentPool<RewardView>? rewardViewPool;

    public abstract string GetLocaBaseKey();

    /// <summary>The text key of the card's own title, which a bracket of an event's ranking keeps.</summary>
    public string? TitleKey { get; set; }

    public void SetBracketData(EventRankingBracketComponent bracket, Action<IReward> onRewardClicked)
    {
        headerView.SetBracketThreshold(bracket, GetLocaBaseKey());
        // The call above passes no rank to the head, so the title comes from TitleKey; if that is
        // null, the title texts keep what they held.
        if (TitleKey is not null)
            headerView.SetTitle(Loca.GetText(TitleKey));
        ShowRewards(bracket.Rewards, onRewardClicked);
    }

    public void SetBracketData(
        double threshold,
        int bracketRank,
        List<IReward> rewards,
        Action<IReward> onRewardClicked
    )
    {
        // Here the rank picks the title: rank 0 reads the key that ends in HeaderTier1.
        headerView.SetBracketThreshold(threshold, GetLocaBaseKey(), bracketRank);
        ShowRewards(rewards, onRewardClicked);
    }

    public void UpdateBracketHeader(long? playerScore, ResourceVO resource, IconFactory iconFactory, int portraitId)
    {
        headerView.SetBracketHeader(playerScore, resource, portraitId, iconFactory);
        // A score of 0 still counts as standing here; null alone means that the player is
        // elsewhere.
        Mark(playerScore is not null);
    }

    public void UpdateBracketHeader(long? playerScore, Sprite? sprite, int portraitId)
    {
        headerView.SetBracketHeader(playerScore, sprite, portraitId);
        Mark(playerScore is not null);
    }

    public void ShowGreyRewardOverlay(bool enable) => greyRewardOverlay.SetActive(enable);

    /// <summary>Each reward goes first among its siblings, so they show in reverse order.</summary>
    public void CreateRewardView(IReward reward, Action<IReward> onRewardClicked)
    {
        var view = rewardViewPool!.GetPooledObject();
        // For rewards A, B, C the row ends as C, B, A.
        view.Owner.SiblingIndex = 0;
        view.SetReward(reward);
        view.OnRewardClicked = onRewardClicked;
    }

    protected override void OnCreated() => rewardViewPool = new(rewardViewInstance);

    protected override void OnDisabled()
    {
        rewardViewPool?.ReturnAllPooledObjects();
        // With both marks off, a card that is enabled again looks neutral until
        // UpdateBracketHeader sets one of them.
        highlight.SetActive(false);
        shadow.SetActive(false);
        greyRewardOverlay.SetActive(false);
    }

    private void ShowRewards(List<IReward> rewards, Action<IReward> onRewardClicked)
    {
        // Returning first keeps a repeated call from adding the new rewards to the old.
        rewardViewPool!.ReturnAllPooledObjects();
        foreach (var reward in rewards)
            CreateRewardView(reward, onRewardClicked);
    }

    private void Mark(bool isPlayerHere)
    {
        highlight.SetActive(isPlayerHere);
        shadow.SetActive(!isPlayerHere);
    }

    /// <summary>The card's frame: its head, the needed score, and its rewards under the overlay that greys them.</summary>
    protected Element Card(Element requiredPoints) =>
        Pieces
            .Card(
                Widget(out headerView),
                requiredPoints,
                Stack(
                        Row(Prototype(out rewardViewInstance, RewardView.Standard)).Gap(Space.Small),
                        new Element("GreyRewardOverlay")
                            .With<Image>(tint => tint.Color = Palette.Card.WithAlpha(0.65f))
                            .Covering()
                            .Ref(out greyRewardOverlay)
                            .Hidden()
                    )
                    .Grow()
            )
            .Add(Highlight(out highlight))
            .Add(Stack().Ref(out shadow, "Shadow").Hidden())
            .Width(Extent.Medium);
}
