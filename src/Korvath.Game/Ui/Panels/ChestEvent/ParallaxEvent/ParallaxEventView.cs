using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

/// <summary>
/// The landscape that the caravan crosses: its roads, which take turns cycle by cycle, its strips, which slide at their
/// own speeds so that the caravan stays in view, and the caravan's walk from one progress to the next.
/// </summary>
public class ParallaxEventView : UiBehaviour
{
    /// <summary>The coarse and the fine search for the caravan's place on a new road.</summary>
    private const int ClosestCoarseSteps = 50,
        ClosestFineSteps = 50;
    private const float ClosestPrecision = 0.001f;

    [Inject]
    private readonly IAudioService audioService = null!;

    private Queue<ParallaxEventPath> pathQueue = [];
    private ParallaxEventPath currentPath = null!;

    /// <summary>The roads, in the order in which they take turns.</summary>
    public List<ParallaxEventPath> Paths { get; set; } = [];
    public ParallaxEventCaravanView Caravan { get; set; } = null!;

    /// <summary>Every strip that moves with the map.</summary>
    public List<ParallaxEventLayer> ParallaxLayers { get; set; } = [];

    /// <summary>The strips that carry the roads.</summary>
    public List<ParallaxEventLayer> MidParallaxLayers { get; set; } = [];

    /// <summary>Seconds of the caravan's walk for a gain of so many points.</summary>
    public Curve DurationPerPointsGained { get; set; } = Curve.Linear((1, 1.5f), (10, 4f));

    /// <summary>Added to a waypoint's share of the road to give where the caravan stops for it.</summary>
    public float CaravanWaypointStopOffsetX { get; set; }

    /// <summary>A slide of the map at its first placing, in shares of the road's strip; used once.</summary>
    public float CaravanPosOffsetX { get; set; }

    /// <summary>Seconds that the caravan walks before the map starts to slide after it.</summary>
    public float MoveCaravanSlideDelay { get; set; } = 1.0f;

    /// <summary>A strip whose right edge comes this far left goes round, ahead of its twin.</summary>
    public int MapLayerResetOffsetX { get; set; } = -600;

    protected void PlaySound(AudioContainer? sound)
    {
        if (sound is not null)
            audioService.PlaySoundEffect(sound);
    }

    protected int shownProgress;
    protected float caravanProgress;
    protected int maxEventCurrency;

    protected override void OnCreated()
    {
        pathQueue = new Queue<ParallaxEventPath>(Paths);
        Rect.RebuildLayoutNow();
        CycleToNextPath();
    }

    protected override void OnEnabled() => SetupWaypoints();

    protected override void OnStart()
    {
        SetupWaypoints();
        GetNextPath().ResetWaypoints();
    }

    /// <summary>
    /// Makes the roads' places, waypoints and followers for a step of <paramref name="max"/> points. Steps may differ in
    /// size, so this runs whenever the panel shows the pass, and makes them again for a step that asks for others.
    /// </summary>
    public void PrepareFor(int max)
    {
        if (Paths.All(path => path.BuiltFor == max))
            return;

        foreach (var path in Paths)
            path.Build(max);
        Caravan.EnsureFollowers(max);
        maxEventCurrency = max;
        SetupWaypoints();
        GetNextPath().ResetWaypoints();
    }

    public void CycleToNextPath()
    {
        currentPath = pathQueue.Dequeue();
        pathQueue.Enqueue(currentPath);
    }

    public ParallaxEventPath GetNextPath() => pathQueue.Peek();

    public ParallaxEventPath GetCurrentPath() => currentPath;

    public virtual void SetupWaypoints()
    {
        if (currentPath is null)
            return;

        currentPath.SetupWaypoints(shownProgress);
        GetNextPath().SetupWaypoints(0);
    }

    public float GetFillAnimationDuration(long diff) => DurationPerPointsGained.Evaluate(diff);

    public IEnumerator MoveCaravan(int pointsBefore, int current)
    {
        yield return PlayParallax(pointsBefore, current);
    }

    /// <summary>The points that a claim brought: a bar that stands full after a completed cycle counts as empty.</summary>
    protected int Gain(int pointsBefore, int current) =>
        Math.Max(0, current - (maxEventCurrency == 0 ? pointsBefore : pointsBefore % maxEventCurrency));

    public virtual IEnumerator PlayParallax(int pointsBefore, int current)
    {
        var gain = Gain(pointsBefore, current);
        var target = currentPath.GetPositionOnPath(current);
        var duration = GetFillAnimationDuration(gain);
        Caravan.OnCaravanStarted(shownProgress);
        var walked = false;
        Tween.KillAll(Caravan);
        Tween
            .To(() => caravanProgress, value => caravanProgress = value, target + CaravanWaypointStopOffsetX, duration)
            .Eased(Ease.InOutSine)
            .OnComplete(() =>
            {
                walked = true;
                Caravan.OnCaravanStopped(shownProgress);
            })
            .BoundTo(Caravan);
        yield return Wait.Seconds(MoveCaravanSlideDelay);
        yield return SlideMap(current, gain, duration);
        yield return Wait.Until(() => walked);
    }

    public IEnumerator SlideMap(int current, int diff, float duration)
    {
        var start = currentPath.GetPositionOnPath(current - diff) + CaravanWaypointStopOffsetX;
        var (last, slid) = (start, false);
        var value = start;
        Tween
            .To(
                () => value,
                next =>
                {
                    value = next;
                    MoveMap(last, next);
                    last = next;
                },
                currentPath.GetPositionOnPath(current) + CaravanWaypointStopOffsetX,
                duration
            )
            .Eased(Ease.InOutSine)
            .OnComplete(() =>
            {
                shownProgress += diff;
                slid = true;
            })
            .BoundTo(this);
        yield return Wait.Until(() => slid);
    }

    public void MoveLayers(List<ParallaxEventLayer> layers, Vector2 distanceMoved)
    {
        foreach (var layer in layers)
            MoveLayer(layer, distanceMoved);
    }

    public void MoveLayer(ParallaxEventLayer layer, Vector2 distanceMoved)
    {
        var rect = layer.Rect;
        rect.AnchoredPosition += distanceMoved * layer.Speed;
        if (layer.IgnoreWrap)
            return;

        var width = rect.SizeDelta.X;
        if (rect.AnchoredPosition.X + width > MapLayerResetOffsetX)
            return;

        rect.AnchoredPosition = rect.AnchoredPosition with { X = rect.AnchoredPosition.X + 2 * width };
        if (!MidParallaxLayers.Contains(layer))
            return;

        currentPath.Owner.SetAsLastSibling();
        GetNextPath().ResetWaypoints();
    }

    /// <summary>The strips slide against the caravan's way across the screen; its climbs and dips leave them.</summary>
    public void MoveMap(float pathPositionLastFrame, float pathPosition)
    {
        var curve = currentPath.GetCurve();
        var before = curve.GetPointAtPercent(pathPositionLastFrame, toWorldSpace: false);
        var after = curve.GetPointAtPercent(pathPosition, toWorldSpace: false);
        MoveLayers(ParallaxLayers, new((before - after).X, 0));
    }

    /// <summary>Stands the caravan and the map at a progress at once, as the panel opens.</summary>
    public void MoveInstant(int current, int maxProgress)
    {
        maxEventCurrency = maxProgress;
        var previous = shownProgress;
        shownProgress = current;
        caravanProgress = currentPath.GetPositionOnPath(current) + CaravanWaypointStopOffsetX;
        var curve = currentPath.GetCurve();
        var step =
            curve.GetPointAtPercent(currentPath.GetPositionOnPath(previous), false)
            - curve.GetPointAtPercent(currentPath.GetPositionOnPath(current), false);
        var parentWidth = currentPath.Owner.Parent?.Rect().Rect.Width ?? 0;
        MoveLayers(ParallaxLayers, new(parentWidth * CaravanPosOffsetX + step.X, 0));
        CaravanPosOffsetX = 0;
        SetupWaypoints();
    }

    /// <summary>A new cycle: the next road comes up, and the caravan walks on from where it stands.</summary>
    public virtual void ResetMap()
    {
        shownProgress = 0;
        CycleToNextPath();
        currentPath.ShowWaypoints();
        caravanProgress = currentPath
            .GetCurve()
            .FindClosestPositionOnPath(
                Caravan.GetLeaderPosition(),
                ClosestCoarseSteps,
                ClosestFineSteps,
                ClosestPrecision
            );
    }

    protected override void OnLateUpdate()
    {
        if (currentPath is null)
            return;

        Caravan.SetProgress(caravanProgress, currentPath.GetCurve());
        foreach (var layer in ParallaxLayers)
            if (layer.PerpetualMoveSpeed.X > 0)
                MoveLayer(layer, layer.PerpetualMoveSpeed);
    }

    public virtual void OnWaypointReached(int index) => currentPath.SetWaypointConverted(index);

    public virtual void OnWaypointReached()
    {
        Caravan.OnWaypointReached(shownProgress - 1);
        currentPath.SetWaypointConverted(shownProgress - 1);
    }

    public virtual void SetFinalWaypointConverted() => GetNextPath().SetWaypointConverted(maxEventCurrency - 1);

    public virtual IEnumerator OnWaypointReachedBeforeChestRewards()
    {
        yield return null;
    }
}
