namespace Korvath.Engine.Drawing;

public enum Blend
{
    Opaque,
    Alpha,
    Additive,

    /// <summary>Hides what lies behind it and draws nothing.</summary>
    DepthOnly,
}

/// <summary>The numbers are the values of the "_ZTest" property.</summary>
public enum DepthTest
{
    Less = 2,
    LessOrEqual = 4,
    Always = 8,
}

/// <summary>A shader with its values. Renderers that share a material and a mesh are drawn in one call.</summary>
public sealed class Material : ShaderValues
{
    public const int OpaqueQueue = 2000;
    public const int BlendedQueue = 3000;

    public Material(Shader shader, string? name = null) =>
        (Shader, Name, Blend) = (shader, name ?? shader.Name, shader.Blend);

    private Material(Material source)
        : base(source) =>
        (Shader, Name, Blend, TwoSided, Queue) = (
            source.Shader,
            source.Name,
            source.Blend,
            source.TwoSided,
            source.Queue
        );

    public string Name { get; set; }

    public Shader Shader
    {
        get;
        set => Change(ref field, value);
    }

    public Blend Blend
    {
        get;
        set => Change(ref field, value);
    }

    public bool TwoSided
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Among equal sorting orders, higher queues are drawn later. None follows the blend mode.</summary>
    public int? Queue
    {
        get;
        set => Change(ref field, value);
    }

    public Color Color
    {
        get => GetColor("_Color");
        set => Set("_Color", value);
    }

    public Texture? Texture
    {
        get => GetTexture("_MainTex");
        set => Set("_MainTex", value);
    }

    public DepthTest DepthTest
    {
        get => FindVector("_ZTest") is { } value ? (DepthTest)(int)value.X : DepthTest.LessOrEqual;
        set => Set("_ZTest", (int)value);
    }

    /// <summary>A solid model shown as a ghost: only its nearest surface is blended over the scene.</summary>
    public bool IsSeeThrough => HasKeyword("_DITHERED_TRANSPARENCY");

    public bool IsBlended => Blend is Blend.Alpha or Blend.Additive || IsSeeThrough;

    internal int EffectiveQueue =>
        Queue
        ?? (
            IsSeeThrough ? BlendedQueue + 1
            : IsBlended ? BlendedQueue
            : Blend == Blend.DepthOnly ? 0
            : OpaqueQueue
        );

    private protected override ShaderValues Fallback => Shader.Defaults;

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }

    public Material Clone() => new(this);
}
