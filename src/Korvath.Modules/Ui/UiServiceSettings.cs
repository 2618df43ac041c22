namespace Korvath.Modules.Ui;

public sealed record UiServiceSettings
{
    public float StartPlaneDistance { get; init; } = 1;
    public float PlaneDistanceBetweenLayerOrdinals { get; init; } = 1;

    /// <summary>The sorting orders that each layer owns.</summary>
    public int MaxAmountOfChildrenPerLayer { get; init; } = 100;

    public bool AssignCanvasSortingOrder { get; init; } = true;

    /// <summary>The first sorting order of a layer's views; the layer owns the next <see cref="MaxAmountOfChildrenPerLayer"/>.</summary>
    public int SortingOrderOf(UiLayerDefinition layer) =>
        AssignCanvasSortingOrder ? -layer.Ordinal * MaxAmountOfChildrenPerLayer : 0;

    internal float PlaneDistanceOf(UiLayerDefinition layer) =>
        StartPlaneDistance + PlaneDistanceBetweenLayerOrdinals * (layer.Ordinal + 1);
}
