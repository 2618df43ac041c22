/*
 * Lets a caller hand a view its graphic as a template.
 */
namespace Korvath.Game.Ui.Previews;

public interface IFactoryView
{
    void SetGraphicPrefab(Template graphic);
}
