/*
 * Lists the alliances of the player's group and offers the last hunt's chest above them. Open
 * subscribes, requests the ranking and draws the banner from the state at hand; the rows follow
 * when the ranking message calls Fill. Fill sorts the entries, takes rows from the pool and gives
 * the first ones their chest and colours. Taps on a row's chest or on the banner's preview meet in
 * ShowChest, which publishes the reward to display. Each Open adds subscriptions that Close
 * removes, so the two belong in pairs.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;
using RankGradientColor = Korvath.Game.Ui.Panels.TreasureHunt.TreasureHuntGroupRankingEntryView.RankGradientColor;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

/// <summary>
/// The alliances that race in the player's group, by encounters solved, with a chest for each of the first ranks, and
/// above them the last hunt's group chest while it waits to be claimed.
/// </summary>
public sealed class TreasureHuntGroupRankingPresenter : UiBehaviour
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly ITreasureHuntService huntService = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IStatusIndicatorService indicators = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    /// <summary>Chest icons by rank, the first for rank 1.</summary>
    public static IReadOnlyList<string> ChestSpritesByRank { get; } =
    ["icon_group_chest_1", "icon_group_chest_2", "icon_group_chest_3"];

    /// <summary>The badges of the first three rows, gold, silver and bronze, each lighter at its top.</summary>
    private static readonly RankGradientColor[] rankColors =
    [
        new(Palette.Gold.Lighter(0.35f), Palette.Gold.Darker(0.2f)),
        new(Palette.Sky, Palette.Disabled),
        new(Palette.Trim.Darker(0.1f), Palette.Bark.Lighter(0.25f)),
    ];

    /// <summary>The skull marks of the first three rows.</summary>
    private static readonly RankGradientColor[] rankSkullColors =
    [
        new(Palette.Trim, Palette.Gold),
        new(Palette.Card, Palette.Disabled),
        new(Palette.Well, Palette.Edge),
    ];

    /// <summary>
    /// The view fields are assigned through the out parameters in Standard, so the presenter has to
    /// be created there before Open is called.
    /// </summary>
    private TreasureHuntGroupRewardBannerView treasureHuntGroupRewardBannerView = null!;
    private ScrollView scrollRect = null!;
    private TreasureHuntGroupRankingEntryView rankingViewPlayerPrefab = null!;
    private Text maxSolvableEncountersText = null!;
    private SceneObject? loadingSpinner;
    /// <summary>
    /// Created by the first Open and kept over later ones. Until then Rows is empty and Fill does
    /// nothing.
    /// </summary>
    private ComponentPool<TreasureHuntGroupRankingEntryView>? pool;

    public IEnumerable<TreasureHuntGroupRankingEntryView> Rows => pool?.GetActiveObjects() ?? [];
    public bool IsRewardBannerShown => treasureHuntGroupRewardBannerView.Owner.IsActive;

    /// <summary>
    /// Each use builds a new presenter; the callback receives that instance and fills its private
    /// fields while the column is put together. The row prototype is what the pool is later made
    /// from.
    /// </summary>
    public static Element Standard =>
        Widget<TreasureHuntGroupRankingPresenter>(view =>
            Column(
                    Widget(out view.treasureHuntGroupRewardBannerView).Named("RewardBanner"),
                    Caption(out view.maxSolvableEncountersText),
                    ScrollList(Prototype(out view.rankingViewPlayerPrefab))
                        .WhenEmpty("Base.TreasureHuntRankingPanel.Empty")
                        .Ref(out view.scrollRect)
                        .Grow()
                )
                .Gap(Space.Small)
                .Named("GroupPage")
        );

    /// <summary>
    /// Optional: without a spinner the calls on it are skipped. To be seen during the first request
    /// it must be set before Open.
    /// </summary>
    public void SetLoadingSpinner(SceneObject spinner) => loadingSpinner = spinner;

    public void Open()
    {
        pool ??= new(rankingViewPlayerPrefab);
        // Subscribed before the request below, so an answer published during that call is not
        // missed.
        hub.Subscribe<TreasureHuntMessages.GroupRankingUpdated>(_ => Fill(), this);
        hub.Subscribe<TreasureHuntMessages.PhaseChanged>(_ => UpdateBanner(), this);
        hub.Subscribe<TreasureHuntMessages.GroupRankingChestClaimed>(_ => UpdateBanner(), this);
        Owner.SetActive(true);
        // Switched on before the request, because Fill switches it off; in the opposite order an
        // immediate answer would leave it turning.
        loadingSpinner?.SetActive(true);
        treasureHuntGroupRewardBannerView.Owner.SetActive(false);
        scrollRect.StopMovement();
        huntService.RequestGroupRanking();
        // Does not wait for the ranking: the banner depends on the last hunt's result, not on the
        // current list.
        UpdateBanner();
        // Opening the page counts as having seen the chest's indicator, whether or not the chest
        // is claimed.
        indicators.MarkAsSeen(IndicatorContext.TreasureHuntGroupRankingReward);
    }

    public void Close()
    {
        // Rows are returned here, so the next Open starts with an empty list until new entries
        // arrive.
        pool?.ReturnAllPooledObjects();
        hub.UnsubscribeAll(this);
        Owner.SetActive(false);
    }

    /// <summary>
    /// Takes a zero-based index, so rank 1 is index 0. Callers check the range first, as an index
    /// of 3 would throw.
    /// </summary>
    private Sprite? ChestOf(int index) => icons.GetSpriteByName(IconAtlas.Icons, ChestSpritesByRank[index]);

    private void UpdateBanner()
    {
        var state = hunt.GetState();
        // Without a state the rank becomes 0, which fails the range test below and hides the
        // banner. Rank 2 picks the second chest, rank 4 none.
        var rank = state?.LastGroupRankingRank ?? 0;
        // A rank that the design gives no chest offers nothing to claim.
        var chest =
            rank >= 1
            && rank <= ChestSpritesByRank.Count
            && state is { HasCollectedGroupRankingChest: false }
            && hunt.GetLastGroupRankingDefinition() is not null
                ? ChestOf(rank - 1)
                : null;
        // Also hides the banner if the sprite is not found, since the chest is null then too.
        treasureHuntGroupRewardBannerView.Owner.SetActive(chest is not null);
        // The preview asks for the definition at the tap instead of keeping the one checked above.
        // Claiming goes to the service, and the claimed message brings the code back here to hide
        // the banner.
        if (chest is not null)
            treasureHuntGroupRewardBannerView.Show(
                chest,
                rank,
                () => ShowChest(hunt.GetLastGroupRankingDefinition()),
                huntService.ClaimGroupRankingChest
            );
    }

    private void Fill()
    {
        if (pool is null)
            return;
        // Old rows go back before new ones are taken, so a repeated update does not double the
        // list.
        pool.ReturnAllPooledObjects();
        loadingSpinner?.SetActive(false);
        // A missing ranking gives an empty list, which leaves no rows and hides the maximum.
        var entries = hunt.GetGroupRanking()?.Ranks.OrderBy(rank => rank.Rank).ToList() ?? [];
        // A group that has no alliance yet shows no maximum.
        maxSolvableEncountersText.Owner.SetActive(entries.Count > 0);
        // The maximum is read from the first entry and shown for the whole group; the count check
        // protects the access to index 0.
        if (entries.Count > 0)
            maxSolvableEncountersText.Value = Loca.GetText(
                "Base.TreasureHuntRankingPanel.MaxSolvableEncounters",
                [NumberLocalization.ToSimpleValue(entries[0].MaxSolvableEncounters)]
            );
        var own = alliances.Alliance?.AllianceId;
        // Chest icon and colours follow the position in the sorted list: indexes 0 to 2 have them,
        // while from index 3 on the row gets null and Empty. The tap handler works with the rank
        // it is given and searches the definitions only then.
        for (var i = 0; i < entries.Count; i++)
        {
            var row = pool.GetPooledObject();
            row.Fill(
                icons,
                entries[i],
                i < ChestSpritesByRank.Count ? ChestOf(i) : null,
                i < rankColors.Length ? rankColors[i] : RankGradientColor.Empty,
                i < rankSkullColors.Length ? rankSkullColors[i] : RankGradientColor.Empty,
                entries[i].AllianceId == own,
                rank =>
                    ShowChest(
                        definitions
                            .GetAll<TreasureHuntGroupRankingDefinition>()
                            .FirstOrDefault(definition => definition.Rank == rank)
                    )
            );
            // Puts the row at its place in the sorted order, whatever order the pool hands its
            // objects out in.
            row.Owner.SiblingIndex = i;
        }
    }

    private void ShowChest(TreasureHuntGroupRankingDefinition? chest)
    {
        // Only the first reward is shown. Without a state, a definition or any reward, the tap has
        // no effect.
        if (hunt.GetState() is { } state && chest?.Open.GetRewards(rewards, state).FirstOrDefault() is { } reward)
            hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, state));
    }
}
