using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mongol;

/// <summary>The steppe's grand prize bar: a slider that rides for as long as the caravan, to the sound of its hooves.</summary>
public sealed class MongolShaderFillProgressView : CaravanShaderFillProgressView
{
    public MongolParallaxView MongolParallaxView { get; set; } = null!;

    protected override ParallaxEventView Landscape => MongolParallaxView;

    /// <summary>A slider along the way to the prize, with the count beside it.</summary>
    public static Element Standard(Func<MongolParallaxView> landscape) =>
        Widget<MongolShaderFillProgressView>(view =>
        {
            var element = Row(
                    Slider(out var slider).With<Slider>(control => control.Interactable = false).Grow(),
                    Value(out view.progressText)
                )
                .Gap(Space.Small);
            view.ProgressSlider = slider;
            view.MongolParallaxView = landscape();
            return element;
        });

    protected override void StartFill(long current, long max, float target)
    {
        PlayEffects(current, max, soundToPlay: null);
        PlayFill(ShownFillAmount, target, FillAnimationDelay, onUpdate: null);
        TweenSlider(target);
    }
}
