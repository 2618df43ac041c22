using System.Runtime.CompilerServices;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>
/// The words that layouts are written in. A string is always a text key; an <c>out</c> argument hands out a component
/// and names its object after the variable.
/// </summary>
public static partial class Pieces
{
    internal const float Hairline = 3;

    /// <summary>Side by side, each as large as it asks to be, centred.</summary>
    public static Element Row(params ReadOnlySpan<Element?> children) =>
        Line("Row", Axis.Horizontal, Align.Center, children).Gap(Space.Small);

    /// <summary>From the top down, each as wide as the column unless it has a width of its own.</summary>
    public static Element Column(params ReadOnlySpan<Element?> children) =>
        Line("Column", Axis.Vertical, Align.Top, children).With<LinearLayout>(line => line.StretchAcross = true);

    /// <summary>Side by side at one height. The children share the width equally.</summary>
    public static Element Columns(params ReadOnlySpan<Element?> children) =>
        Shelf(children)
            .With<LinearLayout>(line => line.EqualSizes = true)
            .With<LayoutElement>(size => size.FlexibleWidth = 1);

    /// <summary>Side by side at one height, from the left: a row of cards, or a side bar and what grows beside it.</summary>
    public static Element Shelf(params ReadOnlySpan<Element?> children) =>
        Line("Shelf", Axis.Horizontal, Align.Left, children).With<LinearLayout>(line => line.StretchAcross = true);

    /// <summary>On top of each other, the last in front. Each fills the stack unless it has a size of its own.</summary>
    public static Element Stack(params ReadOnlySpan<Element?> children) =>
        new Element("Stack").With<StackLayout>(stack => stack.Alignment = Align.Center).Add(children);

    /// <summary>Rows of so many equal cells, which fill the width.</summary>
    public static Element Grid(int columns, params ReadOnlySpan<Element?> children) =>
        Tiles(children)
            .With<GridLayout>(grid =>
                (grid.Columns, grid.StretchCells, grid.Alignment) = (columns, true, Align.TopLeft)
            );

    /// <summary>Centred rows of as many cells as fit, each as large as the largest child.</summary>
    public static Element Tiles(params ReadOnlySpan<Element?> children) =>
        new Element("Grid").With<GridLayout>(grid => grid.Alignment = Align.Top).Gap(Space.Medium).Add(children);

    /// <summary>An area that takes the room there is and lays nothing out: for maps, trees and things that fly.</summary>
    public static Element Area(params ReadOnlySpan<Element?> children) =>
        new Element("Area").With<LayoutElement>(size => size.FlexibleWidth = size.FlexibleHeight = 1).Add(children);

    /// <summary>Takes up the spare room of a row or column, and so pushes its neighbours apart.</summary>
    public static Element Spacer() => new Element("Spacer").Grow();

    /// <summary>A thin line across a column or a shelf.</summary>
    public static Element Divider() =>
        new Element("Divider")
            .With<Image>(line => line.Color = Palette.Edge.WithAlpha(0.4f))
            .With<LayoutElement>(size => size.MinWidth = size.MinHeight = Hairline);

    /// <summary>A label and a line, with the content under them.</summary>
    public static Element Section(string key, params ReadOnlySpan<Element?> content) =>
        Column([Row(Label(key).Bold(), Divider().Grow()), .. content]).Gap(Space.Small);

    /// <summary>A component that has a <c>Layout</c> of its own.</summary>
    public static Element Widget<T>(out T widget, [CallerArgumentExpression(nameof(widget))] string name = "")
        where T : Component, new() => new Element(typeof(T).Name).With<T>().Ref(out widget, name);

    /// <summary>A component together with one of its layouts, which fills its fields. It sits on that layout's root.</summary>
    public static Element Widget<T>(Func<T, Element> layout)
        where T : Component, new()
    {
        var widget = new T();
        var element = layout(widget);
        element.Owner.Name = element.IsNamed ? element.Owner.Name : typeof(T).Name;
        element.Owner.Add(widget);
        return element;
    }

    /// <summary>A hidden widget for a pool to clone, as in <c>new ComponentPool&lt;T&gt;(prototype)</c>.</summary>
    public static Element Prototype<T>(out T prototype, [CallerArgumentExpression(nameof(prototype))] string name = "")
        where T : Component, new() => Widget(out prototype, name).Hidden();

    /// <summary>A hidden element for a pool to clone, by one of its components.</summary>
    public static Element Prototype<T>(
        out T prototype,
        Element element,
        [CallerArgumentExpression(nameof(prototype))] string name = ""
    )
        where T : class => element.Ref(out prototype, name).Hidden();

    private static Element Line(string kind, Axis direction, Align alignment, ReadOnlySpan<Element?> children) =>
        new Element(kind)
            .With<LinearLayout>(line => (line.Direction, line.Alignment) = (direction, alignment))
            .Gap(Space.Medium)
            .Add(children);
}
