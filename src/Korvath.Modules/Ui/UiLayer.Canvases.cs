/*
 * Applies the layer's settings to the canvases of its views. InitUiPresenter prepares a view's
 * canvas, scaler and scene; SortChildren then sets depth by position in uiPresenters, and changes
 * to visibility, raycasts or alpha reach the views through SetCanvasState.
 */
using Korvath.Engine.Ui;

namespace Korvath.Modules.Ui;

public sealed partial class UiLayer
{
    private const float NearestPlane = 0.1f;

    public bool Visible
    {
        get;
        set => SetCanvasState(ref field, value);
    } = true;

    public bool BlocksRaycasts
    {
        get;
        set => SetCanvasState(ref field, value);
    } = true;

    public float Alpha
    {
        get;
        set => SetCanvasState(ref field, value);
    } = 1;

    private bool IsCameraLayer => layerDefinition.RenderMode == RenderMode.ScreenSpaceCamera;

    private int SortingOrder => settings.SortingOrderOf(layerDefinition);

    /// <summary>
    /// Camera layers stay at least NearestPlane away from the camera; other render modes use 0.
    /// </summary>
    private float PlaneDistance =>
        IsCameraLayer ? MathF.Max(settings.PlaneDistanceOf(layerDefinition), NearestPlane) : 0;

    private void SetCanvasState<T>(ref T state, T value)
    {
        // Stored before the loop, so that a presenter reading the layer during its update finds
        // the new value.
        state = value;
        foreach (var presenter in uiPresenters)
            presenter.UpdateCanvasStates();
    }

    private void InitUiPresenter(SceneObject view)
    {
        var canvas = view.Require<Canvas>();
        (canvas.RenderMode, canvas.SortingOrder) = (layerDefinition.RenderMode, SortingOrder);
        if (IsCameraLayer)
            (canvas.Camera, canvas.PlaneDistance) = (uiCamera, PlaneDistance);

        UiService.ChangeCanvasScalerRuntime(view).ScaleAs(layerDefinition);
        view.MoveToScene(uiRootScene);
    }

    /// <summary>Spreads the shown views over the nearer half of the gap to the next layer.</summary>
    private void SortChildren()
    {
        var shown = uiPresenters.FindAll(presenter => presenter.Owner.IsActive);
        // With a gap of 100 and three shown views the step is 100 × 0.5 / 2 = 25, placing them 0,
        // 25 and 50 nearer than the layer's distance. Fewer than two views need no step, and one
        // would divide by zero.
        var step = shown.Count < 2 ? 0 : settings.PlaneDistanceBetweenLayerOrdinals * 0.5f / (shown.Count - 1);
        foreach (var (index, presenter) in shown.Index())
        {
            // Later views come nearer to the camera and, if sorting orders are assigned, also get
            // higher ones, so both agree on which is on top.
            presenter.Canvas.PlaneDistance = PlaneDistance - index * step;
            if (settings.AssignCanvasSortingOrder)
                presenter.Canvas.SortingOrder = SortingOrder + index;
        }
    }
}
