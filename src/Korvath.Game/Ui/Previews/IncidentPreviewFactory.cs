using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;

namespace Korvath.Game.Ui.Previews;

/// <summary>Pictures of the incidents around a city.</summary>
public sealed class IncidentPreviewFactory : AssetPreviewFactory
{
    private const float OrthographicSize = 1.4f;

    public void Create(IncidentVO incident, Vector2 resolution, bool isPooled, Action<RenderTexture> callback) =>
        Create(IncidentView.GraphicKey(incident.Definition.Variation), resolution, isPooled, callback);

    /// <param name="modelKey">The model that the city shows for the incident in its present state.</param>
    public void Create(string modelKey, Vector2 resolution, bool isPooled, Action<RenderTexture> callback)
    {
        Start(Render(PrepareRenderTexture(resolution, isPooled)));

        IEnumerator Render(RenderTexture texture)
        {
            yield return RenderByPath(modelKey, viewDefinition: null, texture, OrthographicSize);
            callback(texture);
        }
    }
}
