using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Players;
using Korvath.Modules.Geometry;
using Korvath.Modules.Pools;
using Korvath.Modules.Storage;

namespace Korvath.Game.Ui.Panels.Events.Chests;

/// <summary>
/// The pass as a caravan's journey across a map: a dot for each point of progress along a winding road, a chest
/// where each purchase took the caravan, the fair at the road's end, and a map that scrolls along as the caravan
/// goes. Where the chests stand is kept on the device, so that the road looks the same at the next opening.
/// </summary>
public sealed partial class PersianChestEventPanelPresenter : ChestEventPanelPresenter
{
    private const string OpenedChestsKey = "PERSIAN_EVENT_OPENED_CHESTS";
    private const string FirstOpenKey = "PERSIAN_EVENT_FIRST_OPEN";
    private const int PunchVibrato = 3;
    private const float PunchElasticity = 0.5f;

    /// <summary>A purchase that moves the caravan this far gets a scroll of its own after the pan back.</summary>
    private const int LongCarry = 4;

    [Inject]
    private readonly IPlayersDataProvider playersDataProvider = null!;

    public float ProgressDotsShowDelay { get; set; } = 1.2f;
    public float ProgressDotsScaleDuration { get; set; } = 0.3f;
    public float ProgressDotPunchScale { get; set; } = 1.4f;
    public float CaravanWalkDuration { get; set; } = 2f;
    public float MoveMapDuration { get; set; } = 0.5f;
    public float MapPanBackDuration { get; set; } = 4f;
    public float PreStartMapPanDelay { get; set; } = 1f;
    public float FinalPointOfInterestPunchScale { get; set; } = 1.5f;
    public float FinalPointOfInterestPunchDuration { get; set; } = 1f;
    public float StartMapPanPunchWait { get; set; } = 1.5f;
    public float AnimateChestOnPathDuration { get; set; } = 1f;

    /// <summary>The map's place for a look along the road, in shares of the map's size.</summary>
    public Vector2 MapOffsetPercentage { get; set; } = new(0.3f, 0.5f);

    /// <summary>The map's place for a look at the whole road, in shares of the map's size.</summary>
    public Vector2 MapOffsetCenteredPercentage { get; set; } = new(-0.258f, 0);
    public float ShowTravelHintDelay { get; set; } = 0.5f;
    public float MultiPurchaseCameraMoveDuration { get; set; } = 2f;
    public float MultiPurchaseCameraMoveDelay { get; set; } = 1f;

    private Vector2 mapOffset;

    [field: NotCloned]
    private List<UiRect> progressDots = [];

    [field: NotCloned]
    private List<long> openedChests = [];

    private UiRect? currentClosedChest;
    private ComponentPool<UiRect> closedChestsPool = null!;
    private ComponentPool<UiRect> openedChestsPool = null!;

    /// <summary>The pass's step for which the dots were made.</summary>
    private long dotsMax = -1;

    protected override bool OverrideLootFeedbackWithChestImage => true;

    protected override void OnCreated()
    {
        base.OnCreated();
        // One closed chest stands on the road at a time; the opened ones may be many.
        closedChestsPool = new ComponentPool<UiRect>(closedChestTemplate, 1);
        openedChestsPool = new ComponentPool<UiRect>(openedChestTemplate, path.ControlPoints.Count);
        dotTemplate.Owner.SetActive(false);
    }

    protected override void OnOpening()
    {
        base.OnOpening();
        if (GetEventPassCurrentAndNextProgress() is not var (current, max))
            return;

        path.RebuildCurve();
        finalPointOfInterest.AnchoredPosition = path.GetPointAtPercent(1, toWorldSpace: false);
        EnsureDots(max);
        openedChests = ReadOpenedChests();
        if (openedChests.Count > 0 && current < openedChests[^1])
            ResetChestsOnPath();
        foreach (var progress in openedChests.SkipLast(1))
            PlaceAt(openedChestsPool.GetPooledObject(), progress, max);
        SetMapPosition(current, max);
        if (chestsFadeGroup is { } group)
            group.Alpha = 1;
        chestEventViewsPresenter.ResetChestsTint();
    }

    protected override void OnClosing()
    {
        base.OnClosing();
        Tween.KillAll(mapRoot);
        closedChestsPool.ReturnAllPooledObjects();
        openedChestsPool.ReturnAllPooledObjects();
        currentClosedChest = null;
    }

    /// <summary>
    /// One dot for each point of the pass's step. A later step may ask for more or fewer points than the first, so
    /// the dots are made again whenever the step differs from theirs.
    /// </summary>
    internal void EnsureDots(long max)
    {
        if (max == dotsMax)
            return;

        foreach (var dot in progressDots)
            dot.Owner.Destroy();
        progressDots = [];
        for (var i = 0; i < max; i++)
        {
            var dot = dotTemplate.Owner.Clone(progressDotsParent.Owner).Rect();
            dot.Owner.LocalScale = Vector3.One;
            dot.AnchoredPosition = PathPoint(i, max);
            dot.Owner.SetActive(true);
            progressDots.Add(dot);
        }
        dotsMax = max;
    }

    private Vector2 PathPoint(long progress, long max) =>
        path.GetPointAtPercent(max <= 0 ? 0 : (float)progress / max, toWorldSpace: false);

    private void CenterMap() => mapOffset = MapOffsetCenteredPercentage * -mapRoot.Rect.Size;

    private void OffsetMapSide() => mapOffset = MapOffsetPercentage * -mapRoot.Rect.Size;

    private void MoveMap(long current, long max, bool animate, float duration = 0, float delay = 0)
    {
        var share = max <= 0 ? 0 : Math.Clamp((float)current / max, 0, 1);
        var target = KeepInView(mapOffset + path.GetPointAtPercent(0, false) - path.GetPointAtPercent(share, false));
        Tween.KillAll(mapRoot);
        if (!animate)
        {
            mapRoot.AnchoredPosition = target;
            return;
        }

        Tween
            .To(() => mapRoot.AnchoredPosition, value => mapRoot.AnchoredPosition = value, target, duration)
            .Eased(Ease.InOutSine)
            .Delayed(delay)
            .BoundTo(mapRoot);
    }

    /// <summary>The map never scrolls so far that the view looks past its edge.</summary>
    private Vector2 KeepInView(Vector2 position)
    {
        var spare = (mapRoot.Rect.Size - mapViewport.Rect.Size) / 2;
        return Vector2.Clamp(position, -Vector2.Max(spare, Vector2.Zero), Vector2.Max(spare, Vector2.Zero));
    }

    private void PunchTransform(UiRect marker) =>
        marker.Owner.PunchScale(
            Vector3.One * FinalPointOfInterestPunchScale,
            FinalPointOfInterestPunchDuration,
            PunchVibrato,
            PunchElasticity
        );

    private UiRect AnimatePointOfInterest(long current, long max, ComponentPool<UiRect> pool, Ease ease, float delay)
    {
        var chest = pool.GetPooledObject();
        PlaceAt(chest, current, max);
        chest.Owner.LocalScale = Vector3.Zero;
        chest.Owner.TweenScale(1, AnimateChestOnPathDuration).Eased(ease).Delayed(delay);
        return chest;
    }

    private void PlaceAt(UiRect chest, long progress, long max)
    {
        chest.Owner.LocalScale = Vector3.One;
        chest.AnchoredPosition = PathPoint(progress, max);
        chest.Owner.SetAsLastSibling();
    }

    /// <summary>Punches the dots that lie strictly between the old and the new progress, as if the caravan passed them.</summary>
    internal void AnimateProgressDots(long before, long gained, long current)
    {
        if (gained < 1)
            return;

        for (var a = 0; before + a + 1 < current; a++)
        {
            var index = before + a + 1;
            // A step larger than the dots made for it has no dot to punch there.
            if (index >= progressDots.Count)
                break;

            var dot = progressDots[(int)index].Owner;
            var leg = ProgressDotsScaleDuration / 2;
            // The swell and the return each spring out: easing the punch as a whole would hurry it to its end
            // within a frame or two, and the dot would not be seen to stir.
            Tween
                .Sequence()
                .BoundTo(dot)
                .Wait(ProgressDotsShowDelay + CaravanWalkDuration / gained * a)
                .Then(dot.TweenScale(Vector3.One * (1 + ProgressDotPunchScale), leg).Eased(Ease.OutElastic))
                .Then(dot.TweenScale(Vector3.One, leg).Eased(Ease.OutElastic));
        }
    }

    private void SetMapPosition(long current, long max)
    {
        if (PlayerPrefsHelper.GetBool(GetPrefixedPrefsKey(FirstOpenKey), fallback: true))
        {
            PlayerPrefsHelper.SetBool(GetPrefixedPrefsKey(FirstOpenKey), false);
            CenterMap();
            StartRoutine(InitialPan(current, max));
            return;
        }

        OffsetMapSide();
        MoveMap(current, max, animate: false);
        PlayTravelHint();
        StartIntro();
    }

    private IEnumerator InitialPan(long current, long max)
    {
        MoveMap(max, max, animate: false);
        yield return Wait.Seconds(PreStartMapPanDelay);
        yield return StartMapPan(current, max);
        StartIntro();
        yield return Wait.Seconds(ShowTravelHintDelay);
        PlayTravelHint();
    }

    private IEnumerator StartMapPan(long current, long max)
    {
        PunchTransform(finalPointOfInterest);
        yield return Wait.Seconds(StartMapPanPunchWait);
        OffsetMapSide();
        var duration = max == 0 ? MapPanBackDuration : MapPanBackDuration * (max - current) / max;
        MoveMap(current, max, animate: true, duration);
        yield return Wait.Seconds(duration);
    }

    private void AddChestToPath(long progress)
    {
        openedChests.Add(progress);
        PlayerPrefsHelper.SetList(GetPrefixedPrefsKey(OpenedChestsKey), openedChests);
    }

    private void ReturnClosedChest()
    {
        if (currentClosedChest is { } chest)
            closedChestsPool.ReturnPooledObject(chest);
        currentClosedChest = null;
    }

    private void ResetChestsOnPath()
    {
        openedChests = [];
        closedChestsPool.ReturnAllPooledObjects();
        openedChestsPool.ReturnAllPooledObjects();
        currentClosedChest = null;
        PlayerPrefsHelper.SetList(GetPrefixedPrefsKey(OpenedChestsKey), openedChests);
    }

    /// <summary>What the device keeps of the road is only a picture of it: a damaged copy reads as an empty road.</summary>
    private List<long> ReadOpenedChests()
    {
        try
        {
            return PlayerPrefsHelper.GetList<long>(GetPrefixedPrefsKey(OpenedChestsKey));
        }
        catch (System.Text.Json.JsonException)
        {
            return [];
        }
    }

    private string GetPrefixedPrefsKey(string key) =>
        $"{playersDataProvider.GetOwnPlayer()?.PlayerId ?? 0}{GetEvent()?.DefinitionId}__{key}";

    private IEnumerator ShowChestRewardsFlow(long currentAmount, long cappedAmount, long maxAmount, long before)
    {
        if (cappedAmount == maxAmount)
        {
            CenterMap();
            PunchTransform(finalPointOfInterest);
        }
        else
        {
            OffsetMapSide();
            currentClosedChest = AnimatePointOfInterest(cappedAmount, maxAmount, closedChestsPool, Ease.OutElastic, 0);
            AddChestToPath(cappedAmount);
        }

        GreyOutChestViews();
        FadeChestGroup(0, chestEventViewsPresenter.GetGreyOutDuration());
        AnimateProgressDots(before, cappedAmount - before, currentAmount);
        if (cappedAmount - before >= gameDefinitionDataProvider.Constants.EventMultiPurchaseAmount)
            MoveMap(cappedAmount, maxAmount, true, MultiPurchaseCameraMoveDuration, MultiPurchaseCameraMoveDelay);
        if (before > 0)
            AnimatePointOfInterest(before, maxAmount, openedChestsPool, Ease.Linear, MultiPurchaseCameraMoveDelay);
        yield return UpdateEventPassProgress(true, currentAmount, maxAmount);
    }

    private IEnumerator ShowChestViews()
    {
        FadeChestGroup(1, chestEventViewsPresenter.GetGreyOutDuration());
        yield return RefillChests();
    }

    protected override IEnumerator ShowChestClaimedSimpleFlow(EventProgressInfo info)
    {
        EnsureDots(info.Max);
        yield return ShowChestRewardsFlow(info.Current, info.Capped, info.Max, info.Before);
        ReturnClosedChest();
        yield return ShowChestRewards(info.EventId, info.ChestVO.Group);
        UpdateUi();
        yield return ShowChestViews();
        if (info.Before >= info.Current || info.Current == info.Max)
            CenterMap();
        else
            OffsetMapSide();
        MoveMap(info.Capped, info.Max, animate: true, MoveMapDuration);
        yield return Wait.Seconds(resetDelay);
        yield return UpdateProgress(true, info.Current, info.Max);
        yield return Release();
    }

    protected override IEnumerator ShowChestClaimedFullLoopFlow(EventProgressInfo info)
    {
        EnsureDots(info.Max);
        yield return ShowChestRewardsFlow(info.Filled, info.Capped, info.Filled, info.Before);
        ResetChestsOnPath();
        if (info.Current == 0)
            yield return ShowChestRewards(info.EventId, info.ChestVO.Group);
        yield return UpdateEventPassProgress(true, 0, info.Max);
        yield return StartMapPan(0, info.Before);
        yield return Wait.Seconds(resetDelay);

        UpdateUi();
        currentClosedChest = AnimatePointOfInterest(info.Current, info.Max, closedChestsPool, Ease.OutElastic, 0);
        if (info.Current >= LongCarry)
            MoveMap(info.Current, info.Max, true, MultiPurchaseCameraMoveDuration, MultiPurchaseCameraMoveDelay);
        yield return UpdateProgressToCurrent(true);
        if (info.Current > 0)
        {
            ReturnClosedChest();
            yield return ShowChestRewards(info.EventId, info.ChestVO.Group);
            MoveMap(info.Current, info.Max, animate: true, MoveMapDuration);
        }
        yield return ShowChestViews();
        AddChestToPath(info.Current);
        yield return Release();
    }
}
