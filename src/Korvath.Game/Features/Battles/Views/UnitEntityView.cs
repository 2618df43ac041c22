/*
 * Joins one soldier's scene object to its simulation entity. SetUnit and SetGraphicPrefab dress it
 * and SetEntity links it; after that UpdateView copies place and turn from the entity and derives
 * walking or standing from its speed. Actions pass through SwitchAction, which chooses clip and
 * sound. Highlight, Colorize and ResetMaterial swap the renderers between material variants that
 * soldiers share by material name, whereas a dying soldier glows in a clone of its own. KillUnit
 * starts the tweens that end its life on screen, and OnDestroyed stops them.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Entities;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.Battles.Audio;
using Korvath.Game.Features.Battles.Simulation;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// One soldier on the battlefield: its graphic, which plays the clip of what it does, the bar over its head, and the
/// looks of its material while it is aimed at, previewed or dead. During combat it follows its simulation entity.
/// </summary>
public sealed class UnitEntityView : Component, IUnitEntityView
{
    /// <summary>A moving soldier slower than this, in cells a second, counts as standing.</summary>
    public const float StoppingThreshold = 0.1f;

    public const string ApplyDarkening = "_ApplyDarkening";
    public const string DesaturateKeyword = "_DESATURATE";
    public const string GlowKeyword = "_GLOW";
    public const string BaseColor = "_BaseColor";
    public const string GlowColorProperty = "_GlowColor";

    /// <summary>How far a corpse sinks before it is gone.</summary>
    private const float CorpseSinkDepth = 2;

    // The variants of each material, by its name, shared by every soldier of the battle.
    private static readonly RuntimeLocal<Dictionary<string, Material>> NormalMaterials = new(() => []);
    private static readonly RuntimeLocal<Dictionary<string, Material>> HighlightMaterials = new(() => []);
    private static readonly RuntimeLocal<Dictionary<string, Material>> DesaturatedMaterials = new(() => []);
    private static readonly RuntimeLocal<Dictionary<string, Material>> ColorizedMaterials = new(() => []);

    [Inject]
    private readonly Camera battleCamera = null!;

    [Inject(Optional = true)]
    private readonly BattleAudioController? audioController = null;

    private readonly List<MeshRenderer> renderers = [];
    private EntityManager? entityManager;
    private UnitData? unitData;
    private string graphicName = "";
    private SoldierAnimator? animator;
    private bool isShowingHealthBar;
    /// <summary>
    /// NaN equals no number, so the first UpdateHealthBar with a bar present draws it, even at a
    /// health of 0.
    /// </summary>
    private float lastShownHealth = float.NaN;
    private Tween? glowTween,
        healthBarFade,
        sinkTween;
    private UnitSounds? unitSounds;
    private Material? dyingMaterial;

    public SceneObject? BlobShadow { get; set; }

    /// <summary>Turned to face the camera.</summary>
    public SceneObject? HealthBarRotationParent { get; set; }
    public BattleHealthBarView? HealthBarView { get; set; }
    public float HealthBarFadeDuration { get; set; } = 0.2f;
    public float HealthBarShowDuration { get; set; } = 1.2f;
    public float CorpseDisappearanceDelay { get; set; } = 1;
    public float CorpseDisappearanceDuration { get; set; } = 2;
    public float GlowDuration { get; set; } = 0.3f;
    public Color GlowColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Eases the glow of a dying soldier; linear without one.</summary>
    public Curve? GlowCurve { get; set; }

    public float UnitRadius { get; private set; }

    /// <summary>Where the soldier stands on the battlefield.</summary>
    public Vector3 CurrentPosition => Owner.Position;
    public bool IsPlayerUnit { get; private set; }

    /// <summary>The asset id of the graphic that it wears, which names the side that it is dressed for.</summary>
    public string GraphicName => graphicName;
    public bool IsDead { get; private set; }
    public UnitMaterialState MaterialState { get; private set; }
    public UnitAction CurrentAction { get; private set; }
    public Entity Entity { get; private set; } = Entity.Null;
    public bool IsGraphicInitialized { get; private set; }
    public bool IsShowingHealthBar => isShowingHealthBar;
    public string UnitDefinitionId => unitData?.DefinitionId ?? "";

    /// <summary>The clip that plays, or none.</summary>
    public string? CurrentClip => Owner.GetInChildren<ClipPlayer>()?.Current?.Clip.Name;

    /// <summary>
    /// Without a living entity the health reads 0, so the bar of a soldier whose entity is gone
    /// shows empty.
    /// </summary>
    public float CurrentHealth =>
        entityManager is not null && entityManager.Exists(Entity) ? entityManager.Get<Health>(Entity).Value : 0;

    /// <summary>Drops the shared variants at the end of a battle scene.</summary>
    public static void ClearMaterialCache()
    {
        // Only the cache entries go; renderers keep the materials they wear. Clear once no soldier
        // changes its looks any more, because NormalOf would then take a worn variant for the
        // normal material.
        NormalMaterials.Value.Clear();
        HighlightMaterials.Value.Clear();
        DesaturatedMaterials.Value.Clear();
        ColorizedMaterials.Value.Clear();
    }

    public void SetUnit(UnitData data, bool isPlayerUnit)
    {
        (unitData, IsPlayerUnit) = (data, isPlayerUnit);
        HealthBarView?.SetColor(isPlayerUnit);
        if (HealthBarView is not null)
            HealthBarView.Alpha = 0;
        FaceCamera();
    }

    public void SetGraphicPrefab(Template template)
    {
        var graphic = template.Instantiate(Owner);
        // The animator builds its clip names from this, so the template's name must match the part
        // before the "@".
        graphicName = template.Name;
        var player = graphic.GetInChildren<ClipPlayer>(includeInactive: true);
        renderers.Clear();
        graphic.GetAllInChildren(includeInactive: true, renderers);
        foreach (var renderer in renderers)
            renderer.CastsShadow = false;
        // Both a clip player and a renderer are needed. Without them the soldier still moves and
        // records its actions, but it plays no clip or sound and its material changes are skipped.
        IsGraphicInitialized = player is not null && renderers.Count > 0;
        if (!IsGraphicInitialized)
            return;
        animator = new SoldierAnimator(player!, graphicName);
        if (graphic.Get<UnitSounds>() is { } sounds)
        {
            unitSounds = sounds;
            audioController?.CacheUnitSounds(sounds);
        }
        // Variants are made now, while the renderers still wear the materials they were loaded
        // with, so these become the normal ones.
        foreach (var renderer in renderers)
            MakeVariants(renderer.Material!);
    }

    public void SetEntity(EntityManager manager, Entity entity) => (entityManager, Entity) = (manager, entity);

    /// <summary>
    /// Afterwards UpdateView returns at once, so the soldier stays where it last stood, and its
    /// health reads 0.
    /// </summary>
    public void ClearEntity() => (entityManager, Entity) = (null, Entity.Null);

    public void SetRadius(float radius)
    {
        UnitRadius = radius;
        // The scale is a diameter: a radius of 0.4 gives a shadow 0.8 wide.
        if (BlobShadow is not null)
            BlobShadow.LocalScale = new Vector3(2 * radius, 2 * radius, 0);
    }

    /// <param name="position">On the battlefield.</param>
    public void SetPosition(Vector3 position) => Owner.Position = position;

    /// <param name="position">On the battlefield.</param>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) =>
        (Owner.Position, Owner.Rotation) = (position, rotation);

    /// <summary>Follows the entity: its place, its turn, whether it walks, and its health.</summary>
    public void UpdateView()
    {
        if (entityManager is null || !entityManager.Exists(Entity))
            return;
        // Cheering and dying are left out, so movement cannot break off those clips.
        if (CurrentAction is UnitAction.Waiting or UnitAction.Seeking or UnitAction.Attacking)
        {
            var speed = entityManager.Get<Velocity>(Entity).Value;
            // A seeking soldier at 0.05 starts waiting and a waiting one at 0.2 starts seeking;
            // exactly 0.1 changes neither. An attacking soldier matches neither branch and keeps
            // attacking at any speed.
            if (CurrentAction == UnitAction.Seeking && speed < StoppingThreshold)
                SwitchAction(UnitAction.Waiting);
            else if (CurrentAction == UnitAction.Waiting && speed > StoppingThreshold)
                SwitchAction(UnitAction.Seeking);
        }
        var transform = entityManager.Get<LocalTransform>(Entity);
        // The simulated height is dropped, so the soldier is placed on the ground plane.
        SetPositionAndRotation(new Vector3(transform.Position.X, 0, transform.Position.Z), transform.Rotation);
        if (isShowingHealthBar)
            UpdateHealthBar(animate: true);
    }

    public void SwitchAction(UnitAction action)
    {
        // None is rejected too. The range test relies on Waiting to Dying staying contiguous in
        // the enum.
        if (action is < UnitAction.Waiting or > UnitAction.Dying)
            throw new ArgumentOutOfRangeException(nameof(action), action, "Given unit action is not supported.");
        // Set before the graphic is checked, so a soldier without one still records its action,
        // and before PlayAnimation, which may turn it back to Waiting.
        CurrentAction = action;
        if (!IsGraphicInitialized)
            return;
        // The skill matters only for Seeking, where it selects the charge clip instead of the run
        // clip.
        var hasChargeSkill =
            entityManager is not null && entityManager.Exists(Entity) && entityManager.Has<ChargeSkill>(Entity);
        var (state, withRandomDelay) = SoldierAnimator.ClipOf(action, hasChargeSkill);
        PlayAnimation(state);
        // The sound follows the requested action, not CurrentAction, so it is still heard when the
        // graphic lacks the clip and idles instead.
        var sound = action switch
        {
            UnitAction.Seeking => unitSounds?.Charge,
            UnitAction.Attacking => unitSounds?.Attack,
            UnitAction.Cheering => unitSounds?.Cheer,
            UnitAction.Dying => unitSounds?.Die,
            _ => null,
        };
        if (sound is { IsValid: true } && audioController is not null)
            audioController.Play(sound, withRandomDelay);
    }

    public void PlayAnimation(UnitAnimationState state)
    {
        if (animator is null)
            return;
        animator.PlayAnimation(state);
        if (animator.CurrentAction == UnitAction.Waiting && state != UnitAnimationState.Idle)
            CurrentAction = UnitAction.Waiting;
    }

    public void PauseAnimation()
    {
        // The flag is true only after SetGraphicPrefab has found a player and made the animator,
        // which is why the null check can be waived.
        if (IsGraphicInitialized)
            animator!.PauseAnimation();
    }

    public void ResumeAnimation()
    {
        if (IsGraphicInitialized)
            animator!.ResumeAnimation();
    }

    /// <param name="fadeOut">Hides the bar again after a while.</param>
    public void ShowHealthBar(bool fadeOut)
    {
        // The flag rises when the fade-in completes, so a call during the fade-in passes this test
        // and meets the running tween at Complete below.
        if (isShowingHealthBar || HealthBarView is null)
            return;
        healthBarFade?.Complete();
        // Drawn without animation, so the bar appears at the current health instead of sliding
        // there.
        UpdateHealthBar(animate: false);
        var bar = HealthBarView;
        // Each step of the fade also turns the bar to the camera. With the default durations the
        // bar fades in for 0.2 seconds, stays for 1.2 and fades out for 0.2; the flag drops as the
        // fade-out starts, so the bar can be asked for again from then on.
        healthBarFade = Tween
            .To(() => bar.Alpha, alpha => (bar.Alpha, _) = (alpha, FaceCamera()), 1, HealthBarFadeDuration)
            .OnComplete(() =>
            {
                isShowingHealthBar = true;
                if (fadeOut)
                    healthBarFade = Tween
                        .To(() => bar.Alpha, alpha => bar.Alpha = alpha, 0, HealthBarFadeDuration)
                        .Delayed(HealthBarShowDuration)
                        .OnStart(() => isShowingHealthBar = false)
                        .BoundTo(bar);
            })
            .BoundTo(bar);
    }

    public void FadeOutHealthBar()
    {
        if (!isShowingHealthBar || HealthBarView is null)
            return;
        // Dropping the flag first stops UpdateView from refreshing a bar that is on its way out.
        isShowingHealthBar = false;
        healthBarFade?.Complete();
        var bar = HealthBarView;
        healthBarFade = Tween.To(() => bar.Alpha, alpha => bar.Alpha = alpha, 0, HealthBarFadeDuration).BoundTo(bar);
    }

    public void UpdateHealthBar(bool animate)
    {
        FaceCamera();
        var health = CurrentHealth;
        if (health == lastShownHealth || HealthBarView is null)
            return;
        lastShownHealth = health;
        // Missing data or a health of 0 or less counts as 1, which avoids dividing by zero. A
        // health of 30 out of 120 gives 0.25; 30 without data gives 30, clamped to 1.
        var full = unitData?.Health is > 0 ? unitData.Health : 1;
        HealthBarView.UpdateHealth(Math.Clamp(health / full, 0, 1), animate);
    }

    /// <summary>Falls, glows and greys, and sinks into the ground a moment later.</summary>
    public void KillUnit()
    {
        // From here on Highlight and Colorize return at once, so they cannot replace the materials
        // of the death sequence.
        IsDead = true;
        SwitchAction(UnitAction.Dying);
        MaterialState = UnitMaterialState.None;
        if (IsGraphicInitialized)
        {
            var normal = NormalOf(renderers[0]);
            // A clone is needed because the tween below writes the glow colour at each step; on
            // the shared material that would light up other soldiers too. All renderers wear this
            // one clone, so a single tween drives them.
            dyingMaterial = normal.Clone();
            dyingMaterial.SetKeyword(GlowKeyword, true);
            foreach (var renderer in renderers)
                renderer.Material = dyingMaterial;
            // The colour and material are captured in locals, so changing GlowColor later does not
            // alter a glow already under way.
            var glow = GlowColor;
            var material = dyingMaterial;
            material.Set(GlowColorProperty, glow);
            // The value runs from the glow colour's own alpha, 0 by default, up to 1. The curve
            // reshapes it if there is one; otherwise 0.5 gives an alpha of 0.5.
            glowTween = Tween
                .Value(
                    glow.A,
                    1,
                    GlowDuration,
                    alpha => material.Set(GlowColorProperty, glow.WithAlpha(GlowCurve?.Evaluate(alpha) ?? alpha))
                )
                .OnComplete(() =>
                {
                    // The glow ends by leaving the soldier's own clone for the shared grey
                    // variant. The renderers all wear that clone, so the lookup gives them the
                    // same variant.
                    foreach (var renderer in renderers)
                        renderer.Material = VariantOf(DesaturatedMaterials, renderer);
                    MaterialState = UnitMaterialState.Desaturated;
                })
                .BoundTo(Owner);
        }
        // This runs even without a graphic. With the defaults the soldier begins to sink after 1
        // second and is 2 lower after 3 seconds.
        sinkTween = Owner
            .TweenLocalY(Owner.LocalPosition.Y - CorpseSinkDepth, CorpseDisappearanceDuration)
            .Delayed(CorpseDisappearanceDelay)
            .Eased(Ease.InSine)
            .BoundTo(Owner);
        // The bar takes the final health before it fades, because UpdateView no longer refreshes
        // it once the flag is down.
        UpdateHealthBar(animate: true);
        FadeOutHealthBar();
    }

    public void Highlight(bool highlight)
    {
        if (IsDead || !IsGraphicInitialized)
            return;
        foreach (var renderer in renderers)
            renderer.Material = highlight ? VariantOf(HighlightMaterials, renderer) : NormalOf(renderer);
        MaterialState = highlight ? UnitMaterialState.Highlight : UnitMaterialState.None;
    }

    public void Colorize(Color color, Color glowColor)
    {
        if (IsDead || !IsGraphicInitialized)
            return;
        foreach (var renderer in renderers)
        {
            // The variant is shared, so these colours appear on every soldier wearing it, and the
            // latest call decides them.
            var variant = VariantOf(ColorizedMaterials, renderer);
            variant.Set(BaseColor, color);
            variant.Set(GlowColorProperty, glowColor);
            renderer.Material = variant;
        }
        MaterialState = UnitMaterialState.Colored;
    }

    public void ResetMaterial()
    {
        if (!IsGraphicInitialized)
            return;
        foreach (var renderer in renderers)
            renderer.Material = NormalOf(renderer);
        MaterialState = UnitMaterialState.None;
    }

    protected override void OnDestroyed()
    {
        // Stopped here so that their steps and callbacks do not go on touching the renderers and
        // the bar.
        glowTween?.Kill();
        healthBarFade?.Kill();
        sinkTween?.Kill();
    }

    /// <summary>
    /// The result is constantly true; it exists so that the call can stand inside the tuple
    /// assignment of the fade's setter.
    /// </summary>
    private bool FaceCamera()
    {
        // The bar copies the camera's rotation instead of aiming at its position, so bars across
        // the field stay parallel.
        if (HealthBarRotationParent is not null)
            HealthBarRotationParent.Rotation = battleCamera.Owner.Rotation;
        return true;
    }

    private static void MakeVariants(Material material)
    {
        var name = material.Name;
        // The first material under a name owns its variants. Another instance of the same name
        // returns here and shares them, while the same instance goes on and fills in whichever are
        // missing.
        if (NormalMaterials.Value.ContainsKey(name) && NormalMaterials.Value[name] != material)
            return;
        NormalMaterials.Value.TryAdd(name, material);
        if (!HighlightMaterials.Value.ContainsKey(name))
        {
            // Changes are made to clones, so the normal material keeps its loaded settings and can
            // be put back.
            var highlight = material.Clone();
            highlight.Set(ApplyDarkening, 0);
            HighlightMaterials.Value[name] = highlight;
        }
        if (!DesaturatedMaterials.Value.ContainsKey(name))
        {
            var desaturated = material.Clone();
            desaturated.SetKeyword(DesaturateKeyword, true);
            DesaturatedMaterials.Value[name] = desaturated;
        }
        if (!ColorizedMaterials.Value.ContainsKey(name))
        {
            var colorized = material.Clone();
            colorized.SetKeyword(GlowKeyword, true);
            colorized.Set(ApplyDarkening, 0);
            ColorizedMaterials.Value[name] = colorized;
        }
    }

    private Material NormalOf(MeshRenderer renderer)
    {
        // The instance is tried first, then the name. The name leads a renderer that wears a
        // variant back to its normal material, so a variant has to bear the same name to be found.
        // A material unknown to the cache counts as its own normal one.
        foreach (var (name, material) in NormalMaterials.Value)
        {
            if (renderer.Material == material)
                return material;
            if (renderer.Material?.Name == name)
                return material;
        }
        return renderer.Material!;
    }

    private Material VariantOf(RuntimeLocal<Dictionary<string, Material>> cache, MeshRenderer renderer)
    {
        var normal = NormalOf(renderer);
        // Missing variants are built on demand. The normal material is either the cached instance
        // or one whose name is not cached yet, so MakeVariants does not return early here and the
        // lookup below finds its entry.
        if (!cache.Value.ContainsKey(normal.Name))
            MakeVariants(normal);
        return cache.Value[normal.Name];
    }
}
