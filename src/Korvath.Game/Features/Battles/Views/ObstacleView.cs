using Korvath.Engine.Drawing;
using Korvath.Engine.Space;
using Korvath.Game.Ui.Previews;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>An obstacle on the battlefield: its graphic, or a box until that has loaded, and the box that picks it.</summary>
public sealed class ObstacleView : Component, IFactoryView
{
    public const float ColliderPadding = 0.9f;

    private SceneObject? graphic;

    /// <summary>Holds the graphic, turned with the obstacle.</summary>
    public SceneObject? GraphicTransform { get; set; }

    /// <summary>A box of one cell, shown while the obstacle has no graphic.</summary>
    public MeshRenderer? GraphicPlaceholderRenderer { get; set; }
    public BoxCollider? ColliderComponent { get; set; }

    public ObstacleVO Obstacle { get; private set; } = null!;

    public bool HasGraphic => graphic is not null;

    /// <summary>Degrees about the up axis.</summary>
    public float RotationAngle => Obstacle.Degrees;

    public void SetData(ObstacleVO obstacle)
    {
        Obstacle = obstacle;
        Layout();
        if (graphic is null)
            ShowPlaceholder();
    }

    public void SetGraphicPrefab(Template? template)
    {
        if (GraphicTransform is null)
            return;
        if (template is null)
        {
            ShowPlaceholder();
            return;
        }
        GraphicTransform.LocalScale = Vector3.One;
        GraphicTransform.LocalRotation = Rotations.Yaw(RotationAngle);
        if (GraphicPlaceholderRenderer is not null)
            GraphicPlaceholderRenderer.Owner.SetActive(false);
        graphic?.Destroy();
        graphic = template.Instantiate(GraphicTransform);
        // Graphics run from their corner: the holder turns them about their middle.
        graphic.LocalPosition = new Vector3(-Obstacle.BaseWidth / 2f, 0, -Obstacle.BaseLength / 2f);
    }

    /// <summary>Stands on the obstacle's cell again, in its turn.</summary>
    public void Refresh()
    {
        Layout();
        if (GraphicTransform is not null && graphic is not null)
            GraphicTransform.LocalRotation = Rotations.Yaw(RotationAngle);
    }

    /// <summary>Takes the obstacle's new turn, and its footprint with it.</summary>
    public void Rotate(ObstacleVO turned)
    {
        Obstacle = turned;
        Refresh();
    }

    void IFactoryView.SetGraphicPrefab(Template graphic) => SetGraphicPrefab(graphic);

    private void Layout()
    {
        Owner.LocalPosition = new Vector3(Obstacle.X, Owner.LocalPosition.Y, Obstacle.Y);
        var centre = Obstacle.Extents3;
        if (GraphicTransform is not null)
            GraphicTransform.LocalPosition = centre;
        if (ColliderComponent is not null)
        {
            ColliderComponent.Center = centre + new Vector3(0, 0.5f, 0);
            ColliderComponent.Size = new Vector3(
                Obstacle.Width * ColliderPadding,
                1,
                Obstacle.Length * ColliderPadding
            );
        }
    }

    private void ShowPlaceholder()
    {
        if (GraphicTransform is null || GraphicPlaceholderRenderer is null)
            return;
        GraphicPlaceholderRenderer.Owner.SetActive(true);
        GraphicTransform.LocalScale = new Vector3(Obstacle.Width, 1, Obstacle.Length);
        GraphicTransform.LocalRotation = Quaternion.Identity;
    }
}
