namespace Korvath.Modules.Ui;

public sealed record UiServiceSettings
{
    public float StartPlaneDistance { get; init; } = 1;
    public float PlaneDistanceBetweenLayerOrdinals { get; init; } = 1;

    /// <summary>The sorting orders that each layer owns.</summary>
    public int MaxAmountOfChildrenPerLayer { get; init; } = 100;

    public bool AssignCanvasSortingOrder { get; init; } = true;

    internal float PlaneDistanceOf(UiLayerDefinition layer) =>
        StartPlaneDistance + PlaneDistanceBetweenLayerOrdinals * (layer.Ordinal + 1);
}
