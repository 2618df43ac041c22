/*
 * Lays out a small popup whose column holds one FieldDescription prototype. The presenter's other
 * half clones that prototype into the same parent for each field group it has not met before,
 * fills the clone through SetData, and then shows the clone that belongs to the group asked about.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.BoardGameEvent;

public sealed partial class BoardGameFieldInfoPopupPresenter
{
    private DefaultButton closeButton = null!;
    private FieldDescription descriptionTemplate = null!;

    protected override Element Layout() =>
        Popup(
                PopupSize.Small,
                Header("Base.BoardGameEvent.FieldInfo", out closeButton),
                Column(Prototype(out descriptionTemplate, FieldDescription.Standard)).Pad(Space.Medium)
            )
            .WithOnScrim<CloseUiOnTapBackground>();

    /// <summary>A group's picture, name and explanation.</summary>
    public sealed class FieldDescription : UiBehaviour
    {
        private Image picture = null!;
        private Text title = null!;
        private Text body = null!;

        /// <summary>
        /// The lambda assigns the private fields of the view being built, and SetData depends on
        /// them.
        /// </summary>
        public static Element Standard =>
            Widget<FieldDescription>(view =>
                Row(Icon(out view.picture, IconSize.Large), Column(Heading(out view.title), Body(out view.body)).Grow())
                    .Gap(Space.Medium)
            );

        public void SetData(string name, string description, Sprite? icon)
        {
            (title.Value, body.Value, picture.Sprite) = (name, description, icon);
            // Without an icon the picture's object is switched off, so that no empty image stands
            // beside the texts.
            picture.Owner.SetActive(icon is not null);
        }
    }
}
