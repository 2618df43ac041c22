using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;

namespace Korvath.Game.Ui.Popups.Generic;

/// <summary>A question or a notice, with its buttons from left to right. All texts are already localised.</summary>
public sealed class GenericDecisionUiData : IUiData
{
    public string Title { get; init; } = "";
    public string? Message { get; init; }

    /// <summary>Also lets a tap on the background close the popup.</summary>
    public bool IsCloseButtonActive { get; init; }

    public bool IsClosingOnClick { get; init; } = true;
    public string? TraceId { get; init; }
    public string? ErrorText { get; init; }
    public List<BaseButtonData> Buttons { get; init; } = [];

    /// <summary>Cancel, then confirm.</summary>
    public static GenericDecisionUiData Confirmation(
        string title,
        string message,
        string confirmText,
        string cancelText,
        Action? confirm,
        Action? cancel = null
    ) =>
        new()
        {
            Title = title,
            Message = message,
            Buttons = [new ButtonData(cancelText, cancel, ButtonSkin.Secondary), new ButtonData(confirmText, confirm)],
        };
}

public abstract record BaseButtonData(string Text, Action? Action);

/// <param name="Skin">Primary, secondary or alert. The popup has one button of each.</param>
public sealed record ButtonData(string Text, Action? Action = null, ButtonSkin Skin = ButtonSkin.Primary)
    : BaseButtonData(Text, Action);

/// <summary>
/// A button whose purchase is offered through the door at the price of its feature as it stands at the click, once the
/// player has confirmed it; <paramref name="Price"/> is what the button shows, and <paramref name="Thing"/> the id of
/// what it buys, which names the purchase while its call is on its way.
/// </summary>
public sealed record PremiumButtonData(
    string Text,
    Action? Action,
    int Price,
    PremiumFeature PremiumFeature,
    object Thing
) : BaseButtonData(Text, Action)
{
    /// <summary>Sends the purchase with the price agreed to as the most to be charged; where set, in place of the action.</summary>
    public Action<long>? Purchase { get; init; }

    /// <summary>Why the purchase is no longer wanted, the text key of its words; null while it is.</summary>
    public Func<string?>? Lapsed { get; init; }
}
