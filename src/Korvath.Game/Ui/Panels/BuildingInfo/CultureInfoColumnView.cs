/*
 * Draws one step of a happiness diagram: a face, the bonus and the points needed. Two SetData
 * overloads turn a percentage or a saved time into text and pass it on to the third, which fills
 * the elements. Bounce then makes the face jump after a delay. It has to follow SetData, because
 * SetData ends a bounce that is still pending or running.
 */
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>One step of happiness: its face, its bonus and the points that it takes.</summary>
public sealed class CultureInfoColumnView : UiBehaviour
{
    private const float BounceTweenDuration = 0.3f;

    private SceneObject activeEffect = null!;
    private Text bonusLabel = null!;
    private Text cultureAmountLabel = null!;
    private Image backgroundImage = null!;
    private Image smileyImage = null!;

    /// <summary>
    /// The last bounce, kept so that it can be ended before the column is filled again, bounced
    /// again or switched off.
    /// </summary>
    private Tween? bounce;

    /// <summary>
    /// Takes a fraction: 0.125 becomes 12.5. Zero or less is passed on as null and reads as "no
    /// bonus".
    /// </summary>
    public void SetData(
        float bonusPercentage,
        int cultureAmount,
        bool isActive,
        HappinessEffectConfiguration displayConfig,
        string pointsInlineIconName
    ) =>
        SetData(
            // A step is often an eighth, so it keeps its decimal: "+12.5%" rather than a rounded "+13%".
            bonusPercentage > 0
                ? Loca.GetText("Base.Numbers.AddedPercentage", [Math.Round(bonusPercentage * 100d, 1)])
                : null,
            cultureAmount,
            isActive,
            displayConfig,
            pointsInlineIconName
        );

    /// <summary>
    /// Takes the time saved as a positive span, which the text shows as subtracted; zero or less
    /// reads as "no bonus".
    /// </summary>
    public void SetData(
        TimeSpan timeBonus,
        int cultureAmount,
        bool isActive,
        HappinessEffectConfiguration displayConfig,
        string pointsInlineIconName
    ) =>
        SetData(
            timeBonus > TimeSpan.Zero ? Loca.GetText("Base.Numbers.SubtractedValue", [Loca.GetTime(timeBonus)]) : null,
            cultureAmount,
            isActive,
            displayConfig,
            pointsInlineIconName
        );

    public void SetData(
        string? bonusText,
        int cultureAmount,
        bool isActive,
        HappinessEffectConfiguration displayConfig,
        string pointsInlineIconName
    )
    {
        (smileyImage.Sprite, backgroundImage.Color) = (displayConfig.BigIcon, displayConfig.BackgroundColor);
        (bonusLabel.Value, bonusLabel.OutlineColor) = (
            bonusText ?? Loca.GetText("Base.BuildingInfoPanel.NoBonus"),
            displayConfig.TextMaterial
        );
        cultureAmountLabel.Value = UiConstants.InlineIconWithAmount(
            pointsInlineIconName,
            NumberLocalization.ToSimpleValue(cultureAmount)
        );
        activeEffect.SetActive(isActive);
        // Columns are pooled, so a bounce meant for the former step could still be waiting.
        // Completing it brings the face to the end of its punch and does not leave it at a size in
        // between.
        bounce?.Kill(complete: true);
    }

    public void Bounce(float delay)
    {
        // The earlier punch is completed first, so that the new one does not start from a
        // half-scaled face.
        bounce?.Kill(complete: true);
        bounce = smileyImage
            .Owner.PunchScale(Vector3.One, BounceTweenDuration, vibrato: 1, elasticity: 0)
            .Delayed(delay);
    }

    protected override Element Layout() =>
        Column(
                Row(Icon(out smileyImage, IconSize.Large)),
                Value(out bonusLabel),
                Value(out cultureAmountLabel).Smaller(),
                Highlight(out activeEffect)
            )
            .Light()
            .Gap(Space.Tiny)
            .Pad(Space.Small)
            .On(Surfaces.Tint)
            .Ref(out backgroundImage);

    /// <summary>
    /// Here too the punch is completed, so the face does not come back at a size in between when
    /// the column is shown again.
    /// </summary>
    protected override void OnDisabled() => bounce?.Kill(complete: true);
}
