using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>A background: a nine-slice sprite, and how far its shadow reaches beyond the piece.</summary>
public sealed record Surface(Sprite Sprite, float Shadow = 0)
{
    public void ApplyTo(Image image) => (image.Sprite, image.Outset) = (Sprite, new Insets(Shadow));
}
