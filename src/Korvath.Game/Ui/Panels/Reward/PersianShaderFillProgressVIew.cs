/*
 * Draws progress as a route and sends a caravan along it when the amount changes. Standard builds
 * the route, the hidden members and the text; OnCreated hands the path and the members to
 * PersianCaravanView, and OnEnabled fills in the sounds. UpdateProgress measures the gain against
 * ShownProgressAmount, starts sound, caravan and fill together, and waits for IsFinished.
 * MoveVFXRoot, which is passed to the fill, keeps the drawn route and the caravan's root at the
 * same share.
 */
using System.Collections;
using Korvath.Engine.Audio;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Audio;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Audio;
using Korvath.Modules.Geometry;
using static Korvath.Game.Ui.Kit.Pieces;
using BezierPoint = Korvath.Modules.Geometry.UiBezierCurve.BezierPoint;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>
/// The grand prize's bar as a trade route: the route is drawn up to the progress, and a caravan hops along it after
/// each purchase, a walker for one point, a rider for two and camels for more.
/// </summary>
public sealed class PersianShaderFillProgressVIew : ShaderFillProgressView
{
    private const float RouteHeight = 120;
    private const float MemberSize = 48;
    private const float MemberHop = 10;
    /// <summary>
    /// Given to the caravan as JumpDistance, the divisor of time inside a sine, so a hop lasts π ×
    /// 0.06, about 0.19 seconds.
    /// </summary>
    private const float MemberHopSeconds = 0.06f;

    /// <summary>The bar's road, in shares of it: a gentle wave from left to right.</summary>
    private static readonly BezierPoint[] Way =
    [
        new(new(0.04f, 0.35f), new(0.12f, 0.3f)),
        new(new(0.5f, 0.5f), new(0.12f, 0f)),
        new(new(0.96f, 0.65f), new(0.12f, 0.3f)),
    ];

    [Inject(Optional = true)]
    private readonly AudioAssetCatalogue? sounds = null;

    private Text routeText = null!;
    private UiBezierCurve path = null!;
    private PersianCaravanView? caravanView;

    protected override Text ProgressText => routeText;

    public AudioContainer? FillSoundHuman { get; set; }
    public AudioContainer? FillSoundHorse { get; set; }
    public AudioContainer? FillSoundCamel { get; set; }

    /// <summary>The points that the update under way gains: its new progress less the shown one.</summary>
    private long progressDelta;

    public static Element Standard() =>
        Widget<PersianShaderFillProgressVIew>(view =>
        {
            // Track and route take the same Way, so the filled part lies on its track. This also
            // assigns path, which OnCreated and MoveVFXRoot use.
            var element = Stack(
                    RouteTrack(Way),
                    Route(out view.path, Way),
                    Area(
                            new Element("Caravan")
                                .With<PersianCaravanView>(caravan => caravan.JumpHeight = MemberHop)
                                .Exactly(MemberSize, MemberSize)
                                .At(Align.BottomLeft)
                                .Ref(out UiRect root, "Caravan")
                                .Add(
                                    Member("caravan_walker"),
                                    Member("caravan_rider"),
                                    Member("caravan_camel"),
                                    Member("caravan_camel")
                                )
                        )
                        .Covering()
                        .Ref(out UiRect area, "CaravanArea"),
                    Value(out view.routeText).Light().At(Align.Bottom, Space.None)
                )
                .On(Surfaces.Well)
                .Exactly(height: RouteHeight)
                .Stretchy();
            (view.FillVfxParentRect, view.FillVfxRoot) = (area, root);
            return element;
        });

    /// <summary>
    /// Starts hidden because PersianCaravanView shows a member when its walk starts and hides it
    /// again when the walk ends.
    /// </summary>
    private static Element Member(string sprite) =>
        Icon(sprite, IconSize.Small).Exactly(MemberSize, MemberSize).At(Align.Center, Space.None).Hidden();

    protected override void OnCreated()
    {
        base.OnCreated();
        caravanView = FillVfxRoot?.Owner.Get<PersianCaravanView>();
        if (caravanView is null)
        {
            Runtime.Log.Warning("Fill VFX root is missing 'PersianCaravanView' component");
            return;
        }

        caravanView.Path = path;
        // Child order becomes marching order: walker, rider, then two camels. With four members
        // and the default ratio of 3, a gain of 1 sends floor(1.33) = 1 member, 2 sends
        // floor(2.67) = 2, and 3 or more sends all four.
        caravanView.CaravanSprites = [.. caravanView.Owner.Children.Select(member => member.Rect())];
        caravanView.JumpDistance = MemberHopSeconds;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // FillSoundHuman decides for all three: once it is set, enabling the view again leaves the
        // sounds as they are.
        if (sounds is not null && FillSoundHuman is null)
            (FillSoundHuman, FillSoundHorse, FillSoundCamel) = (
                sounds.UI_Swoosh_01,
                sounds.Building_Resource_Collect_Unit_01,
                sounds.Building_Resource_Collect_Food_01
            );
    }

    public override IEnumerator UpdateProgress(bool animate, long current, long max)
    {
        var target = CalculateShownFillAmount(current, max);
        // Kept in a local so that the gain, the sound and the choice to animate all rest on the
        // same earlier amount, whatever the fill does to the property later.
        var old = ShownProgressAmount;
        progressDelta = current - old;
        var animated = animate && old != current;
        if (animated)
        {
            // Must be cleared before the fill starts, or the wait below could end at once on the
            // value left by an earlier update.
            IsFinished = false;
            PlayEffects(current, max, SetFillSound(current, old));
            // Walks from the share shown now to the new one, with the fill's own duration and
            // delay, so caravan and route set out from the same place.
            caravanView?.StartAnimation(
                progressDelta,
                ShownFillAmount,
                target,
                FillAnimationDuration,
                FillAnimationDelay
            );
            PlayFill(ShownFillAmount, target, FillAnimationDelay, MoveVFXRoot);
        }
        else
        {
            InstantFill(current, max);
            MoveVFXRoot(target);
        }

        yield return Wait.Until(() => IsFinished);
        // Settles the bar on the exact amounts after the animation; the other branch has already
        // done so.
        if (animated)
            InstantFill(current, max);
    }

    /// <summary>The caravan's spot follows the route, which is drawn up to it.</summary>
    protected override void MoveVFXRoot(float progressNormalized)
    {
        path.Fill = progressNormalized;
        if (FillVfxRoot is { } root)
            root.Owner.Position = new(path.GetPointAtPercent(progressNormalized, toWorldSpace: true), 0);
    }

    /// <summary>The sound of what walks: its second value is the progress shown before the update.</summary>
    protected override AudioContainer? SetFillSound(long current, long oldProgress) =>
        (current - oldProgress) switch
        {
            0 => null,
            1 => FillSoundHuman,
            2 => FillSoundHorse,
            _ => FillSoundCamel,
        };
}
