/*
 * Listens to the slider on the same object while enabled and picks the fill's sprite by whether
 * the normalized value has reached 1.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Progress;

/// <summary>Gives the bar beside it another fill while it is full.</summary>
public sealed class SliderSpriteSwapper : UiComponent
{
    private Sprite? sliderNormalSprite;

    public Sprite SliderFullSprite { get; set; } = Kit.Surfaces.Fill(Kit.Hue.Gold).Sprite;

    protected override void OnEnabled()
    {
        Owner.Require<Slider>().ValueChanged += Swap;
        // Matches the fill to the present value at once; the argument is ignored.
        Swap(0);
    }

    protected override void OnDisabled() => Owner.Require<Slider>().ValueChanged -= Swap;

    private void Swap(float value)
    {
        if (Owner.Require<Slider>() is not { FillImage: { } fill } slider)
            return;

        // Must be kept before the first overwrite, or the normal fill would be lost.
        sliderNormalSprite ??= fill.Sprite;
        fill.Sprite = slider.NormalizedValue < 1 ? sliderNormalSprite : SliderFullSprite;
    }
}
