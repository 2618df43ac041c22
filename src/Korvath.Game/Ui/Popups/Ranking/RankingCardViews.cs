/*
 * Builds the cards of a ranking popup from the inside out: the points view sits in the head, the
 * head sits in the card, and EventRankingCardView adds the row with the needed score. A card gets
 * its bracket through SetBracketData and the player's standing through UpdateBracketHeader, and
 * passes both down to its head. The head keeps a plain layout and one with portrait and points,
 * and a nullable score selects between them. Disabling a head or card hides these states and
 * returns the reward views, so the data has to be set again afterwards.
 */
using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Ranking;

/// <summary>The points of the player in his bracket, with their icon.</summary>
public sealed class RankingCardHeaderUserPointsView : UiBehaviour
{
    private Image pointsIcon = null!;
    private Text pointsAmount = null!;

    public void SetData(long points, Sprite? sprite)
    {
        // A null sprite leaves the present icon in place, so a caller without one can still update
        // the number.
        if (sprite is not null)
            pointsIcon.Sprite = sprite;
        pointsAmount.Value = points.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The icon follows from the resource's definition, and the amount is printed without group
    /// separators, so 12500 reads 12500.
    /// </summary>
    public void SetData(ResourceVO resource, IconFactory iconFactory) =>
        SetData(resource.Amount, iconFactory.GetResourceIcon(resource.Definition));

    protected override Element Layout() => Amount(Icon(out pointsIcon, IconSize.Small), Value(out pointsAmount));
}

/// <summary>
/// The head of a bracket's card: its top share, and while the player stands in it his portrait and points in place of
/// the plain texts.
/// </summary>
public sealed class EventRankingCardHeaderView : UiBehaviour
{
    private PlayerPortrait playerPortrait = null!;
    private RankingCardHeaderUserPointsView userPointsView = null!;
    private SceneObject rankingTextContainer = null!,
        rankingTextAndIconContainer = null!;
    /// <summary>
    /// Title and share exist once per container and are written in pairs, so switching containers
    /// needs no new text.
    /// </summary>
    private Text topText = null!,
        titleText = null!,
        topTextWithIcon = null!,
        titleTextWithIcon = null!;

    /// <summary>
    /// Rank -1 skips the title in the overload that does the work, which leaves it to SetTitle.
    /// </summary>
    public void SetBracketThreshold(EventRankingBracketComponent bracket, string locaBaseKey) =>
        SetBracketThreshold(bracket.Threshold, locaBaseKey, bracketRank: -1);

    /// <summary>The title that the card itself bears, where the bracket's data names none.</summary>
    public void SetTitle(string title) => titleText.Value = titleTextWithIcon.Value = title;

    public void SetBracketThreshold(double threshold, string locaBaseKey, int bracketRank)
    {
        // The share is the distance from the threshold to 1, so 0.9 gives about 0.1, the top
        // tenth. Math.Abs keeps it positive for thresholds above 1 as well.
        var share = NumberLocalization.ToPercentage(Math.Abs(threshold - 1), 0);
        topText.Value = topTextWithIcon.Value = Loca.GetText("Base.EventRankingPopup.TopPercent", [share]);
        // Ranks count from 0 and the keys from 1: rank 2 under Base.EventRankingPopup reads
        // Base.EventRankingPopup.HeaderTier3. A negative rank keeps the present title.
        if (bracketRank >= 0)
            titleText.Value = titleTextWithIcon.Value = Loca.GetText(
                string.Format(CultureInfo.InvariantCulture, "{0}.HeaderTier{1}", locaBaseKey, bracketRank + 1)
            );
    }

    /// <summary>
    /// A null score shows the plain texts and leaves the hidden portrait and points with their old
    /// content.
    /// </summary>
    public void SetBracketHeader(long? points, ResourceVO resource, int portraitId, IconFactory iconFactory)
    {
        ToggleContainers(points is not null);
        if (points is { } score)
        {
            // The with expression makes a copy that bears the score, so the caller's resource
            // keeps its own amount.
            userPointsView.SetData(resource with { Amount = score }, iconFactory);
            playerPortrait.SetPortrait(portraitId, 0);
        }
    }

    public void SetBracketHeader(long? points, Sprite? sprite, int portraitId)
    {
        ToggleContainers(points is not null);
        if (points is { } score)
        {
            userPointsView.SetData(score, sprite);
            playerPortrait.SetPortrait(portraitId, 0);
        }
    }

    /// <summary>
    /// The two text containers exclude each other, and the portrait and points have to follow the
    /// second one, because Layout starts them hidden inside it.
    /// </summary>
    public void ToggleContainers(bool isPlayerRankedHere)
    {
        rankingTextContainer.SetActive(!isPlayerRankedHere);
        rankingTextAndIconContainer.SetActive(isPlayerRankedHere);
        playerPortrait.Owner.SetActive(isPlayerRankedHere);
        SetPointsActive(isPlayerRankedHere);
    }

    public void DeactivateContainers()
    {
        playerPortrait.Owner.SetActive(false);
        SetPointsActive(false);
        rankingTextContainer.SetActive(false);
        rankingTextAndIconContainer.SetActive(false);
    }

    public void SetPointsActive(bool isActive) => userPointsView.Owner.SetActive(isActive);

    /// <summary>
    /// After this both text containers are off, so a head that is enabled again stays blank until
    /// SetBracketHeader or ToggleContainers runs; new threshold texts alone do not show it.
    /// </summary>
    protected override void OnDisabled() => DeactivateContainers();

    /// <summary>
    /// The title spans the card above the player's portrait, so that it reads as large as the other cards' titles
    /// beside it.
    /// </summary>
    protected override Element Layout() =>
        Column(
            Column(Heading(out titleText), Label(out topText)).Ref(out rankingTextContainer),
            Column(
                    Heading(out titleTextWithIcon),
                    Row(
                            PlayerPortrait.Standard(IconSize.Medium).Ref(out playerPortrait).Hidden(),
                            Column(Label(out topTextWithIcon), Widget(out userPointsView).Hidden())
                        )
                        .Gap(Space.Small)
                )
                .Ref(out rankingTextAndIconContainer)
                .Hidden()
        );
}

/// <summary>One bracket's card: its head, the score that it needs, its rewards, and how the player stands to it.</summary>
public abstract class RankingCardView : UiBehaviour
{
    protected EventRankingCardHeaderView headerView = null!;
    private RewardView rewardViewInstance = null!;
    private SceneObject highlight = null!,
        shadow = null!,
        greyRewardOverlay = null!;
    private ComponentPool<RewardView>? rewardViewPool;

    public abstract string GetLocaBaseKey();

    /// <summary>The text key of the card's own title, which a bracket of an event's ranking keeps.</summary>
    public string? TitleKey { get; set; }

    public void SetBracketData(EventRankingBracketComponent bracket, Action<IReward> onRewardClicked)
    {
        headerView.SetBracketThreshold(bracket, GetLocaBaseKey());
        // The card's own title fills the gap that the bracket overload leaves; a null TitleKey
        // leaves the old texts.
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
        headerView.SetBracketThreshold(threshold, GetLocaBaseKey(), bracketRank);
        ShowRewards(rewards, onRewardClicked);
    }

    public void UpdateBracketHeader(long? playerScore, ResourceVO resource, IconFactory iconFactory, int portraitId)
    {
        headerView.SetBracketHeader(playerScore, resource, portraitId, iconFactory);
        // The same null test picks the head's container, so head and frame agree on whether the
        // player stands here.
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
        // Index 0 pushes earlier views along, so rewards added as 1, 2, 3 read 3, 2, 1.
        view.Owner.SiblingIndex = 0;
        view.SetReward(reward);
        view.OnRewardClicked = onRewardClicked;
    }

    /// <summary>
    /// The prototype comes out of Card, so a subclass's Layout has to call Card before the pool can
    /// be made.
    /// </summary>
    protected override void OnCreated() => rewardViewPool = new(rewardViewInstance);

    protected override void OnDisabled()
    {
        rewardViewPool?.ReturnAllPooledObjects();
        // A card that comes back shows neither highlight nor shadow until UpdateBracketHeader, and
        // its rewards are not greyed until ShowGreyRewardOverlay asks for it.
        highlight.SetActive(false);
        shadow.SetActive(false);
        greyRewardOverlay.SetActive(false);
    }

    private void ShowRewards(List<IReward> rewards, Action<IReward> onRewardClicked)
    {
        // Views in use go back before the refill, so an empty list leaves the card without
        // rewards.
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

/// <summary>A bracket of an event's ranking, whose needed score is an amount of the ranking's progress resource.</summary>
public sealed class EventRankingCardView : RankingCardView
{
    private ResourceView requiredPoints = null!;

    /// <summary>
    /// Prefixes the HeaderTier keys, which come into play with the overload that takes a rank.
    /// </summary>
    public override string GetLocaBaseKey() => "Base.EventRankingPopup";

    /// <summary>
    /// Sets the needed score alone; the top share in the head comes from SetBracketData and is a
    /// different number.
    /// </summary>
    public void UpdateThreshold(ResourceVO required) => requiredPoints.SetResource(required);

    protected override Element Layout() =>
        Card(
            Row(Caption("Base.EventRankingPopup.RequiredPoints"), ResourceView.Medium.Ref(out requiredPoints))
                .Gap(Space.Small)
                .Named("RequiredScore")
        );
}
