/*
 * Holds the entries that a long list turns into rows on demand. The base class takes a row from a
 * pool, has the subclass fill it, and gives it back on release; subclasses choose the pool, the
 * size and the Setup call. Pools and row sizes belong to the owning presenter, so entries hold
 * only data and callbacks. Nothing shown in a row survives its release: each acquire fills it
 * again from the entry.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Rankings;
using Korvath.Modules.LongListScroller;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.Ranking;

/// <summary>One entry of a ranking list, which gets a row from its panel's pool only while it is in sight.</summary>
public abstract class RankingListBaseData(RankingPanelPresenter owner) : IDynamicListElement
{
    public RankingPanelPresenter Owner { get; } = owner;

    public UiRect AcquireElement()
    {
        var row = GetObjectPool().GetPooledObject();
        SetUp(row);
        // The height is the same figure that GetSizeEstimate reports to callers, so the row takes
        // up the space that was estimated for it.
        row.Rect.SetSize(Axis.Vertical, GetSizeEstimate().Y);
        return row.Rect;
    }

    public void ReleaseElement(UiRect instance)
    {
        // The row goes to the pool of this entry's own kind, so an entry should be given back only
        // a row it acquired. A rectangle whose owner has no ranking row is ignored.
        if (instance.Owner.Get<RankingEntryBaseView>() is { } row)
            GetObjectPool().ReturnPooledObject(row);
    }

    public abstract Vector2 GetSizeEstimate();

    public void OnEnable() { }

    protected abstract ComponentPool<RankingEntryBaseView> GetObjectPool();

    protected abstract void SetUp(RankingEntryBaseView row);
}

public sealed class RankingListPlayerData(
    RankingPanelPresenter owner,
    RankingPlayerVO rankingPlayerVO,
    IReadOnlyDictionary<RankingType, long> subRankingScores,
    long ownPlayerId,
    Action<PlayerInfoVO, UiRect> onClicked
) : RankingListBaseData(owner)
{
    public RankingPlayerVO RankingPlayerVO => rankingPlayerVO;

    public override Vector2 GetSizeEstimate() => Owner.RankingViewPlayerPrefabSize;

    protected override ComponentPool<RankingEntryBaseView> GetObjectPool() => Owner.PlayerItemPool;

    protected override void SetUp(RankingEntryBaseView row)
    {
        // The pool is typed to the base view, hence the check; a row of another kind would stay
        // unfilled. Scores become columns in the dictionary's enumeration order, and the base
        // Setup shows no more than the first three.
        if (row is RankingEntryPlayerView player)
            player.Setup(rankingPlayerVO, ownPlayerId, onClicked, [.. subRankingScores.Values]);
    }
}

public sealed class RankingListAllianceData(
    RankingPanelPresenter owner,
    Sprite? iconSprite,
    Sprite? crestSprite,
    bool isOwnAlliance,
    bool hasActiveApplication,
    RankingAllianceVO rankingAllianceVO,
    Action<RankingEntryAllianceView, RankingAllianceVO> onClickCallback,
    IReadOnlyDictionary<AllianceRankingType, long> subRankings
) : RankingListBaseData(owner)
{
    public RankingAllianceVO RankingAllianceVO => rankingAllianceVO;

    public override Vector2 GetSizeEstimate() => Owner.RankingViewAlliancePrefabSize;

    protected override ComponentPool<RankingEntryBaseView> GetObjectPool() => Owner.AllianceItemPool;

    protected override void SetUp(RankingEntryBaseView row)
    {
        // As for players, the columns follow the enumeration order of subRankings, which therefore
        // has to match the order of the column headers.
        if (row is RankingEntryAllianceView alliance)
            alliance.Setup(
                rankingAllianceVO,
                iconSprite,
                crestSprite,
                isOwnAlliance,
                hasActiveApplication,
                onClickCallback,
                [.. subRankings.Values]
            );
    }
}
