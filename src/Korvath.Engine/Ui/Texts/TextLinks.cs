namespace Korvath.Engine.Ui;

/// <summary>Makes the links of the <see cref="Text"/> on its object clickable.</summary>
public sealed class TextLinks : UiComponent, IPointerClickHandler
{
    /// <summary>Raised with the link's target.</summary>
    public event Action<string>? Clicked;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left && Get<Text>()?.LinkAt(pointer.Position) is { } target)
            Clicked?.Invoke(target);
    }

    protected override void OnCreated() => Get<Text>()?.RaycastTarget = true;
}
