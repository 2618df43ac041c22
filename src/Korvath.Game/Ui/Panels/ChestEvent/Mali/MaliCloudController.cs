using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mali;

/// <summary>Clouds that drift across the desert sky, each coming round again from the left once it has left.</summary>
public sealed class MaliCloudController : UiBehaviour
{
    private Vector2 movementSpeed;
    private float containerHalfWidth;

    public UiRect CloudContainer { get; set; } = null!;
    public UiRect[] Clouds { get; set; } = [];

    /// <summary>Canvas units a second.</summary>
    public float CloudMovementSpeed { get; set; } = 40;

    protected override void OnStart()
    {
        movementSpeed = new(CloudMovementSpeed, 0);
        containerHalfWidth = CloudContainer.Rect.Width / 2;
    }

    protected override void OnUpdate()
    {
        movementSpeed.X = CloudMovementSpeed;
        foreach (var cloud in Clouds)
        {
            var next = cloud.AnchoredPosition + movementSpeed * Time.Delta;
            var edge = cloud.Rect.Width / 2 + containerHalfWidth;
            cloud.AnchoredPosition = next.X > edge ? next with { X = -edge } : next;
        }
    }
}
