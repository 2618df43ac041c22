using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Buildings;

/// <summary>One line of a preview card: an icon and what it stands for.</summary>
public sealed class EvolvingBuildingPreviewEntryView : UiBehaviour
{
    private Image icon = null!;
    private Text text = null!;

    public void SetData(Sprite? sprite, string value)
    {
        icon.Sprite = sprite;
        icon.Owner.SetActive(sprite is not null);
        text.Value = value;
    }

    protected override Element Layout() => Amount(Icon(out icon), Value(out text).Smaller());
}
