/*
 * Builds the controls that take input as trees of elements, and wires each control to the parts it
 * drives. The public methods return the element to lay out and hand the control itself out through
 * an out parameter, whose argument expression becomes its name. Switches go through SwitchRow,
 * ticks and radios through Choice, and both end in ToggleRow, which adds the Toggle. Text inputs
 * share Field and differ in height and line handling.
 */
using System.Runtime.CompilerServices;
using Korvath.Engine.Drawing;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    /// <summary>
    /// Also sizes the box of a tick or radio, the switch's track and the slider's side padding, so
    /// a change here moves them together.
    /// </summary>
    private const float KnobSize = 64;
    private const float FieldHeight = 92;

    /// <summary>An on-off switch, after its label if it has one, which takes the width that is left.</summary>
    public static Element Switch(
        out Toggle toggle,
        Element? label = null,
        [CallerArgumentExpression(nameof(toggle))] string name = ""
    ) => SwitchRow(label?.Grow()).Ref(out toggle, name);

    /// <summary>
    /// An on-off switch right after its label, which stays as wide as its words: for a row of several switches, where
    /// a label that took the width would stand beside the switch before it.
    /// </summary>
    public static Element InlineSwitch(
        out Toggle toggle,
        Element label,
        [CallerArgumentExpression(nameof(toggle))] string name = ""
    ) => SwitchRow(label).Ref(out toggle, name);

    /// <summary>
    /// The track is two knobs wide, 128 by 64, which leaves the knob one width of 64 to travel. A
    /// null label leaves just the track in the row.
    /// </summary>
    private static Element SwitchRow(Element? label)
    {
        var knob = Knob();
        var track = new Element("Track")
            .On(Surfaces.Groove)
            .Exactly(2 * KnobSize, KnobSize)
            .Add(new Element("Fill").On(Surfaces.Fill(Hue.Green)).Ref(out Image fill).Covering(), knob);
        // SwitchLook needs both moving parts, so the knob is kept in a local and the fill's image
        // taken by Ref while the track is built.
        return ToggleRow(label, track).With<SwitchLook>(look => (look.Knob, look.Fill) = (knob.Rect, fill));
    }

    /// <summary>A box to tick, before its label if it has one.</summary>
    public static Element Checkbox(
        out Toggle toggle,
        Element? label = null,
        [CallerArgumentExpression(nameof(toggle))] string name = ""
    ) => Choice(Surfaces.Field, Glyphs.Check, label).Ref(out toggle, name);

    /// <summary>One of several choices. Put their toggles into one <see cref="ToggleGroup"/>.</summary>
    public static Element Radio(
        out Toggle toggle,
        Element? label = null,
        [CallerArgumentExpression(nameof(toggle))] string name = ""
    ) => Choice(Surfaces.Knob, Glyphs.Dot, label).Ref(out toggle, name);

    /// <summary>
    /// The side padding is half a knob, 32, so that the knob can stand centred on either end of the
    /// track and still lie within the control.
    /// </summary>
    public static Element Slider(out Slider slider, [CallerArgumentExpression(nameof(slider))] string name = "")
    {
        var fill = new Element("Fill").On(Surfaces.Fill(Hue.Teal)).Covering();
        var knob = Knob();
        // The knob has a parent of its own beside the track, since the track is a thin bar of 24
        // and the knob is 64 high.
        return Stack(
                new Element("Track").On(Surfaces.Groove).Exactly(height: ThinBarHeight).Add(fill),
                new Element("Travel").Add(knob)
            )
            .Pad(new Insets(KnobSize / 2, 0))
            .Exactly(height: SmallestTarget)
            .Stretchy()
            .Blocking()
            .With<Slider>(control => (control.Fill, control.Handle) = (fill.Rect, knob.Rect))
            .Ref(out slider, name);
    }

    /// <summary>A line to type in, which shows the text of a key while it is empty.</summary>
    public static Element TextField(
        out TextField field,
        string? placeholderKey = null,
        [CallerArgumentExpression(nameof(field))] string name = ""
    ) => Field(placeholderKey, multiline: false).Exactly(height: FieldHeight).Ref(out field, name);

    /// <summary>A box to type several lines in.</summary>
    public static Element TextArea(
        out TextField field,
        string? placeholderKey = null,
        [CallerArgumentExpression(nameof(field))] string name = ""
    ) => Field(placeholderKey, multiline: true).Height(Extent.Medium).Ref(out field, name);

    /// <summary>
    /// The dropdown is a field with its caption and arrow, plus a hidden list that hangs below it.
    /// The control receives the caption, the list and one hidden option as the prototype of its
    /// items.
    /// </summary>
    public static Element Dropdown(out Dropdown dropdown, [CallerArgumentExpression(nameof(dropdown))] string name = "")
    {
        var option = Row(Label(out _).Grow())
            .Pad(Space.Small, Space.None)
            .Exactly(height: SmallestTarget)
            .On(Surfaces.Nothing)
            .Clickable(out var optionButton)
            .Hidden();
        // The option has no surface at rest, so these sprites are what marks it under the pointer.
        optionButton.Sprites = new StateSprites(Hovered: Surfaces.Strip.Sprite, Pressed: Surfaces.Well.Sprite);

        // Anchors from (0, 0) to (1, 0) with no extra size make the list as wide as the field,
        // which is why the fitter leaves the width alone. The pivot at the top lets it grow
        // downwards from the field's bottom edge, up to the maximum height, beyond which the
        // options scroll.
        var list = Stack(Scroll(Column(option).Gap(Space.None)))
            .Pad(new Insets(16, 16, 36, 16))
            .On(Surfaces.Popover)
            .With<LayoutElement>(size => size.MaxHeight = (float)Extent.Huge)
            .At(Align.Bottom, new Vector2(0, -8))
            .With<ContentFitter>(fitter => fitter.FitWidth = false)
            .Hidden();
        (list.Rect.AnchorMin, list.Rect.AnchorMax, list.Rect.Pivot, list.Rect.SizeDelta) = (
            Vector2.Zero,
            Vector2.UnitX,
            Align.Top.Point(),
            Vector2.Zero
        );

        return Row(Label(out var caption).Grow(), Glyph(Glyphs.Down, Tone.Accent), list)
            .Pad(Space.Medium, Space.None)
            .On(Surfaces.Field)
            .Exactly(height: FieldHeight)
            .Stretchy()
            .Blocking()
            .With<Dropdown>(control =>
                (control.Caption, control.List, control.ItemPrototype) = (caption, list.Rect, optionButton)
            )
            .Ref(out dropdown, name);
    }

    /// <summary>
    /// Expects the caller to set the height. Without a placeholder key no placeholder is built, and
    /// the control's Placeholder stays null.
    /// </summary>
    private static Element Field(string? placeholderKey, bool multiline)
    {
        var style = BodyStyle with
        {
            Alignment = multiline ? TextAlignment.TopLeft : TextAlignment.Left,
            Wraps = multiline,
        };
        var placeholder = placeholderKey is null
            ? null
            : Write(style, placeholderKey).Toned(Tone.Muted).Named("Placeholder").Covering();
        // Typed text may spill out of its own rectangle, and the mask of the TextWindow around it
        // cuts off what runs too far.
        var typed = Write(style).Covering().Ref(out Text label);
        (label.MinFontSize, label.Overflow) = (0, TextOverflow.Spill);

        return Stack(
                new Element("TextWindow").With<ClipMask>(mask => mask.Padding = new Insets(-4)).Add(placeholder, typed)
            )
            .Pad(Space.Medium, Space.Small)
            .On(Surfaces.Field)
            .Stretchy()
            .Blocking()
            .With<TextField>(field =>
                (field.Label, field.Placeholder, field.Multiline) = (label, placeholder?.Owner.Get<Text>(), multiline)
            );
    }

    /// <summary>
    /// The box stays in view whatever the state; the mark inside it is the toggle's OnView.
    /// </summary>
    private static Element Choice(Surface box, Sprite sign, Element? label)
    {
        var mark = Glyph(sign, Tone.Accent);
        return ToggleRow(Stack(mark).On(box).Exactly(KnobSize, KnobSize), label?.Grow())
            .With<Toggle>(toggle => toggle.OnView = mark.Owner);
    }

    /// <summary>
    /// The Toggle sits on the row rather than on the box or track, so the label belongs to the same
    /// target. The smallest size is a minimum, which lets a long label widen the row.
    /// </summary>
    private static Element ToggleRow(params ReadOnlySpan<Element?> content) =>
        Row(content)
            .With<LayoutElement>(size => size.MinWidth = size.MinHeight = SmallestTarget)
            .Blocking()
            .With<Toggle>();

    private static Element Knob()
    {
        var knob = new Element("Knob").On(Surfaces.Knob);
        // Sized on the rectangle itself, because the parents it is given, Track and Travel, are
        // plain elements with no layout to size it.
        knob.Rect.Size = new Vector2(KnobSize);
        return knob;
    }
}
