using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Kit;

/// <summary>Makes a kit button brighten under the pointer, sink when pressed and turn grey when desaturated.</summary>
public sealed class ButtonLook : UiComponent, IControlLook, IDesaturateHandler
{
    private ControlState state;
    private bool isGrey;

    /// <summary>Drawn in the disabled skin, whether or not it may still be pressed.</summary>
    public bool IsGrey => isGrey;

    public ButtonSkin Skin
    {
        get;
        set
        {
            field = value;
            Show(state);
        }
    }

    /// <summary>Colours of the button's own, worn in place of the skin's while it is not grey.</summary>
    public ButtonColours? Colours
    {
        get;
        set
        {
            field = value;
            Show(state);
        }
    }

    internal bool IsRound { get; init; }

    /// <summary>The room around the content while the button is up.</summary>
    internal Insets Padding { get; init; }

    public void Show(ControlState state)
    {
        this.state = state;
        var skin = isGrey ? ButtonSkin.Disabled : Skin;
        var sunk = state == ControlState.Pressed ? ButtonFaces.Travel : 0;
        var colours = isGrey ? null : Colours;
        Owner.Require<Image>().Sprite = colours is { } own
            ? ButtonFaces.Of(own, state, IsRound)
            : ButtonFaces.Of(skin, state, IsRound);

        var layout = Owner.Require<LayoutGroup>();
        layout.Padding = Padding with { Top = Padding.Top + sunk, Bottom = Padding.Bottom + ButtonFaces.Lip - sunk };
        foreach (var text in FaceContent<Text>())
            text.OutlineColor = colours is { } edged ? ButtonFaces.EdgeOf(edged) : ButtonFaces.EdgeOf(skin);
    }

    public void DoDesaturation(bool desaturate)
    {
        isGrey = desaturate;
        Show(state);
        foreach (var icon in FaceContent<Image>())
            icon.Desaturate(desaturate);
    }

    /// <summary>Badges and captions hang outside the face, and keep their colours.</summary>
    private IEnumerable<T> FaceContent<T>()
        where T : Graphic =>
        Owner
            .Children.Where(child => !child.Rect().IgnoresLayout)
            .SelectMany(child => child.GetAllInChildren<T>(includeInactive: true));
}
