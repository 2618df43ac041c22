/*
 * Marks one squad with its type and total health, set at the squad's centre and turned to the
 * camera. SetUnit fills in badge, colours and place, SetHealth moves the bar, and FadeOut plays
 * the end. The camera's rotation is copied again on each late update, and the two tweens of
 * FadeOut are kept so that disabling the marker completes them instead of leaving it half faded.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Game.Ui.Display;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>The marker over a squad: the badge of its unit type and the health of the whole squad.</summary>
public sealed class UnitSquadInfoIndicatorView : Component
{
    /// <summary>In seconds.</summary>
    public const float FadeOutDuration = 0.2f;

    private const float FadedOutScale = 1.5f;

    [Inject]
    private readonly UnitTypeDisplayConfiguration unitTypes = null!;

    [Inject]
    private readonly Camera battleCamera = null!;

    private readonly List<Renderer> renderers = [];
    private Tween? fade,
        grow;

    /// <summary>Turned to face the camera.</summary>
    public SceneObject? RotationParent { get; set; }
    public SpriteRenderer? UnitTypeIcon { get; set; }
    public Renderer? UnitTypeBackground { get; set; }
    public BattleHealthBarView? HealthBarView { get; set; }

    public SceneObject CachedTransform => Owner;

    /// <summary>
    /// Turns true when the fade begins, not when it ends, and is not set back afterwards.
    /// </summary>
    public bool IsFadedOut { get; private set; }

    public void SetUnit(BattleUnitVO battleUnit, bool drawnAsOwn)
    {
        var type = unitTypes.UnitConfigs.FirstOrDefault(entry => entry.UnitType == battleUnit.UnitDefinition.UnitType);
        if (UnitTypeIcon is not null)
            UnitTypeIcon.Sprite = type.Flavour;
        // An entry without a unit type leaves the background's tint as it was.
        if (UnitTypeBackground is not null && type.UnitType is not null)
            UnitTypeBackground.Tint = type.Color;
        HealthBarView?.SetColor(drawnAsOwn);
        var centre = battleUnit.CenterPosition2;
        // The flat Y becomes depth: a centre of (3, 7) is placed at (3, 0, 7).
        Owner.Position = new Vector3(centre.X, 0, centre.Y);
        FaceCamera();
    }

    /// <summary>
    /// 30 of 120 fills a quarter of the bar. A total of 0 shows it empty without dividing, and any
    /// surplus is held at 1.
    /// </summary>
    public void SetHealth(float currentHealth, float totalSquadHealth) =>
        HealthBarView?.UpdateHealth(
            Math.Clamp(totalSquadHealth > 0 ? currentHealth / totalSquadHealth : 0, 0, 1),
            true
        );

    /// <summary>Grows and fades away, as the squad falls.</summary>
    public void FadeOut()
    {
        IsFadedOut = true;
        // Emptied first, so a second fade does not list the same renderers twice.
        renderers.Clear();
        Owner.GetAllInChildren(results: renderers);
        fade = Tween
            .Value(
                1,
                0,
                FadeOutDuration,
                alpha => renderers.ForEach(renderer => renderer.Tint = renderer.Tint.WithAlpha(alpha))
            )
            .BoundTo(this);
        if (RotationParent is { } parent)
            grow = parent.TweenScale(FadedOutScale, FadeOutDuration).Eased(Ease.OutSine).BoundTo(parent);
    }

    protected override void OnLateUpdate() => FaceCamera();

    protected override void OnDisabled()
    {
        fade?.Complete();
        grow?.Complete();
    }

    private void FaceCamera()
    {
        if (RotationParent is not null)
            RotationParent.Rotation = battleCamera.Owner.Rotation;
    }
}
