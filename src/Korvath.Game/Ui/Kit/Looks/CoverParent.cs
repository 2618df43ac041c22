using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>
/// Sizes the image beside it to cover its parent without being distorted. Stretched over the parent, it hears of each
/// change of the parent's size as it happens, and is never drawn at the size of the parent before.
/// </summary>
internal sealed class CoverParent : UiComponent
{
    protected override void OnAttached()
    {
        base.OnAttached();
        Rect.Stretch();
    }

    protected override void OnRectChanged() => Cover();

    // The picture can change too.
    protected override void OnLateUpdate() => Cover();

    private void Cover()
    {
        if (Get<Image>()?.Sprite is not { } sprite || Rect.Parent is not { } parent)
            return;

        var ratio = parent.Size / sprite.Size;
        var size = sprite.Size * MathF.Max(ratio.X, ratio.Y);
        if (size != Rect.Size)
            Rect.Size = size;
    }
}
