using System.Diagnostics.CodeAnalysis;
using Korvath.Engine.Typography;

namespace Korvath.Engine.Ui;

/// <summary>A text in a rectangle. It is shaped and laid out again only when something about it changes.</summary>
public sealed class Text : Graphic, ILayoutElement, ITextRenderer
{
    private readonly TextLayout layout = new();

    [NotCloned]
    private bool isShaped;

    [AllowNull]
    public string Value
    {
        get;
        set => SetShapeValue(ref field, value ?? "");
    } = "";

    public float FontSize
    {
        get;
        set => SetShapeValue(ref field, value);
    } = 34;

    /// <summary>The size that the text may shrink to in order to fit. At 0 it never shrinks.</summary>
    public float MinFontSize
    {
        get;
        set => SetShapeValue(ref field, value);
    }

    public FontWeight Weight
    {
        get;
        set => SetShapeValue(ref field, value);
    } = FontWeight.Medium;

    public bool Italic
    {
        get;
        set => SetShapeValue(ref field, value);
    }

    /// <summary>Off, tags show as they are written: for whatever a player typed.</summary>
    public bool RichText
    {
        get;
        set => SetShapeValue(ref field, value);
    } = true;

    public bool Wrap
    {
        get;
        set => SetShapeValue(ref field, value);
    } = true;

    /// <summary>The distance from one line to the next, in line heights.</summary>
    public float LineSpacing
    {
        get;
        set => SetShapeValue(ref field, value);
    } = 1.08f;

    /// <summary>
    /// On, a one-line text that is too long even at its smallest size breaks onto more lines and asks for their
    /// height, rather than being cut.
    /// </summary>
    public bool WrapsWhenCramped
    {
        get;
        set => SetShapeValue(ref field, value);
    }

    public TextOverflow Overflow
    {
        get;
        set => SetShapeValue(ref field, value);
    }

    public TextAlignment Alignment
    {
        get;
        set => SetMeshValue(ref field, value);
    } = TextAlignment.Center;

    /// <summary>How far the outline reaches beyond the letters, in canvas units.</summary>
    public float OutlineWidth
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    public Color OutlineColor
    {
        get;
        set => SetMeshValue(ref field, value);
    } = Color.Black;

    /// <summary>Repeats the outline at this offset, as a hard shadow.</summary>
    public Vector2 ShadowOffset
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    /// <summary>Draws only the first characters, each where it will be when all are shown.</summary>
    public int MaxVisibleCharacters
    {
        get;
        set => SetMeshValue(ref field, value);
    } = int.MaxValue;

    /// <summary>How many characters and inline sprites the text has, without its tags.</summary>
    public int CharacterCount => Arranged.Glyphs.Length;

    /// <summary>The width that the text needs if it is not to wrap.</summary>
    public float PreferredWidth => MathF.Ceiling(Shaped.NaturalWidth);

    /// <summary>The height that the text needs at the rectangle's present width.</summary>
    public float PreferredHeight =>
        MathF.Ceiling(Shaped.Measure(Wraps ? Rect.Width : float.PositiveInfinity, LineSpacing).Y);

    /// <summary>The font size after shrinking.</summary>
    public float ShownFontSize => FontSize * Arranged.Scale;

    public int LineCount => Arranged.Lines.Length;

    /// <summary>The bounds on the screen of the lines as they are laid out, which a short text keeps inside its rectangle.</summary>
    public Rect LinesScreenRect => LinesRect is { } local ? Rect.ScreenRectOf(local) : default;

    /// <summary>A text that spills draws its lines past its rectangle too, as a long line of a text field does.</summary>
    internal override Rect DrawnRect =>
        Overflow == TextOverflow.Spill && IsOverflowing && LinesRect is { } lines ? lines.Union(Rect.Rect) : Rect.Rect;

    private Rect? LinesRect
    {
        get
        {
            var arranged = Arranged;
            Rect? lines = null;
            foreach (ref readonly var line in arranged.Lines)
            {
                var bounds = arranged.BoundsOf(line, int.MinValue, int.MaxValue);
                lines = lines?.Union(bounds) ?? bounds;
            }
            return lines;
        }
    }

    /// <summary>Whether the text reaches out of its rectangle.</summary>
    public bool IsOverflowing => Arranged is { Fits: false, IsShortened: false };

    /// <summary>Whether the text was cut and ends in an ellipsis.</summary>
    public bool IsShortened => Arranged.IsShortened;

    /// <summary>Whether a word is broken over two lines, even at the smallest size.</summary>
    public bool SplitsWord => Arranged.SplitsWord;

    internal TextLayout Arranged
    {
        get
        {
            Shaped.Arrange(
                new(Rect.Rect, Alignment, Wraps)
                {
                    MinScale = MinScale,
                    LineSpacing = LineSpacing,
                    Overflow = Overflow,
                }
            );
            return layout;
        }
    }

    private float MinScale => MinFontSize > 0 ? Math.Min(MinFontSize / FontSize, 1) : 1;

    private bool Wraps => Wrap || (WrapsWhenCramped && IsCramped);

    private bool IsCramped => Rect.Width > 0 && PreferredWidth * MinScale > Rect.Width + LineBreaker.Tolerance;

    private TextLayout Shaped
    {
        get
        {
            if (!isShaped)
                Shape();
            return layout;
        }
    }

    /// <summary>The target of the link at a point of the screen, if there is one.</summary>
    public string? LinkAt(Vector2 screenPoint) =>
        Rect.ScreenToLocal(screenPoint) is { } point ? Arranged.LinkAt(point) : null;

    public LayoutSize Measure(Axis axis)
    {
        var canBeCut = Overflow == TextOverflow.Ellipsis;
        if (axis == Axis.Horizontal)
            return new(Wrap || canBeCut ? 0 : PreferredWidth * MinScale, PreferredWidth);

        var height = PreferredHeight;
        return new(canBeCut ? Math.Min(height, FontSize * TextLine.HeightPerEm) : height * MinScale, height);
    }

    public void Rebuild()
    {
        isShaped = false;
        SetMeshDirty();
        SetLayoutDirty();
    }

    protected override void BuildMesh(UiMesh mesh)
    {
        var painter = new TextPainter(Arranged, mesh, Runtime.System<GlyphCache>(), PixelScale, MaxVisibleCharacters);
        var outline = OutlineColor with { A = OutlineColor.A * Color.A };
        if (ShadowOffset != default)
            painter.AddOutline(outline, OutlineWidth, ShadowOffset);
        if (OutlineWidth > 0)
            painter.AddOutline(outline, OutlineWidth, default);
        painter.AddFace(Color);
    }

    private void Shape()
    {
        isShaped = true;
        var settings = Runtime.System<TextSettings>();
        layout.Shape(
            Value,
            new(FontSize, Weight) { Italic = Italic },
            RichText,
            Runtime.System<TextShaper>(),
            settings
        );
        if (layout.MissingCharacters is [var character, ..])
            settings.ReportMissing(character, this);
    }

    private void SetShapeValue<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;

        stored = value;
        Rebuild();
    }
}
