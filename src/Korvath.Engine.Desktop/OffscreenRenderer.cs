using System.Collections.Concurrent;
using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Desktop.Rendering;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop;

/// <summary>
/// Draws the frames of any runtime with the real renderer, behind a hidden window on a thread of its own.
/// Any thread may call it. A process has one window, so this and a <see cref="WindowHost"/> exclude each other, as do two
/// of these: whatever draws off the screen in one process shares one.
/// </summary>
public sealed class OffscreenRenderer : IDisposable
{
    private readonly BlockingCollection<Task> work = [];
    private readonly Thread thread;
    private readonly NativeWindow window;
    private readonly FrameRenderer renderer;
    private Runtime? lastRuntime;

    /// <exception cref="NoDisplayException"/>
    /// <exception cref="InvalidOperationException">The process has a window open already.</exception>
    public OffscreenRenderer()
    {
        thread = new Thread(Serve) { IsBackground = true, Name = "Off-screen drawing" };
        thread.Start();
        try
        {
            (window, renderer) = Run(Open);
        }
        catch
        {
            work.CompleteAdding();
            thread.Join();
            throw;
        }
    }

    /// <summary>Draws the runtime as it stands, at the size of its screen.</summary>
    public Screenshot Capture(Runtime runtime)
    {
        using var scope = runtime.Enter();
        var frame = runtime.System<Stage>().BuildFrame();
        return Run(() =>
        {
            if (runtime != lastRuntime)
                renderer.Forget();
            lastRuntime = runtime;

            using var surface = Surface.Picture(new Vector2Int(frame.Width, frame.Height));
            renderer.Draw(frame, surface);
            return new Screenshot(surface.Size, surface.ReadPixels());
        });
    }

    /// <summary>Frees what the device holds that nothing is to draw again, as a window's give-back does.</summary>
    internal void GiveBack() =>
        Run(() =>
        {
            renderer.GiveBack();
            return true;
        });

    public void Dispose()
    {
        work.Add(new Task(window.Dispose));
        work.CompleteAdding();
        thread.Join();
    }

    /// <summary>Runs the job on the thread that draws, where the window's context is current.</summary>
    internal T Run<T>(Func<T> job)
    {
        var task = new Task<T>(job);
        work.Add(task);
        return task.GetAwaiter().GetResult();
    }

    private static (NativeWindow, FrameRenderer) Open()
    {
        var window = NativeWindow.OpenHidden();
        try
        {
            return (window, new FrameRenderer(isLive: false, TimeProvider.System));
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    private void Serve()
    {
        foreach (var task in work.GetConsumingEnumerable())
            task.RunSynchronously(TaskScheduler.Default);
    }
}
