using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

/// <summary>A glossy band that sweeps across its rectangle, again and again.</summary>
public sealed class Shine : Graphic
{
    private const int Cells = 12;

    private float elapsed;

    /// <summary>The band's share of the way across.</summary>
    public float Width { get; set; } = 0.25f;

    /// <summary>The band's slant in degrees; at 90 it stands upright and moves to the right.</summary>
    public float Rotation { get; set; } = 90;

    /// <summary>The share of the band over which it fades out.</summary>
    public float Softness { get; set; } = 1;
    public float Brightness { get; set; } = 1;

    /// <summary>From a warm glow at 0 to pure white at 1.</summary>
    public float Gloss { get; set; } = 1;

    /// <summary>Seconds for one sweep.</summary>
    public float Duration { get; set; } = 1;

    /// <summary>Seconds between two sweeps.</summary>
    public float LoopDelay { get; set; }

    /// <summary>How far the band has come, from 0 to 1.</summary>
    public float EffectFactor
    {
        get;
        private set => SetMeshValue(ref field, value);
    }

    public void Play() => (elapsed, EffectFactor, Enabled) = (0, 0, true);

    public void Stop() => Enabled = false;

    protected override void OnUpdate()
    {
        elapsed = (elapsed + Time.UnscaledDelta) % (Duration + LoopDelay);
        EffectFactor = Math.Min(1, elapsed / Duration);
    }

    protected override void BuildMesh(UiMesh mesh)
    {
        if (EffectFactor is 0 or 1)
            return;

        for (var x = 0; x < Cells; x++)
        {
            for (var y = 0; y < Cells; y++)
                mesh.AddPolygon(null, Corner(x, y), Corner(x, y + 1), Corner(x + 1, y + 1), Corner(x + 1, y));
        }
    }

    private UiVertex Corner(int column, int row)
    {
        var (u, v) = ((float)column / Cells, (float)row / Cells);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Rotation));
        var along = 0.5f + ((u - 0.5f) * sin + (v - 0.5f) * cos) / (Math.Abs(sin) + Math.Abs(cos));
        var middle = float.Lerp(-Width / 2, 1 + Width / 2, EffectFactor);
        var light = Math.Clamp((1 - Math.Abs(along - middle) / (Width / 2)) / Math.Max(Softness, 0.01f), 0, 1);

        // Dark along the rim, so that the band does not stick out of rounded corners.
        var onRim = column is 0 or Cells || row is 0 or Cells;
        var glow = new Color(1, float.Lerp(0.9f, 1, Gloss), float.Lerp(0.6f, 1, Gloss), onRim ? 0 : light * Brightness);
        var area = Rect.Rect;
        return new(
            new Vector3(float.Lerp(area.XMin, area.XMax, u), float.Lerp(area.YMin, area.YMax, v), 0),
            default,
            glow * Color
        );
    }
}
