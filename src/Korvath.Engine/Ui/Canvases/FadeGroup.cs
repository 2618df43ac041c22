namespace Korvath.Engine.Ui;

/// <summary>Fades, locks or lets the pointer through everything at and below its object.</summary>
public sealed class FadeGroup : UiComponent
{
    public float Alpha { get; set; } = 1;

    /// <summary>Off, the controls below do not react, though they still catch the pointer.</summary>
    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    internal static bool AllowsInteraction(SceneObject? item) =>
        item is null
        || (item.Get<FadeGroup>() is not { Enabled: true, Interactable: false } && AllowsInteraction(item.Parent));
}
