using Korvath.Engine.Ui;

namespace Korvath.Engine.Drawing;

/// <summary>Knows all that can be drawn, and turns it into a <see cref="Frame"/> when a host asks for one.</summary>
public sealed class Stage
{
    private readonly Runtime runtime;
    private readonly List<Camera> cameras = [];
    private readonly List<Camera> liveCameras = [];
    private readonly List<UiDrawList> uiLists = [];
    private readonly Frame frame = new();
    private TimeSpan uiTime;

    public Stage(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Schedule(FramePhase.Animation, Animate);
        runtime.Schedule(FramePhase.Draw, RenderTargets);
    }

    /// <summary>Asks for the canvases' lists. Raised only for frames that are really drawn.</summary>
    public event Action<List<UiDrawList>>? CollectingUi;

    public Lighting Lighting { get; } = new();
    public ShaderGlobals Globals { get; } = new();
    public Sun? Sun => Suns.Count > 0 ? Suns[^1] : null;
    public IReadOnlyList<Camera> Cameras => cameras;
    public Camera? MainCamera =>
        cameras.FindLast(camera => camera.IsMain && camera.IsActiveAndEnabled)
        ?? cameras.FindLast(camera => camera.IsMain);

    /// <summary>How many frames have been built. A host that draws only now and then leaves it standing meanwhile.</summary>
    public int FramesBuilt { get; private set; }

    internal List<Sun> Suns { get; } = [];
    internal HashSet<Renderer> Renderers { get; } = [];
    internal HashSet<AnimatedRenderer> Animated { get; } = [];

    /// <summary>Apart from the game's random source, so that effects never change what is played.</summary>
    internal RandomSource Random { get; } = new(1);

    /// <summary>The seconds that shaders animate by.</summary>
    internal float Time { get; private set; }

    /// <summary>Culls and sorts the scene as it stands. The frame object is reused.</summary>
    public Frame BuildFrame()
    {
        // What was made or changed after the frame's layout pass, at its end, is drawn laid out, not at its first size.
        runtime.System<LayoutSystem>().Flush();
        frame.Begin(runtime.Screen.Width, runtime.Screen.Height);
        FramesBuilt++;

        var uiStart = runtime.Clock.GetTimestamp();
        uiLists.Clear();
        CollectingUi?.Invoke(uiLists);
        uiLists.RemoveAll(list => list.Batches.IsEmpty);
        uiTime = runtime.Clock.GetElapsedTime(uiStart);

        // Behind an overlay that fills the screen, such as a loading screen, the world need not be drawn.
        var hidden = uiLists.Exists(list => list.Space == UiSpace.Overlay && list.HidesWorld);
        foreach (var camera in LiveCameras())
            if (camera.Target is null && !hidden)
                frame.AddPass().Gather(camera, this, uiLists);
        foreach (var list in uiLists)
            if (list.Space == UiSpace.Overlay)
                frame.AddOverlay(list);
        return frame;
    }

    /// <summary>What the last built frame cost. It is counted anew on every call.</summary>
    public FrameStats MeasureLastFrame() => FrameStats.Of(frame, uiTime);

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    private void Animate()
    {
        Time += runtime.Time.Delta;
        foreach (var renderer in Animated)
            renderer.Animate();
    }

    private void RenderTargets()
    {
        foreach (var camera in LiveCameras())
        {
            if (camera.Target is not null)
                camera.Render();
            camera.RaiseRendered();
        }
    }

    private List<Camera> LiveCameras()
    {
        liveCameras.Clear();
        foreach (var camera in cameras)
        {
            if (!camera.IsActiveAndEnabled)
                continue;

            var index = liveCameras.Count;
            while (index > 0 && liveCameras[index - 1].Order > camera.Order)
                index--;
            liveCameras.Insert(index, camera);
        }
        return liveCameras;
    }
}
