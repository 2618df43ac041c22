using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Views;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.City.Overlays.Culture;

/// <summary>
/// The HUD's switch for the culture labels, with the city's own culture icon on its handle, captioned like the HUD's
/// round buttons so that it does not read as an empty bar.
/// </summary>
public sealed class HappinessHudView : ToggleView
{
    private Image cultureIcon = null!;

    public void SetCultureIcon(Sprite? icon) => cultureIcon.Sprite = icon;

    protected override Element Handle() => Icon("happiness", IconSize.Medium).Ref(out cultureIcon);

    protected override Element Layout() =>
        Column(base.Layout(), Label("Base.MenuPanel.Happiness").Light().Smaller()).Gap(Space.None);
}
