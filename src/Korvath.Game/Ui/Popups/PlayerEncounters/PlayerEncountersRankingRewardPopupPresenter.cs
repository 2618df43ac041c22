using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Ranking;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>
/// The rewards of the league's brackets at the season's end, from the widest to the narrowest, with the points that
/// each takes as the ranking stands and the player's own place among them.
/// </summary>
public sealed class PlayerEncountersRankingRewardPopupPresenter
    : RankingRewardPopupPresenter<
        PlayerEncountersRankingCardView,
        PlayerEncountersMessages.LeagueRankingThresholdsUpdated,
        PlayerEncountersRankingRewardPopupPresenter.NoData
    >
{
    /// <summary>The most brackets that a league has.</summary>
    private const int Cards = 4;

    [Inject]
    private readonly ILeagueDataProvider leagues = null!;

    [Inject]
    private readonly ILeagueService leagueService = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IPlayerEncountersSeasonDataProvider seasons = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    private List<double> keys = [];

    public sealed record NoData : IUiData;

    /// <summary>The brackets' shares, widest first, as the cards show them.</summary>
    public IReadOnlyList<double> Keys => keys;

    public override void SetInitialData(IUiData? uiData) => base.SetInitialData(uiData ?? new NoData());

    /// <summary>Without a league there are no brackets to show; a card beyond the league's brackets is hidden.</summary>
    protected override bool InitializeCards()
    {
        if (leagues.GetCurrentLeague() is not { } league)
            return false;
        leagueService.UpdateRankingThresholds();
        var thresholds = league.EndOfSeasonThresholds;
        keys = [.. thresholds.Keys.OrderByDescending(key => key).Take(rankingCards.Length)];
        foreach (var (index, key) in keys.Index())
        {
            var card = rankingCards[index];
            card.Owner.SetActive(true);
            card.SetBracketData(1 - key, index, GetRewardsUpTo(thresholds, key), OnRewardClicked);
        }
        foreach (var card in rankingCards.Skip(keys.Count))
            card.Owner.SetActive(false);
        return true;
    }

    /// <summary>One box of everything that the brackets from the widest down to this one give.</summary>
    private List<IReward> GetRewardsUpTo(Dictionary<double, ActionComponent> thresholds, double key) =>
        [
            new Features.Rewards.Kinds.LootContainerReward(
                $"SeasonBracket_{key.ToString(CultureInfo.InvariantCulture)}"
            )
            {
                Rewards = rewards.UnpackAndResolve(
                    thresholds.Where(entry => entry.Key >= key).SelectMany(entry => entry.Value.GetRewards(rewards))
                ),
            },
        ];

    protected override bool IsValidMessage(PlayerEncountersMessages.LeagueRankingThresholdsUpdated message) =>
        leagues.GetCurrentLeague() is not null;

    /// <summary>The points of each shown bracket; a bracket that the server did not name takes none.</summary>
    protected override List<long> GetThresholdScores(PlayerEncountersMessages.LeagueRankingThresholdsUpdated message) =>
        [.. keys.Select(key => message.Thresholds.ThresholdsWithScore.GetValueOrDefault(key))];

    protected override long GetPlayerScore(PlayerEncountersMessages.LeagueRankingThresholdsUpdated message) =>
        (long)message.Thresholds.OwnScore;

    protected override void UpdateRankingCard(long amount, PlayerEncountersRankingCardView card) =>
        card.UpdateThreshold(amount, icons.GetPlayerEncountersResourceIcon(LeagueModel.StrategyPointsConst));

    protected override void UpdateBracketHeader(long? amount, int portraitId, PlayerEncountersRankingCardView card) =>
        card.UpdateBracketHeader(
            amount,
            icons.GetPlayerEncountersResourceIcon(LeagueModel.StrategyPointsConst),
            portraitId
        );

    protected override DateTime GetEventEndAt() => seasons.GetCurrentSeasonEndDate();

    protected override Element Layout()
    {
        rankingCards = new PlayerEncountersRankingCardView[Cards];
        return Popup(
            PopupSize.Large,
            Header("Base.PlayerEncountersRankingRewardPopup.Headline", out closeButton),
            Row(
                Label("Base.PlayerEncountersRankingRewardPopup.EndsIn"),
                CountdownText.WithClock.Ref(out eventCountdown)
            ),
            Row(
                    Widget(out rankingCards[0], "RankingCard1"),
                    Widget(out rankingCards[1], "RankingCard2"),
                    Widget(out rankingCards[2], "RankingCard3"),
                    Widget(out rankingCards[3], "RankingCard4")
                )
                .Gap(Space.Medium)
        );
    }
}
