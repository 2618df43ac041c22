/*
 * Labels one button for a single sign-on provider and hands its clicks on. Layout creates the
 * button, the text and the icon that the other members use, so UpdateProvider and a subscription
 * to Clicked both have to come after it. The caller picks the wording through isConnect: true
 * gives the login text, false the continue text.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.SingleSignOn;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Entry;

/// <summary>The button that signs in with a platform's account.</summary>
public sealed class ButtonSocialLogin : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    private DefaultButton button = null!;
    private Text buttonText = null!;
    private Image buttonIcon = null!;

    /// <summary>
    /// Handlers are attached straight to the inner button; this class keeps no list of its own.
    /// </summary>
    public event Action? Clicked
    {
        add => button.Clicked += value;
        remove => button.Clicked -= value;
    }

    public void UpdateProvider(bool isConnect, SingleSignOnProvider provider)
    {
        buttonText.Value = Loca.GetText(
            isConnect ? "Base.OptionsPopup.SsoLogin" : "Base.OptionsPopup.SsoContinue",
            [Loca.GetSocialLoginProviderName(provider)]
        );
        buttonIcon.Sprite = icons.GetSocialLoginProviderIcon(provider);
    }

    protected override Element Layout() =>
        Button(out button, ButtonSkin.Secondary, Icon(out buttonIcon), Value(out buttonText));
}
