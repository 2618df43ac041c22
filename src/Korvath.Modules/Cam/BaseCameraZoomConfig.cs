namespace Korvath.Modules.Cam;

/// <summary>How input moves a zoom value, where 0 is the far end and 1 the near. Larger dampenings are slower.</summary>
public class BaseCameraZoomConfig
{
    /// <summary>The pinch that one turn of the wheel stands for.</summary>
    public float WheelSensitivity { get; set; } = 0.1f;

    public float PinchSensitivity { get; set; } = 1;

    /// <summary>How far a pinch may leave the range, at the far end.</summary>
    public float OvershotMarginMin { get; set; }

    public float OvershotMarginMax { get; set; }
    public float OvershotDampeningMin { get; set; } = 40;
    public float OvershotDampeningMax { get; set; } = 40;
    public float InputDampening { get; set; } = 0.3f;
    public float ToggleDampening { get; set; } = 0.3f;
}
