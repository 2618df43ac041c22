using Korvath.Engine.Ui;

namespace Korvath.Engine.Tests.Ui;

/// <summary>A 1280×720 overlay canvas at scale 1, and a mouse to use on it.</summary>
public abstract class CanvasFixture : IDisposable
{
    protected CanvasFixture()
    {
        Canvas = new SceneObject("Canvas").Add<Canvas>();
        Mouse = new UiPointer(Events, -1);
    }

    protected HeadlessHost Host { get; } = new();
    protected Canvas Canvas { get; }
    protected UiPointer Mouse { get; }
    protected EventSystem Events => Host.Runtime.System<EventSystem>();

    public void Dispose()
    {
        var errors = Host.Errors.ToArray();
        Host.Dispose();
        Assert.Empty(errors);
    }

    /// <summary>A rectangle that catches the pointer, placed from its parent's bottom left.</summary>
    protected SceneObject Box(float x, float y, float width, float height, SceneObject? parent = null)
    {
        var rect = (parent ?? Canvas.Owner).AddRect("Box");
        rect.Pin(Align.BottomLeft, new Vector2(x, y));
        rect.Size = new Vector2(width, height);
        rect.Owner.Add<Image>().RaycastTarget = true;
        return rect.Owner;
    }

    /// <summary>Presses at the first point, passes the others a frame apart, and lets go.</summary>
    protected void Stroke(params Vector2[] points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            Mouse.MoveTo(points[i]);
            Mouse.Hover();
            if (i == 0)
                Mouse.Press();
            Mouse.Drag();
            Host.Step();
        }
        Mouse.Release();
    }
}
