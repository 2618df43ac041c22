using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.TreasureHunt.States;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Ranking;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

/// <summary>One alliance of the group: its rank, banner, members, the encounters that count, and its chest.</summary>
public sealed class TreasureHuntGroupRankingEntryView : UiBehaviour
{
    /// <summary>The two colours of a rank's badge, from top to bottom; <see cref="Empty"/> sets none.</summary>
    public readonly record struct RankGradientColor(Color Top, Color Bottom)
    {
        public static RankGradientColor Empty { get; } = new(new(-1, -1, -1, 1), new(-1, -1, -1, 1));
    }

    /// <summary>Gold, teal and brown for the first three rows; the rest wear none.</summary>
    public static IReadOnlyList<RankGradientColor> RankColors { get; } =
    [
        new(Palette.Of(Hue.Gold), Palette.Of(Hue.Gold)),
        new(Palette.Of(Hue.Teal), Palette.Of(Hue.Teal)),
        new(Palette.Of(Hue.Brown), Palette.Of(Hue.Brown)),
    ];

    private AllianceBannerView allianceBannerView = null!;
    private Text allianceNameText = null!,
        participantText = null!,
        solvedEncounterText = null!,
        rankText = null!;
    private Image chestImage = null!,
        rankMainGradient = null!;
    private DefaultButton chestButton = null!;
    private SceneObject highlightObjects = null!;
    private Action? onChest;

    public string SolvedText => solvedEncounterText.Value;
    public bool IsHighlighted => highlightObjects.IsActive;
    public bool HasChest => chestImage.Owner.IsActive;

    protected override Element Layout() =>
        CardRow(
                Chip(Hue.Gold, Heading(out rankText)).Ref(out rankMainGradient),
                AllianceBannerView.Standard(IconSize.Medium).Ref(out allianceBannerView),
                Column(
                        Heading(out allianceNameText).Literal().Aligned(Align.Left),
                        Amount(Icon("members", IconSize.Small), Caption(out participantText))
                    )
                    .Grow(),
                Amount(Icon("encounter", IconSize.Small), Value(out solvedEncounterText)),
                Icon(out chestImage, IconSize.Medium).Clickable(out chestButton)
            )
            .Add(Highlight(out _).Ref(out highlightObjects));

    protected override void OnEnabled() => chestButton.Clicked += Chest;

    protected override void OnDisabled() => chestButton.Clicked -= Chest;

    private void Chest() => onChest?.Invoke();

    public bool HasRankColor => rankMainGradient.Enabled;

    public void Fill(
        IconFactory icons,
        TreasureHuntGroupRankingVO entry,
        Sprite? chest,
        RankGradientColor rankColor,
        bool highlight,
        Action<int> onChestTapped
    )
    {
        // A row without a colour of its own shows its rank plainly.
        rankMainGradient.Enabled = rankColor != RankGradientColor.Empty;
        if (rankMainGradient.Enabled)
            rankMainGradient.Color = rankColor.Top;
        allianceBannerView.SetIconAndCrest(icons, entry.IconId, entry.CrestId);
        rankText.Value = NumberLocalization.ToSimpleValue(entry.Rank);
        participantText.Value = NumberLocalization.ToSimpleValue(entry.MemberCount);
        allianceNameText.Value = entry.Name;
        solvedEncounterText.Value = NumberLocalization.ToSimpleValue(entry.SolvedEncounters);
        if (entry.TotalSolvedEncounters > entry.MaxSolvableEncounters)
            solvedEncounterText.Value +=
                $" (<color=#5DC298>+{NumberLocalization.ToSimpleValue(entry.TotalSolvedEncounters - entry.MaxSolvableEncounters)}</color>)";
        highlightObjects.SetActive(highlight);
        onChest = null;
        chestImage.Owner.SetActive(chest is not null);
        if (chest is null)
            return;
        chestImage.Sprite = chest;
        onChest = () => onChestTapped(entry.Rank);
    }
}

/// <summary>The members' and the group's rankings of the hunt, on two tabs; the group's shows the last hunt's chest to claim.</summary>
public sealed class TreasureHuntRankingPanelPresenter : AnimatedUiPresenter<TreasureHuntRankingUiData>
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
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IStatusIndicatorService indicators = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly ContextStateChartModel requests = null!;

    private DefaultButton closeButton = null!;
    private TabButtonView internalTabView = null!,
        groupTabView = null!;
    private SceneObject loadingSpinner = null!,
        internalPage = null!,
        groupPage = null!,
        rewardBanner = null!;
    private Text allianceNameLabel = null!,
        maxSolvableEncountersText = null!,
        chestText = null!;
    private AllianceBannerView allianceBannerView = null!;
    private RankingEntryPlayerView rankingViewPlayerPrefab = null!;
    private TreasureHuntGroupRankingEntryView groupRowPrefab = null!;
    private PlayerContextPopoverPresenter contextPopover = null!;
    private Image bannerChestImage = null!;
    private DefaultButton bannerChestButton = null!,
        claimButton = null!;
    private NotificationBubbleView groupBadge = null!;
    private ComponentPool<RankingEntryPlayerView> memberPool = null!;
    private ComponentPool<TreasureHuntGroupRankingEntryView> groupPool = null!;
    private readonly Dictionary<long, RankingEntryPlayerView> views = [];

    // Each tab's subscriptions go with it.
    private readonly object internalTab = new(),
        groupTab = new();
    private bool rankingLoaded,
        donationsLoaded;
    private TreasureHuntRankingPanelTab? open;

    /// <summary>Chest icons by rank, the first for rank 1.</summary>
    public static IReadOnlyList<string> ChestSpritesByRank { get; } =
    ["icon_group_chest_1", "icon_group_chest_2", "icon_group_chest_3"];

    public IEnumerable<RankingEntryPlayerView> MemberRows => memberPool.GetActiveObjects();
    public IEnumerable<TreasureHuntGroupRankingEntryView> GroupRows => groupPool.GetActiveObjects();
    public bool IsRewardBannerShown => rewardBanner.IsActive;

    protected override Element Layout() =>
        Panel(
                Header("Base.TreasureHuntRankingPanel.TreasureHuntRanking", out closeButton),
                Tabs(
                    Tab(out internalTabView, "Base.TreasureHuntRankingPanel.Members"),
                    Tab(out groupTabView, "Base.TreasureHuntRankingPanel.Alliances").Add(Badge(out groupBadge))
                ),
                Stack(
                        Column(
                                Row(
                                        AllianceBannerView.Standard(IconSize.Medium).Ref(out allianceBannerView),
                                        Heading(out allianceNameLabel).Literal()
                                    )
                                    .Gap(Space.Small),
                                Shelf(
                                        Spacer(),
                                        Caption("Base.TreasureHuntRankingPanel.Donated"),
                                        Caption("Base.TreasureHuntRankingPanel.Encounters")
                                    )
                                    .Gap(Space.Large),
                                ScrollList(Prototype(out rankingViewPlayerPrefab))
                                    .WhenEmpty("Base.TreasureHuntRankingPanel.Empty")
                                    .Grow()
                            )
                            .Gap(Space.Small)
                            .Ref(out internalPage),
                        Column(
                                CardRow(
                                        Icon(out bannerChestImage, IconSize.Large).Clickable(out bannerChestButton),
                                        Body(out chestText).Grow(),
                                        Button(
                                            out claimButton,
                                            ButtonSkin.Primary,
                                            "Base.TreasureHuntRankingPanel.Claim"
                                        )
                                    )
                                    .Ref(out rewardBanner),
                                Caption(out maxSolvableEncountersText),
                                ScrollList(Prototype(out groupRowPrefab))
                                    .WhenEmpty("Base.TreasureHuntRankingPanel.Empty")
                                    .Grow()
                            )
                            .Gap(Space.Small)
                            .Ref(out groupPage),
                        Spinner().Ref(out loadingSpinner)
                    )
                    .Grow()
            )
            .Add(PlayerContextPopoverPresenter.Standard.Ref(out contextPopover));

    protected override void OnLoaded()
    {
        memberPool = new(rankingViewPlayerPrefab);
        groupPool = new(groupRowPrefab);
        closeButton.Clicked += CloseAll;
        internalTabView.OnClick += _ => SelectTab(TreasureHuntRankingPanelTab.Internal);
        groupTabView.OnClick += _ => SelectTab(TreasureHuntRankingPanelTab.Group);
        claimButton.Clicked += huntService.ClaimGroupRankingChest;
        bannerChestButton.Clicked += ShowLastChest;
        hub.Subscribe<TreasureHuntMessages.PhaseChanged>(_ => CloseAll(), this);
        hub.Subscribe<StatusIndicatorMessages.StatusIndicatorChanged>(_ => UpdateBadge(), this);
    }

    protected override void OnUnloaded()
    {
        hub.UnsubscribeAll(this);
        hub.UnsubscribeAll(internalTab);
        hub.UnsubscribeAll(groupTab);
    }

    protected override void OnSetInitialData()
    {
        SelectTab(UiData?.TargetTab ?? TreasureHuntRankingPanelTab.Internal);
        hub.Publish(
            new UiMessages.UpdateNavigationBar(
                Loca.GetText("Base.TreasureHuntRankingPanel.TreasureHuntRanking"),
                CloseAll
            )
        );
        UpdateBadge();
    }

    private void UpdateBadge() => groupBadge.Owner.SetActive(hunt.HasStatusIndicators(false));

    public void SelectTab(TreasureHuntRankingPanelTab tab)
    {
        internalTabView.SetSelected(tab == TreasureHuntRankingPanelTab.Internal);
        groupTabView.SetSelected(tab == TreasureHuntRankingPanelTab.Group);
        if (tab == TreasureHuntRankingPanelTab.Internal)
        {
            CloseGroup();
            OpenInternal();
        }
        else
        {
            CloseInternal();
            OpenGroup();
        }
        open = tab;
    }

    private void CloseAll()
    {
        CloseGroup();
        CloseInternal();
        Close();
    }

    // ---- the members ---------------------------------------------------------------------------------------------

    private void OpenInternal()
    {
        hub.Subscribe<TreasureHuntMessages.InternalRankingUpdated>(
            _ =>
            {
                rankingLoaded = true;
                FillInternal();
            },
            internalTab
        );
        hub.Subscribe<TreasureHuntMessages.DonationsUpdated>(
            _ =>
            {
                donationsLoaded = true;
                FillInternal();
            },
            internalTab
        );
        internalPage.SetActive(true);
        allianceNameLabel.Value = alliances.Alliance?.AllianceSettings.Name ?? "";
        if (alliances.Alliance is { } own)
            allianceBannerView.SetIconAndCrest(icons, own);
        loadingSpinner.SetActive(true);
        huntService.RequestInternalRanking();
        huntService.RequestDonations();
        FillInternal();
    }

    private void FillInternal()
    {
        if (!rankingLoaded || !donationsLoaded || open == TreasureHuntRankingPanelTab.Group && !internalPage.IsActive)
            return;
        loadingSpinner.SetActive(false);
        var donated =
            (alliances.Alliance is { } own ? hunt.GetDonations(own.AllianceId) : null)?.ToDictionary(
                donation => donation.PlayerId,
                donation => (long)donation.DonatedAmount
            ) ?? [];
        var members = hunt.GetInternalRanking()?.Ranks ?? [];
        var ownId = players.GetOwnPlayer()?.PlayerId ?? 0;
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (!views.TryGetValue(member.PlayerId, out var row))
                views[member.PlayerId] = row = memberPool.GetPooledObject();
            row.Setup(member, ownId, OnMemberClicked, donated.GetValueOrDefault(member.PlayerId));
            row.Owner.SiblingIndex = i;
        }
        foreach (var gone in views.Keys.Where(id => members.All(member => member.PlayerId != id)).ToList())
        {
            memberPool.ReturnPooledObject(views[gone]);
            views.Remove(gone);
        }
    }

    private void OnMemberClicked(PlayerInfoVO player, UiRect position)
    {
        requests.RequestedContextAfterVisiting = GameStateEvents.EnterTreasureHuntMap;
        contextPopover.TryOpen(
            new PlayerContextParams(
                position,
                player,
                () =>
                {
                    requests.RequestedContextAfterVisiting = GameStateEvents.EnterTreasureHuntMap;
                    requests.RequestedStateAfterAnyModeUiData = new TreasureHuntRankingUiData(
                        TreasureHuntRankingPanelTab.Internal
                    );
                    requests.RequestedStateAfterVisiting = TreasureHuntStateEvents.SwitchToRankingStateEvent;
                },
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Active
            )
        );
    }

    private void CloseInternal()
    {
        hub.UnsubscribeAll(internalTab);
        internalPage.SetActive(false);
        contextPopover.Close();
    }

    // ---- the group -----------------------------------------------------------------------------------------------

    private void OpenGroup()
    {
        hub.Subscribe<TreasureHuntMessages.GroupRankingUpdated>(_ => FillGroup(), groupTab);
        hub.Subscribe<TreasureHuntMessages.GroupRankingChestClaimed>(_ => UpdateBanner(), groupTab);
        hub.Subscribe<TreasureHuntMessages.PhaseChanged>(_ => UpdateBanner(), groupTab);
        groupPage.SetActive(true);
        loadingSpinner.SetActive(true);
        rewardBanner.SetActive(false);
        huntService.RequestGroupRanking();
        UpdateBanner();
        indicators.MarkAsSeen(IndicatorContext.TreasureHuntGroupRankingReward);
    }

    private void UpdateBanner()
    {
        var state = hunt.GetState();
        var rank = state?.LastGroupRankingRank ?? 0;
        // A rank that the design gives no chest offers nothing to claim.
        var active =
            rank >= 1
            && rank <= ChestSpritesByRank.Count
            && state is { HasCollectedGroupRankingChest: false }
            && hunt.GetLastGroupRankingDefinition() is not null;
        rewardBanner.SetActive(active);
        if (!active)
            return;
        bannerChestImage.Sprite = icons.GetSpriteByName(IconAtlas.Icons, ChestSpritesByRank[rank - 1]);
        chestText.Value =
            $"{Loca.GetText("Base.TreasureHuntRankingPanel.LastTreasureHuntRankText", [rank])} {Loca.GetText("Base.TreasureHuntRankingPanel.ClaimYourReward")}";
    }

    private void ShowLastChest()
    {
        if (
            hunt.GetLastGroupRankingDefinition()?.Open.GetRewards(rewards, hunt.GetState()).FirstOrDefault() is
            { } reward
        )
            hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, hunt.GetState()));
    }

    private void FillGroup()
    {
        groupPool.ReturnAllPooledObjects();
        loadingSpinner.SetActive(false);
        var entries = hunt.GetGroupRanking()?.Ranks.OrderBy(rank => rank.Rank).ToList() ?? [];
        // A group that has no alliance yet shows no maximum.
        maxSolvableEncountersText.Owner.SetActive(entries.Count > 0);
        if (entries.Count > 0)
            maxSolvableEncountersText.Value = Loca.GetText(
                "Base.TreasureHuntRankingPanel.MaxSolvableEncounters",
                [NumberLocalization.ToSimpleValue(entries[0].MaxSolvableEncounters)]
            );
        var own = alliances.Alliance?.AllianceId;
        for (var i = 0; i < entries.Count; i++)
        {
            var row = groupPool.GetPooledObject();
            var chest =
                i < ChestSpritesByRank.Count ? icons.GetSpriteByName(IconAtlas.Icons, ChestSpritesByRank[i]) : null;
            var color =
                i < TreasureHuntGroupRankingEntryView.RankColors.Count
                    ? TreasureHuntGroupRankingEntryView.RankColors[i]
                    : TreasureHuntGroupRankingEntryView.RankGradientColor.Empty;
            row.Fill(icons, entries[i], chest, color, entries[i].AllianceId == own, OnGroupChest);
            row.Owner.SiblingIndex = i;
        }
    }

    private void OnGroupChest(int rank)
    {
        var chest = hunt.GetState() is null
            ? null
            : DefinitionOf(rank)?.Open.GetRewards(rewards, hunt.GetState()).FirstOrDefault();
        if (chest is not null)
            hub.Publish(new RewardMessages.ShowItemRewardInfo(chest, hunt.GetState()));
    }

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    private TreasureHuntGroupRankingDefinition? DefinitionOf(int rank) =>
        definitions.GetAll<TreasureHuntGroupRankingDefinition>().FirstOrDefault(definition => definition.Rank == rank);

    private void CloseGroup()
    {
        groupPool.ReturnAllPooledObjects();
        hub.UnsubscribeAll(groupTab);
        groupPage.SetActive(false);
    }
}
