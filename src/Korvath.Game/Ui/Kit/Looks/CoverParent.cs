using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>Sizes the image beside it to cover its parent without being distorted.</summary>
internal sealed class CoverParent : UiComponent
{
    protected override void OnLateUpdate()
    {
        if (Get<Image>()?.Sprite is not { } sprite || Rect.Parent is not { } parent)
            return;

        var ratio = parent.Size / sprite.Size;
        Rect.Size = sprite.Size * MathF.Max(ratio.X, ratio.Y);
    }
}
