using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mali;

/// <summary>The desert's grand prize bar: it fills for as long as the caravan walks, to the sound of its bells.</summary>
public sealed class MaliShaderFillProgressView : CaravanShaderFillProgressView
{
    public MaliParallaxView MaliParallaxView { get; set; } = null!;

    protected override ParallaxEventView Landscape => MaliParallaxView;

    public static Element Standard(Func<MaliParallaxView> landscape) =>
        Build<MaliShaderFillProgressView>(Hue.Gold, (view, _) => view.MaliParallaxView = landscape());

    protected override void StartFill(long current, long max, float target)
    {
        PlayFill(ShownFillAmount, target, FillAnimationDelay, onUpdate: null);
        TweenSlider(target);
        PlayEffects(current, max, soundToPlay: null);
        MoveVFXRoot(target);
    }
}
