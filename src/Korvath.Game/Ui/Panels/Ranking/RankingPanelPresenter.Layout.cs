/*
 * Declares the ranking panel's elements and builds them in Layout. The two type arrays decide
 * which ranking chips exist and in what order, and Listed collects the chips' components so that
 * the rest of the presenter can reach them. Layout assigns the other fields through out and Ref
 * calls, so none of them may be used before it has run. List, empty states and spinner share one
 * stack, and the presenter chooses between them by switching objects on and off.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.LongListScroller;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Ranking;

public sealed partial class RankingPanelPresenter
{
    /// <summary>
    /// The player rankings that the world keeps, the alliance ranking that it makes of them, and the alliances' ranking
    /// by the research of their towns.
    /// </summary>
    private static readonly RankingType[] PlayerRankingTypes =
    [
        RankingType.Total,
        RankingType.ResearchPoints,
        RankingType.Battles,
        RankingType.Negotiations,
        RankingType.WonderOrbsOpened,
        RankingType.TradingGoodsReceived,
        RankingType.SeasonPassProgress,
    ];

    /// <summary>
    /// These chips follow the player chips in the same row, in this order. A type added here also
    /// needs a text under the key that AllianceRankingButton.Of builds from its name.
    /// </summary>
    private static readonly AllianceRankingType[] AllianceRankingTypes =
    [
        AllianceRankingType.Total,
        AllianceRankingType.AllianceResearchPointsTotal,
    ];

    private DefaultButton closeButton = null!,
        myPositionButton = null!,
        top100Button = null!,
        joinAllianceButton = null!,
        unlockAllianceButton = null!,
        rankingInfoButton = null!;
    /// <summary>
    /// The first four are the two looks of the "my position" and "top 100" chips. Code that
    /// switches one look on has to switch its partner off, as RankingButton.SetState does for its
    /// own pair.
    /// </summary>
    private SceneObject activeMyPositionButtonImage = null!,
        inactiveMyPositionButtonImage = null!,
        activeTop100ButtonImage = null!,
        inactiveTop100ButtonImage = null!,
        loadingSpinner = null!,
        emptyListNoAllianceMember = null!,
        emptyListAllianceLocked = null!,
        staticListElements = null!,
        alliancesToggles = null!;
    private TabButtonView playerTab = null!,
        allianceTab = null!;
    private Text listHeader = null!,
        mainHeader = null!;
    /// <summary>
    /// Sized by the same constant as the score columns of a row. Layout fills indexes 0 to 2 by
    /// hand, so a smaller constant would make it throw and a larger one would leave null entries;
    /// change both together.
    /// </summary>
    private readonly Text[] columnHeaders = new Text[RankingEntryBaseView.SubRankingColumns];
    private Toggle hideFullAlliancesToggle = null!,
        showOpenAlliancesToggle = null!;
    private ScrollView scrollRect = null!;
    private DynamicCulledListLayouter dynamicCulledListLayouter = null!;
    /// <summary>
    /// This row and the alliance one below are placed by Layout as prototypes, in the same stack as
    /// the list, and are null until then.
    /// </summary>
    private RankingEntryPlayerView rankingViewPlayerPrefab = null!;
    private RankingEntryAllianceView rankingViewAlliancePrefab = null!;
    private PlayerContextPopoverPresenter contextPopover = null!;
    /// <summary>
    /// Filled by Listed while Layout runs, in the order of PlayerRankingTypes; the alliance list
    /// follows its own array in the same way.
    /// </summary>
    private readonly List<PlayerRankingButton> playerRankingButtons = [];
    private readonly List<AllianceRankingButton> allianceRankingButtons = [];

    /// <summary>
    /// The column captions use the same widths as the cells in RankingEntryBaseView.Scores,
    /// Extent.Small each, so a width changed in one place must be changed in the other or headers
    /// and scores drift apart. The three sub-ranking captions start hidden, as do the two empty
    /// states and the spinner, which leaves the list as the visible layer at first. Both alliance
    /// switches sit in one container, alliancesToggles, so they can be shown or hidden in one step.
    /// The chips are made without a feature flag, which leaves them on the default that stands for
    /// none.
    /// </summary>
    protected override Element Layout() =>
        Panel(
            Header("Base.RankingPanel.Ranking", out closeButton),
            Row(
                Tabs(
                        Tab(out playerTab, "Base.RankingPanel.PlayerTab"),
                        Tab(out allianceTab, "Base.RankingPanel.AllianceTab")
                    )
                    .Grow(),
                IconButton(out rankingInfoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info, size: IconSize.Small))
            ),
            Row(
                FilterRow([
                        .. PlayerRankingTypes.Select(type =>
                            Listed(PlayerRankingButton.Of(type), playerRankingButtons)
                        ),
                        .. AllianceRankingTypes.Select(type =>
                            Listed(AllianceRankingButton.Of(type), allianceRankingButtons)
                        ),
                    ])
                    .Grow(),
                Row(
                        InlineSwitch(out hideFullAlliancesToggle, Label("Base.RankingPanel.HideFullAlliances")),
                        InlineSwitch(out showOpenAlliancesToggle, Label("Base.RankingPanel.ShowOpenAlliances"))
                    )
                    .Gap(Space.Large)
                    .Ref(out alliancesToggles)
            ),
            Strip(
                Heading(out listHeader).Grow(),
                Caption(out columnHeaders[0], "ColumnHeader1").Width(Extent.Small).Hidden(),
                Caption(out columnHeaders[1], "ColumnHeader2").Width(Extent.Small).Hidden(),
                Caption(out columnHeaders[2], "ColumnHeader3").Width(Extent.Small).Hidden(),
                Caption(out mainHeader).Width(Extent.Small)
            ),
            Stack(
                    Column(LongList(out dynamicCulledListLayouter).Ref(out scrollRect).Grow())
                        .Ref(out staticListElements),
                    Column(
                            Body("Base.RankingPanel.NoAllianceMember"),
                            Button(out joinAllianceButton, ButtonSkin.Primary, "Base.RankingPanel.JoinAlliance")
                        )
                        .Gap(Space.Medium)
                        .Ref(out emptyListNoAllianceMember)
                        .Hidden(),
                    Column(
                            Body("Base.RankingPanel.AllianceLocked"),
                            Button(out unlockAllianceButton, ButtonSkin.Primary, "Base.RankingPanel.UnlockAlliances")
                        )
                        .Gap(Space.Medium)
                        .Ref(out emptyListAllianceLocked)
                        .Hidden(),
                    Spinner().Ref(out loadingSpinner).Hidden(),
                    Prototype(out rankingViewPlayerPrefab),
                    Prototype(out rankingViewAlliancePrefab)
                )
                .Grow(),
            Row(
                    FilterChip(
                        "Base.RankingPanel.MyPosition",
                        out activeMyPositionButtonImage,
                        out inactiveMyPositionButtonImage,
                        out myPositionButton
                    ),
                    FilterChip(
                        "Base.RankingPanel.Top100",
                        out activeTop100ButtonImage,
                        out inactiveTop100ButtonImage,
                        out top100Button
                    )
                )
                .Gap(Space.Medium),
            PlayerContextPopoverPresenter.Standard.Ref(out contextPopover)
        );

    /// <summary>
    /// Passes the element through unchanged so that it can be used inside the layout expression; T
    /// is inferred from the list, which is how one helper serves both kinds of chip.
    /// </summary>
    private static Element Listed<T>(Element button, List<T> list)
        where T : RankingButton
    {
        // Needs the chip's component to be on the element already, which holds because Of has
        // returned by the time Listed runs. Select is lazy, but the spread in FilterRow's argument
        // enumerates it at once, so the lists are complete before the row is built.
        list.Add(button.Owner.Require<T>());
        return button;
    }
}
