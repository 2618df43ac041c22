using Korvath.Engine.Drawing;

namespace Korvath.Modules.Ui;

/// <summary>The object that carries the UI camera and knows the layers in use.</summary>
public sealed class UiRoot : Component
{
    private readonly List<UiLayer> uiLayers = [];

    public Camera? UiCamera => Get<Camera>();

    public IReadOnlyList<UiLayer> GetLayers() => uiLayers;

    internal void AddLayer(UiLayer layer) => uiLayers.Add(layer);
}
