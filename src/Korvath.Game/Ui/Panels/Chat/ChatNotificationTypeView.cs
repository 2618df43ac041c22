using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>The look of one kind of the server's chat lines: its background, picture and short value.</summary>
public sealed class ChatNotificationTypeView : UiBehaviour
{
    private Image mainImage = null!;
    private Text descriptionText = null!;

    public AllianceChatNotificationType Type { get; private set; }

    public Surface BackgroundSprite { get; private set; } = Surfaces.Strip;

    public Image MainImage => mainImage;

    /// <param name="picture">A glyph, drawn in the accent.</param>
    /// <param name="iconName">An icon, drawn as it is, where there is no glyph.</param>
    public static Element Standard(
        AllianceChatNotificationType type,
        Surface background,
        Sprite? picture,
        string? iconName = null
    ) =>
        Widget<ChatNotificationTypeView>(view =>
        {
            (view.Type, view.BackgroundSprite) = (type, background);
            return Column(
                    (
                        picture is not null ? Glyph(picture, Tone.Accent, IconSize.Small)
                        : iconName is not null ? Icon(iconName, IconSize.Medium)
                        : Icon(sprite: null, IconSize.Medium)
                    ).Ref(out view.mainImage),
                    Value(out view.descriptionText).Smaller()
                )
                .Gap(Space.None)
                .Named($"{type}Look");
        });

    public void SetDescription(string text)
    {
        descriptionText.Value = text;
        descriptionText.Owner.SetActive(text.Length > 0);
    }

    public void SetMainImage(Sprite sprite) => mainImage.Sprite = sprite;
}
