using Korvath.Engine.Ui;

namespace Korvath.Engine.Drawing;

/// <summary>
/// What the interface's shader does to a graphic as it draws it, without rebuilding its mesh: a fill across the
/// graphic's rectangle, a tint, dust or mould settling on it, and a colour grade by a lookup table under an exposure.
/// Graphics that share a material change together; <see cref="Clone"/> gives one a copy of its own. A graphic without
/// a material, or with the defaults, draws as it always did.
/// </summary>
public sealed class UiMaterial : ShaderValues
{
    public const string FillProperty = "_Fill";
    public const string TintProperty = "_Tint";
    public const string DustProperty = "_DustStrength";
    public const string DustColorProperty = "_DustColor";
    public const string DustTextureProperty = "_DustTex";
    public const string LookupTableProperty = "_LUT";
    public const string MaskProperty = "_Mask";
    public const string ExposureProperty = "_Exposure";

    private static readonly ShaderValues Defaults = CreateDefaults();

    public UiMaterial() { }

    private UiMaterial(UiMaterial source)
        : base(source) => FillMethod = source.FillMethod;

    private protected override ShaderValues Fallback => Defaults;

    /// <summary>The share of the rectangle that is drawn, from 0 to 1, along <see cref="FillMethod"/>.</summary>
    public float Fill
    {
        get => GetFloat(FillProperty);
        set => Set(FillProperty, Math.Clamp(value, 0, 1));
    }

    public FillMethod FillMethod
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Changed();
        }
    }

    /// <summary>Multiplies every colour, alpha included.</summary>
    public Color Tint
    {
        get => GetColor(TintProperty);
        set => Set(TintProperty, value);
    }

    /// <summary>How much of the graphic the dust covers, from 0 (clean) to 1 (all of it).</summary>
    public float Dust
    {
        get => GetFloat(DustProperty);
        set => Set(DustProperty, Math.Clamp(value, 0, 1));
    }

    /// <summary>The colour of the dust; its alpha is how thickly it lies where it lies.</summary>
    public Color DustColor
    {
        get => GetColor(DustColorProperty);
        set => Set(DustColorProperty, value);
    }

    /// <summary>Where the dust settles first: the brighter its red, the sooner. It tiles every <see cref="DustTileSize"/> units.</summary>
    public Texture? DustTexture
    {
        get => GetTexture(DustTextureProperty);
        set => Set(DustTextureProperty, value);
    }

    public const float DustTileSize = 256;

    /// <summary>A colour grade made by <see cref="ColorLookup"/>; none leaves the colours as they are.</summary>
    public Texture? LookupTable
    {
        get => GetTexture(LookupTableProperty);
        set => Set(LookupTableProperty, value);
    }

    /// <summary>Where, across the rectangle, the exposure applies: its red from 0 (not at all) to 1. None is everywhere.</summary>
    public Texture? Mask
    {
        get => GetTexture(MaskProperty);
        set => Set(MaskProperty, value);
    }

    /// <summary>Multiplies the brightness where the mask allows; 1 leaves it.</summary>
    public float Exposure
    {
        get => GetFloat(ExposureProperty);
        set => Set(ExposureProperty, MathF.Max(0, value));
    }

    public UiMaterial Clone() => new(this);

    private static ShaderValues CreateDefaults()
    {
        var values = new ShaderValues();
        values.Set(FillProperty, 1f);
        values.Set(TintProperty, Color.White);
        values.Set(DustProperty, 0f);
        values.Set(DustColorProperty, new Color(0.42f, 0.36f, 0.24f, 0.85f));
        values.Set(DustTextureProperty, NoiseTexture.Shared);
        values.Set(ExposureProperty, 1f);
        return values;
    }
}
