namespace Korvath.Engine.Ui;

/// <summary>Fades, locks or lets the pointer through everything at and below its object.</summary>
public sealed class FadeGroup : UiComponent
{
    public float Alpha { get; set; } = 1;

    /// <summary>Off, the controls below do not react, though they still catch the pointer.</summary>
    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    internal static bool AllowsInteraction(SceneObject? item) => LockerOf(item) is null;

    /// <summary>The nearest object at or above the item whose group keeps the controls below from reacting.</summary>
    internal static SceneObject? LockerOf(SceneObject? item) =>
        item is null ? null
        : item.Get<FadeGroup>() is { Enabled: true, Interactable: false } ? item
        : LockerOf(item.Parent);
}
