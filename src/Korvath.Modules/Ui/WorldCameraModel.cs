using Korvath.Engine.Drawing;

namespace Korvath.Modules.Ui;

/// <summary>Tells views through which camera the world is seen.</summary>
public sealed class WorldCameraModel
{
    /// <summary>The main camera, unless a living one was set.</summary>
    public Camera? WorldCamera
    {
        get => field.IsAlive() ? field : field = Camera.Main;
        set;
    }

    public void Clear() => WorldCamera = null;
}
