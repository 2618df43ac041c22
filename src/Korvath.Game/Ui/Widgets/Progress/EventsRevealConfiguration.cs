using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Progress;

/// <summary>The tiles of a reveal, the order they go in, and the curves and effect that each plays as it goes.</summary>
public sealed class EventsRevealConfiguration : Component
{
    public IReadOnlyList<EventRevealElement> Elements { get; init; } = [];

    /// <summary>Whether the tiles go in a shuffled order rather than as listed.</summary>
    public bool RandomReveal { get; init; }

    /// <summary>Copied where a tile starts to go.</summary>
    public Template? StartFX { get; init; }

    public Curve? ScaleAnimation { get; init; }
    public Curve? RotationAnimation { get; init; }
    public Curve? PosXAnimation { get; init; }
    public Curve? PosYAnimation { get; init; }
    public Curve? PosZAnimation { get; init; }

    public int ElementCount => Elements.Count;
    public bool IsRandomReveal => RandomReveal;

    /// <summary>Starts the reveal of one tile.</summary>
    public void DisableElement(int index)
    {
        if (index < 0 || index >= Elements.Count)
        {
            CoreLogger.Warning(LoggerGame.Game_Ui, "ElementsRevealConfiguration: Index out of bounds!");
            return;
        }
        Elements[index]
            .DisableElement(
                ScaleAnimation,
                RotationAnimation,
                PosXAnimation,
                PosYAnimation,
                PosZAnimation,
                StartFX,
                EffectParent
            );
    }

    public void Reset()
    {
        foreach (var element in Elements)
            element.ResetElement();
    }

    public void InitializeElements()
    {
        foreach (var element in Elements)
            element.InitializeElement();
    }

    protected override void OnUpdate()
    {
        foreach (var element in Elements)
            element.Update(Time.Delta);
    }

    /// <summary>The top of the interface that the widget stands in, so that an effect shows over the picture.</summary>
    private SceneObject? EffectParent => Owner.GetInParents<Canvas>()?.Owner;
}
