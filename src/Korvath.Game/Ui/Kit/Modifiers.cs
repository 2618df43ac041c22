using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Kit;

/// <summary>What can be said about any element: how it is found, and how it looks and reacts.</summary>
public static partial class Modifiers
{
    private const float OutlineWidth = 3;
    private const float SmallerFontSize = 30;
    private const float BodyFontSize = 34;
    private static readonly Vector2 OutlineDrop = new(0, -2);

    /// <summary>
    /// Hands out the element's <see cref="SceneObject"/> or one of its components, and names the element after the
    /// variable unless it has a name: <c>sellButton</c> makes "SellButton".
    /// </summary>
    public static Element Ref<T>(
        this Element element,
        [NotNull] out T? target,
        [CallerArgumentExpression(nameof(target))] string name = ""
    )
        where T : class
    {
        target = element.Owner as T ?? element.Owner.Require<T>();
        var variable = name[(name.LastIndexOfAny([' ', '.']) + 1)..].TrimStart('_');
        return element.IsNamed || variable.Length == 0
            ? element
            : element.Named(char.ToUpperInvariant(variable[0]) + variable[1..]);
    }

    /// <summary>Adds a component, such as a <see cref="FadeGroup"/>, and hands it out.</summary>
    public static Element With<T>(
        this Element element,
        out T component,
        [CallerArgumentExpression(nameof(component))] string name = ""
    )
        where T : Component, new() => element.With<T>().Ref(out component, name);

    /// <summary>Adds a component to the dimmed background of a popup or panel, such as one that closes it on a tap.</summary>
    public static Element WithOnScrim<T>(this Element view)
        where T : Component, new()
    {
        ScrimOf(view).Add<T>();
        return view;
    }

    /// <summary>Inactive until the presenter shows it. It takes no room until then.</summary>
    public static Element Hidden(this Element element)
    {
        element.Owner.SetActive(false);
        return element;
    }

    /// <summary>Gives the element one of the <see cref="Surfaces"/> as its background.</summary>
    public static Element On(this Element element, Surface surface) => element.With<Image>(surface.ApplyTo);

    /// <summary>Makes the element catch the pointer, so that what lies behind it does not.</summary>
    public static Element Blocking(this Element element)
    {
        (element.Owner.Get<Graphic>() ?? element.Owner.Add<HitArea>()).RaycastTarget = true;
        return element;
    }

    /// <summary>Makes a button of the whole element, such as a card. One drawn small is still a whole target to hit.</summary>
    public static Element Clickable(
        this Element element,
        out DefaultButton button,
        [CallerArgumentExpression(nameof(button))] string name = ""
    ) => element.Clickable<DefaultButton>(out button, name);

    /// <summary>The same with a button of a kind of its own.</summary>
    public static Element Clickable<T>(
        this Element element,
        out T button,
        [CallerArgumentExpression(nameof(button))] string name = ""
    )
        where T : DefaultButton, new() =>
        element
            .Blocking()
            .With<T>(made => made.TargetGraphic = made.Get<Graphic>())
            .With<ReachArea>()
            .Ref(out button, name);

    /// <summary>Colours every text in the element.</summary>
    public static Element Toned(this Element element, Tone tone) =>
        element.EachText(text => text.Color = Palette.Of(tone));

    /// <summary>Makes every text in the element light with a dark outline, to stand over the world or on a colour.</summary>
    public static Element Light(this Element element, Color? outline = null) =>
        element.EachText(text =>
        {
            text.Color = Palette.LightInk;
            text.OutlineColor = outline ?? Palette.Bark.Darker(0.25f);
            text.OutlineWidth = OutlineWidth;
            text.ShadowOffset = OutlineDrop;
        });

    public static Element Bold(this Element element) => element.EachText(text => text.Weight = FontWeight.Bold);

    /// <summary>Takes every text in the element down to the small size, for tight places.</summary>
    public static Element Smaller(this Element element) =>
        element.EachText(text => text.FontSize = MathF.Min(text.FontSize, SmallerFontSize));

    /// <summary>
    /// Takes every text in the element down to the size of a paragraph, and no further: for a figure, a level or a
    /// date that the player reads to choose, which must still read when the window is smaller than 1280×720.
    /// </summary>
    public static Element BodySized(this Element element) =>
        element.EachText(text => text.FontSize = MathF.Min(text.FontSize, BodyFontSize));

    /// <summary>Lets every text in the element run over several lines.</summary>
    public static Element Wrapping(this Element element) => element.EachText(text => text.Wrap = true);

    /// <summary>Keeps every text in the element on one line, cut with "…" where it does not fit at its smallest size.</summary>
    public static Element OneLine(this Element element) =>
        element.EachText(text => (text.Wrap, text.WrapsWhenCramped) = (false, false));

    /// <summary>Shows tags as they are written. Anything that another player wrote needs this.</summary>
    public static Element Literal(this Element element) => element.EachText(text => text.RichText = false);

    /// <summary>For a panel whose state has blurred the world: a tap beside it is heard, but nothing is darkened.</summary>
    public static Element OverBlur(this Element view, out DefaultButton backgroundButton)
    {
        ScrimOf(view).Require<Image>().Enabled = false;
        return view.HearingTheScrim(out backgroundButton);
    }

    /// <summary>A tap on the dimmed screen beside a popup or panel is heard, as a press of the button handed out.</summary>
    public static Element HearingTheScrim(this Element view, out DefaultButton backgroundButton)
    {
        Pieces.Background(out backgroundButton).Owner.SetParent(ScrimOf(view));
        return view;
    }

    private static Element EachText(this Element element, Action<Text> change)
    {
        element.Owner.GetAllInChildren<Text>(includeInactive: true).ForEach(change);
        return element;
    }

    private static SceneObject ScrimOf(Element view) =>
        view.Owner.Find(Pieces.ScrimName)
        ?? throw new InvalidOperationException($"'{view.Owner.Name}' is no popup or panel.");
}
