namespace Korvath.Engine.Ui;

/// <summary>Overrides what the other components of its object ask of the layout. Null leaves a value to them.</summary>
public sealed class LayoutElement : LayoutComponent
{
    public float? MinWidth
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public float? MinHeight
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public float? PreferredWidth
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public float? PreferredHeight
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>A cap on the preferred width.</summary>
    public float? MaxWidth
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>A cap on the preferred height.</summary>
    public float? MaxHeight
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public float? FlexibleWidth
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public float? FlexibleHeight
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>The flexible size along the row or column that the element stands in, whichever that is.</summary>
    public float? FlexibleAlongLine
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Leaves the rectangle to its anchors, although its parent has a group.</summary>
    public bool IgnoreLayout
    {
        get;
        set
        {
            SetLayoutValue(ref field, value);
            Rect.Parent?.SetLayoutDirty();
        }
    }

    internal LayoutSize Override(Axis axis, LayoutSize size)
    {
        var (min, preferred, max, flexible) =
            axis == Axis.Horizontal
                ? (MinWidth, PreferredWidth, MaxWidth, FlexibleWidth)
                : (MinHeight, PreferredHeight, MaxHeight, FlexibleHeight);
        if (Owner.Parent?.Get<LinearLayout>()?.Direction == axis)
            flexible = FlexibleAlongLine ?? flexible;

        var wanted = MathF.Min(preferred ?? size.Preferred, max ?? float.MaxValue);
        var least = min ?? size.Min;
        return new LayoutSize(least, MathF.Max(least, wanted), flexible ?? size.Flexible);
    }
}
