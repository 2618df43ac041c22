using Korvath.Engine.Ui;

namespace Korvath.Game.Tests.Ui;

/// <summary>One piece of the interface on a canvas of its own, made as the game makes its screens.</summary>
internal static class OnCanvas
{
    /// <summary>Makes the piece on a canvas and gives the first <typeparamref name="T"/> in it.</summary>
    public static T Make<T>(Func<Element> piece, IComponentInjector? injector = null)
        where T : Component =>
        Holding(root => root.Add(piece())).Instantiate<Canvas>(injector: injector).GetInChildren<T>()!;

    /// <summary>Makes a canvas that is itself a <typeparamref name="T"/>.</summary>
    public static T Make<T>(IComponentInjector? injector = null)
        where T : Component, new() => Holding(root => root.With<T>()).Instantiate<T>(injector: injector);

    private static Template Holding(Func<Element, Element> content) =>
        new("Canvas", root => content(new Element(root).With<Canvas>().With<CanvasScaler>()));
}
