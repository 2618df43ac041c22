/*
 * Ties one notification option to the toggle drawn for it: For builds the toggle and keeps both in
 * the view, through which the settings window then reads the option and sets the toggle's state
 * and click callback.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>The switch of one kind of the server's chat lines.</summary>
public sealed class ChatNotificationOptionView : UiBehaviour
{
    private OptionToggleView optionToggleView = null!;

    public AllianceChatNotificationOption Option { get; private set; }

    public OptionToggleView OptionToggleView => optionToggleView;

    public static Element For(AllianceChatNotificationOption option, string label) =>
        Widget<ChatNotificationOptionView>(view =>
        {
            view.Option = option;
            return OptionToggleView.Standard(Label(label)).Ref(out view.optionToggleView).Named($"{option}Toggle");
        });
}
