/*
 * Lays out and fills the player row, for an ordinary ranking or for a treasure hunt. Layout
 * assigns the fields and must run before either public Setup. Both overloads pass the shared
 * columns to the base class, then set portrait, era badge and alliance name, and keep a
 * PlayerInfoVO and a callback. A tap hands these two together with the row's rectangle to whoever
 * filled the row.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Rankings;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Ranking;

/// <summary>A player's row in a ranking. What players named themselves is shown as it stands.</summary>
public sealed class RankingEntryPlayerView : RankingEntryBaseView
{
    private DefaultButton? memberButton;
    private PlayerPortrait playerPortrait = null!;
    private Text playerAllianceNameLabel = null!;
    private AgeBadgeView eraBadge = null!;
    /// <summary>
    /// Starts as an empty object rather than null, so PlayerId can be read before the first Setup.
    /// </summary>
    private PlayerInfoVO playerInfo = new();

    public long PlayerId => playerInfo.PlayerId;

    /// <summary>Called with the player and where his row is, when the row is tapped.</summary>
    public Action<PlayerInfoVO, UiRect>? OnClicked { get; private set; }

    public void Setup(
        RankingPlayerVO rankingPlayerVO,
        long ownPlayerId,
        Action<PlayerInfoVO, UiRect>? onClicked,
        IReadOnlyList<long> subRankingScores
    )
    {
        // Drives both the glow, which shows at any rank, and the "You" chip, which has a further
        // condition below.
        var isOwn = rankingPlayerVO.PlayerId == ownPlayerId;
        Setup(
            rankingPlayerVO.Rank,
            rankingPlayerVO.Score,
            NameOf(rankingPlayerVO.PlayerName, rankingPlayerVO.PlayerId),
            isOwn,
            subRankingScores
        );
        // Keeps the name as it came, so an empty one stays empty here although the label shows the
        // player's id instead.
        playerInfo = new()
        {
            PlayerId = rankingPlayerVO.PlayerId,
            Name = rankingPlayerVO.PlayerName,
            PortraitId = rankingPlayerVO.PortraitId,
            PortraitFrameId = rankingPlayerVO.PortraitFrameId,
            AgeDefinitionId = rankingPlayerVO.AgeDefinitionId,
        };
        playerPortrait.SetPortrait(rankingPlayerVO.PortraitId, rankingPlayerVO.PortraitFrameId);
        eraBadge.SetData(rankingPlayerVO.AgeDefinitionId);
        playerAllianceNameLabel.Value = rankingPlayerVO.AllianceName;
        // Hides the label's whole object for a player without an alliance; it is set both ways
        // because a pooled row may have been hidden by its last player.
        playerAllianceNameLabel.Owner.SetActive(rankingPlayerVO.AllianceName.Length > 0);
        // The chip is left out where a top-spot marker already stands: at rank 3 the player's own
        // row has marker and glow only, at rank 4 it has the chip and the glow.
        overlayMarkerSelf.SetActive(isOwn && rankingPlayerVO.Rank > TopSpots);
        OnClicked = onClicked;
    }

    public void Setup(
        TreasureHuntPlayerRankVO treasureHuntPlayerRankVO,
        long ownPlayerId,
        Action<PlayerInfoVO, UiRect>? onClicked,
        long donations
    )
    {
        var entry = treasureHuntPlayerRankVO;
        // Solved encounters take the score column, and the donations, as a list of one, fill the
        // first sub-ranking column; the other two stay hidden.
        Setup(
            entry.Rank,
            entry.SolvedEncounters,
            NameOf(entry.PlayerName, entry.PlayerId),
            entry.PlayerId == ownPlayerId,
            [donations]
        );
        playerInfo = new()
        {
            PlayerId = entry.PlayerId,
            Name = entry.PlayerName,
            PortraitId = entry.PortraitId,
            PortraitFrameId = entry.PortraitFrameId,
            AgeDefinitionId = entry.Age.DefinitionId,
        };
        playerPortrait.SetPortrait(entry.PortraitId, entry.PortraitFrameId);
        eraBadge.SetData(entry.Age.DefinitionId);
        // This overload sets no alliance name and shows no "You" chip, so both are switched off in
        // case the row was filled by the other overload before; the player's own row is told apart
        // by its glow.
        playerAllianceNameLabel.Owner.SetActive(false);
        overlayMarkerSelf.SetActive(false);
        OnClicked = onClicked;
    }

    protected override Element Layout() =>
        CardRow(
                Place(),
                PlayerPortrait.Standard(IconSize.Medium).Ref(out playerPortrait),
                // The name shares its line with "You", and the alliance's name gives way to the era: in a half-wide
                // panel the three do not fit on one line.
                Column(
                        Shelf(
                                Heading(out nameLabel).Literal().Aligned(Align.Left).Grow(),
                                Chip(Hue.Teal, Value("Base.RankingPanel.You")).Ref(out overlayMarkerSelf).Hidden()
                            )
                            .Gap(Space.Small),
                        Shelf(
                                Widget(out eraBadge),
                                Caption(out playerAllianceNameLabel).Literal().OneLine().Aligned(Align.Left).Grow()
                            )
                            .Gap(Space.Small)
                    )
                    .Grow(),
                Scores()
            )
            .Add(Highlight(out glow))
            .Clickable(out memberButton);

    protected override void OnEnabled()
    {
        // The button is null until Layout has assigned it, so enabling the row earlier subscribes
        // nothing. OnDisabled mirrors this to keep one subscription at a time.
        if (memberButton is not null)
            memberButton.Clicked += OnMemberClicked;
    }

    protected override void OnDisabled()
    {
        if (memberButton is not null)
            memberButton.Clicked -= OnMemberClicked;
    }

    /// <summary>
    /// Rect is read at the tap rather than at Setup, since the row may have been scrolled in
    /// between.
    /// </summary>
    private void OnMemberClicked() => OnClicked?.Invoke(playerInfo, Rect);

    /// <summary>
    /// Falls back to the id so that a row never has a blank name: an empty name with id 42 shows
    /// "42".
    /// </summary>
    private static string NameOf(string name, long playerId) => name.Length > 0 ? name : playerId.ToString();
}
