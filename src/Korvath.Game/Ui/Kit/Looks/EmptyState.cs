using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>Shows a notice for as long as a list has no entries.</summary>
internal sealed class EmptyState : Component
{
    public SceneObject List { get; set; } = null!;

    public SceneObject Notice { get; set; } = null!;

    protected override void OnLateUpdate()
    {
        var isEmpty = true;
        for (var i = 0; i < List.Children.Count && isEmpty; i++)
            isEmpty = !List.Children[i].IsActive;
        Notice.SetActive(isEmpty);
    }
}
