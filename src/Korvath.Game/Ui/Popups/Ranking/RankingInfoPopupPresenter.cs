/*
 * Fills the popup from UiData: the player sub-rankings are used if there are any, else the
 * alliance ones, and both run through the generic InitializeContributors with getters for icon,
 * factor and name. That method sorts by factor and has a pooled row filled for each part. OnLoaded
 * makes the pool from the row that Layout builds, and OnClosed returns the rows.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Ranking;

/// <summary>Explains a combined ranking: which rankings it adds up, the heaviest first, and by how much each counts.</summary>
public sealed class RankingInfoPopupPresenter : UiPresenter<RankingInfoPopupUiData>
{
    private Text header = null!,
        tableIntroduction = null!;
    private RankingCombinedInfoView contributorPrefab = null!;
    private UiRect contributorsContainer = null!;
    private DefaultButton closeButton = null!;
    private ComponentPool<RankingCombinedInfoView> combinedRankingsViewPool = null!;

    [Inject]
    private readonly RankingDisplayConfiguration rankingDisplayConfiguration = null!;

    protected override void OnLoaded()
    {
        combinedRankingsViewPool = new(contributorPrefab);
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        // A null and an empty list both fall through to the alliances, and if both lists are
        // filled the players win. With neither, header and rows stay untouched.
        if (UiData.PlayerSubRankings is { Count: > 0 } players)
        {
            header.Value = Loca.GetPlayerRankingHeaderName(UiData.PlayerRankingType);
            InitializeContributors(
                players,
                part => rankingDisplayConfiguration.GetRankingIcon(part.Type),
                part => part.Factor,
                part => Loca.GetPlayerRankingHeaderName(part.Type)
            );
        }
        else if (UiData.AllianceSubRankings is { Count: > 0 } alliances)
        {
            header.Value = Loca.GetAllianceRankingHeaderName(UiData.AllianceRankingType);
            InitializeContributors(
                alliances,
                part => rankingDisplayConfiguration.GetAllianceRankingIcon(part.Type),
                part => part.Factor,
                part => Loca.GetAllianceRankingHeaderName(part.Type)
            );
        }
        // Reads the header's text, so it has to follow the branch that sets it.
        tableIntroduction.Value = Loca.GetText("Base.RankingExplainPopup.ExplainText", [header.Value]);
    }

    protected override void OnClosed() => combinedRankingsViewPool.ReturnAllPooledObjects();

    /// <summary>
    /// The getters let two part types share one path. Factors 1, 2 and 1.5 give rows in the order
    /// 2, 1.5, 1.
    /// </summary>
    public void InitializeContributors<T>(
        IEnumerable<T> data,
        Func<T, Sprite?> spriteGetter,
        Func<T, double> modifierGetter,
        Func<T, string> nameGetter
    )
    {
        combinedRankingsViewPool.ReturnAllPooledObjects();
        // OrderByDescending is stable, so equal weights keep their order.
        foreach (var part in data.OrderByDescending(modifierGetter))
            InitializeContributor(spriteGetter(part), modifierGetter(part), nameGetter(part));
        // Runs after the last row is in, so the layout counts them all.
        contributorsContainer.RebuildLayoutNow();
    }

    public void InitializeContributor(Sprite? rankingSprite, double modifier, string rankingName)
    {
        var row = combinedRankingsViewPool.GetPooledObject();
        // A row from the pool may still hold an earlier place among its siblings, so moving it
        // last makes the rows follow the sorted order.
        row.Owner.SetAsLastSibling();
        row.SetData(new(rankingName, modifier, rankingSprite));
    }

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header(Title(out header), out closeButton),
            Body(out tableIntroduction),
            Well(Prototype(out contributorPrefab)).Ref(out contributorsContainer)
        );
}
