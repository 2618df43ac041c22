/*
 * Plays curves into a shader property, an object's scale or a global shader value or keyword.
 * RememberInitialState must come before the first Advance, which moves Progress and writes the
 * curves' values; Reset then writes the remembered state back and rewinds. Progress tells whether
 * the mapping plays: zero or more while it does, negative once finished.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Modules.VisualEffects;

public enum CurveUsage
{
    ShaderParameter,
    ShaderVector,
    Scale,
    GlobalShaderParameter,
    GlobalShaderKeyword,
}

/// <summary>Ties curves to what they drive: one curve for a number, three for a scale, four for a vector.</summary>
[ClonedWithOwner]
public sealed class CurveMapping(CurveUsage curveUsage, params IReadOnlyList<Curve> curves)
{
    private const float Finished = -1;

    /// <summary>
    /// DefaultIfEmpty gives length 0 when there are no curves, where Max would throw.
    /// </summary>
    private readonly float maxLength = curves.Select(curve => curve.Duration).DefaultIfEmpty().Max();
    private Vector4 initialValues;
    private Material? initialMaterial;

    /// <summary>None for the global usages.</summary>
    public SceneObject? AnimatedObject { get; set; }

    /// <summary>The shader's property or keyword.</summary>
    public string ParameterName { get; set; } = "";

    public bool Loop { get; set; }
    public float Speed { get; set; } = 1;

    /// <summary>Multiplies the curves' values.</summary>
    public Vector4 BaseValues { get; set; } = Vector4.One;

    /// <summary>
    /// Measured in curve time, so Speed is already in it. It starts at 0, so a new mapping counts
    /// as playing.
    /// </summary>
    public float Progress { get; private set; }
    public bool IsPlaying => Progress >= 0;

    /// <summary>Seconds that one pass takes.</summary>
    public float MaxCurveLength => maxLength / Speed;

    private Renderer? Renderer => AnimatedObject?.Get<Renderer>();

    /// <summary>
    /// Global usages read as zero, so Reset writes 0 to a global parameter.
    /// </summary>
    internal Vector4 Read() =>
        curveUsage switch
        {
            CurveUsage.Scale => new(AnimatedObject?.LocalScale ?? default, 0),
            CurveUsage.ShaderParameter or CurveUsage.ShaderVector => Renderer?.Material?.GetVector(ParameterName)
                ?? default,
            _ => default,
        };

    internal void RememberInitialState() => (initialValues, initialMaterial) = (Read(), Renderer?.Material);

    internal void Advance(float seconds)
    {
        if (!IsPlaying)
            return;

        Progress += Speed * seconds;
        // With length 2, progress 2.5 wraps to 0.5. A remainder by length 0 would be NaN, hence
        // the second case.
        if (Loop && Progress > maxLength)
            Progress = maxLength > 0 ? Progress % maxLength : 0;

        // The index runs over a Vector4, so at most four curves fit; components without a curve
        // stay 0.
        var values = Vector4.Zero;
        for (var i = 0; i < curves.Count; i++)
            values[i] = curves[i].Evaluate(Progress);
        Write(values * BaseValues, isPlaying: true);

        // Tested after the write, so the last values written are those past the end.
        if (Progress > maxLength)
            Progress = Finished;
    }

    internal void Reset()
    {
        Progress = 0;
        Write(initialValues, isPlaying: false);
        // Comes after Write, which goes through OwnMaterial, so that the renderer ends on the
        // remembered material.
        Renderer?.Material = initialMaterial;
    }

    private void Write(Vector4 values, bool isPlaying)
    {
        switch (curveUsage)
        {
            case CurveUsage.ShaderParameter or CurveUsage.ShaderVector:
                Renderer?.OwnMaterial.Set(ParameterName, values);
                break;
            case CurveUsage.Scale:
                AnimatedObject?.LocalScale = values.AsVector3();
                break;
            case CurveUsage.GlobalShaderParameter:
                ShaderGlobals.Current.Set(ParameterName, values.X);
                break;
            case CurveUsage.GlobalShaderKeyword:
                // The curves' values play no part here: Advance turns the keyword on and Reset
                // turns it off.
                ShaderGlobals.Current.SetKeyword(ParameterName, isPlaying);
                break;
        }
    }
}
