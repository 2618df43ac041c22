using System.Runtime.CompilerServices;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    private const string ButtonsName = "Buttons";
    private const float ButtonHeight = 104;
    internal const float SmallestTarget = 80;

    /// <summary>How much wider than its icon a round button is.</summary>
    private const float RoundButtonGrowth = 1.6f;

    /// <summary>A button with a caption.</summary>
    public static Element Button(
        out DefaultButton button,
        ButtonSkin skin,
        string key,
        [CallerArgumentExpression(nameof(button))] string name = ""
    ) => Button(out button, skin, Value(key), name: name);

    /// <summary>A button with a row of content, such as a caption, an icon and a price.</summary>
    public static Element Button(
        out DefaultButton button,
        ButtonSkin skin,
        Element first,
        Element? second = null,
        Element? third = null,
        [CallerArgumentExpression(nameof(button))] string name = ""
    ) =>
        Row(first, second, third)
            .With<LayoutElement>(size => (size.MinWidth, size.MinHeight) = ((float)Extent.Small, ButtonHeight))
            .HugHeight()
            .Face(skin, new Insets(32, 8))
            .Clickable(out button, name);

    /// <summary>
    /// A button as low as the smallest target, for one of so many choices that all must be seen at once: give it a
    /// smaller caption.
    /// </summary>
    public static Element SmallButton(
        out DefaultButton button,
        ButtonSkin skin,
        Element first,
        Element? second = null,
        [CallerArgumentExpression(nameof(button))] string name = ""
    ) =>
        Row(first, second)
            .With<LayoutElement>(size => (size.MinWidth, size.MinHeight) = ((float)Extent.Small, SmallestTarget))
            .HugHeight()
            .Face(skin, new Insets(24, 4))
            .Clickable(out button, name);

    /// <summary>A small square button with one glyph or icon.</summary>
    public static Element IconButton(
        out DefaultButton button,
        ButtonSkin skin,
        Element icon,
        [CallerArgumentExpression(nameof(button))] string name = ""
    ) => IconButton<DefaultButton>(out button, skin, icon, name);

    /// <summary>The same with a button of a kind of its own.</summary>
    public static Element IconButton<T>(
        out T button,
        ButtonSkin skin,
        Element icon,
        [CallerArgumentExpression(nameof(button))] string name = ""
    )
        where T : DefaultButton, new() =>
        Stack(icon).Exactly(SmallestTarget, SmallestTarget + 4).Face(skin, default).Clickable(out button, name);

    /// <summary>How wide a round button of the HUD stands around an icon of the size.</summary>
    internal static float RoundButtonDiameter(float icon) => MathF.Max(SmallestTarget, icon * RoundButtonGrowth);

    /// <summary>A round button of the HUD, sized for its icon, with an optional caption on its lower rim.</summary>
    public static Element RoundButton(
        out DefaultButton button,
        Element icon,
        Element? caption = null,
        ButtonSkin skin = ButtonSkin.Secondary,
        [CallerArgumentExpression(nameof(button))] string name = ""
    )
    {
        var diameter = RoundButtonDiameter(icon.Rect.Measure(Axis.Horizontal).Preferred);
        return Stack(icon)
            .Exactly(diameter, diameter)
            .Face(skin, default, round: true)
            .Add(caption?.Light().Smaller().Straddling(Align.Bottom, inset: 8))
            .Clickable(out button, name);
    }

    /// <summary>
    /// One of a row of choices that narrow a list: a chip, in the chosen tab's teal while chosen (its light text reads on it), in a hit area as tall as any button.
    /// </summary>
    public static Element FilterChip(
        string key,
        out SceneObject chosen,
        out SceneObject unchosen,
        out DefaultButton button,
        [CallerArgumentExpression(nameof(button))] string name = ""
    ) => FilterChip(() => Value(key), out chosen, out unchosen, out button, name);

    /// <summary>The same with a face of its own, such as an icon beside a name, made once for each look.</summary>
    public static Element FilterChip(
        Func<Element> face,
        out SceneObject chosen,
        out SceneObject unchosen,
        out DefaultButton button,
        [CallerArgumentExpression(nameof(button))] string name = ""
    ) =>
        Stack(
                Chip(Hue.Teal, face()).Ref(out chosen, "ActiveButton").Hidden(),
                Chip(Hue.Brown, face()).Ref(out unchosen, "InactiveButton")
            )
            .Exactly(height: SmallestTarget)
            .HugWidth()
            .Clickable(out button, name);

    /// <summary>A word that can be clicked, for the least of a screen's actions.</summary>
    public static Element Link(
        out DefaultButton button,
        string key,
        [CallerArgumentExpression(nameof(button))] string name = ""
    ) => Row(Label(key).Toned(Tone.Accent)).Exactly(height: SmallestTarget).HugWidth().Clickable(out button, name);

    /// <summary>Gives a clickable line, such as an icon with its value, the height of the smallest target.</summary>
    public static Element Reachable(this Element element) =>
        element.With<LayoutElement>(size => size.MinHeight = MathF.Max(size.MinHeight ?? 0, SmallestTarget));

    /// <summary>The centred buttons at the foot of a window, all of one width. The main action goes last.</summary>
    public static Element Buttons(params ReadOnlySpan<Element?> buttons)
    {
        foreach (var button in buttons)
            button?.With<LayoutElement>(size => size.MinWidth = (float)Extent.Medium);
        // Their tops line up, so that a caption under one button hangs below the row instead of lifting it.
        return Row(Row(buttons).Gap(Space.Medium).Aligned(Align.Top).With<LinearLayout>(line => line.EqualSizes = true))
            .Pad(new Insets(0, 8, 0, 0))
            .Named(ButtonsName);
    }

    /// <summary>A row of tabs.</summary>
    public static Element Tabs(params ReadOnlySpan<Element?> tabs) => Shelf(tabs).Gap(Space.Small);

    /// <summary>A row of <see cref="FilterChip"/>s, which starts at the left as the tabs above it do.</summary>
    public static Element FilterRow(params ReadOnlySpan<Element?> chips) => Shelf(chips).Gap(Space.Small);

    public static Element Tab(
        out TabButtonView tab,
        string key,
        [CallerArgumentExpression(nameof(tab))] string name = ""
    ) => TabButtonView.Standard(key).Ref(out tab, name);

    /// <summary>A tab whose text and icon the presenter sets.</summary>
    public static Element Tab(
        out TabButtonView tab,
        Extent minWidth = Extent.Small,
        [CallerArgumentExpression(nameof(tab))] string name = ""
    ) => TabButtonView.Standard().With<LayoutElement>(size => size.MinWidth = (float)minWidth).Ref(out tab, name);

    private static Element Face(this Element element, ButtonSkin skin, Insets padding, bool round = false)
    {
        element.Light().With<Image>().Owner.Add(new ButtonLook { IsRound = round, Padding = padding }).Skin = skin;
        return element;
    }
}
