using Korvath.Modules.Spline;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>
/// The way from the port to one trade post, with the ship that sails it while the post trades: out in the first half of
/// the run, back in the second, turned to face where it sails.
/// </summary>
public sealed class TradingRouteView : Component
{
    public SplineAnimator? productionAnimation { get; set; }

    public SceneObject? shipSprite { get; set; }

    /// <summary>The order of the post that it leads to.</summary>
    public int Order { get; set; }

    /// <summary>The part of the post that it leads to.</summary>
    public int PartIndex { get; set; }

    public KorvathSplineController? splineContainer => Owner.Get<KorvathSplineController>();

    private float lastElapsedTime;

    public bool BelongsTo(TradingHubDefinition hub) =>
        Order == hub.Order && PartIndex == hub.ExpansionDefinition.GetPart().PartIndex;

    public void SetData(DateTime startedAt, DateTime finishedAt, DateTime now)
    {
        if (productionAnimation is null)
            return;
        productionAnimation.Duration = (float)Math.Max((finishedAt - startedAt).TotalSeconds / 2, 0.001);
        productionAnimation.ElapsedTime = (float)(now - startedAt).TotalSeconds;
        productionAnimation.Play();
    }

    protected override void OnUpdate()
    {
        if (productionAnimation is null || shipSprite is null)
            return;
        var time = productionAnimation.NormalizedTime;
        var scale = shipSprite.LocalScale;
        var x = Math.Abs(scale.X);
        shipSprite.LocalScale = scale with { X = time < lastElapsedTime ? x : -x };
        lastElapsedTime = time;
    }
}
