using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Views;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.City.Overlays.Culture;

/// <summary>
/// The HUD's switch for the culture labels: a knob with the city's own culture icon, the word for its state on the
/// free side of the track, and a caption like the HUD's round buttons, so that it reads as a switch and not as an
/// empty bar.
/// </summary>
public sealed class HappinessHudView : ToggleView
{
    private Image cultureIcon = null!;
    private SceneObject onWord = null!,
        offWord = null!;

    public void SetCultureIcon(Sprite? icon) => cultureIcon.Sprite = icon;

    protected override Element Handle() =>
        Area(Icon("happiness", IconSize.Small).Ref(out cultureIcon).At(Align.Center, Space.None))
            .On(Surfaces.Knob)
            .Exactly(72, 72);

    protected override Element[] Marks() =>
        [
            Label("Base.Generic.On").Light().Smaller().At(Align.Left, Space.Medium).Ref(out onWord).Hidden(),
            Label("Base.Generic.Off").Light().Smaller().At(Align.Right, Space.Medium).Ref(out offWord),
        ];

    protected override void OnHighlightSet(bool highlighted)
    {
        onWord.SetActive(highlighted);
        offWord.SetActive(!highlighted);
    }

    protected override Element Layout() =>
        Column(base.Layout(), Label("Base.MenuPanel.Happiness").Light().Smaller()).Gap(Space.None);
}
