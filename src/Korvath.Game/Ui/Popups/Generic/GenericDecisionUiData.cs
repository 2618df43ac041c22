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

/// <summary>A button whose action runs once the player has confirmed its price.</summary>
public sealed record PremiumButtonData(string Text, Action? Action, int Price, PremiumFeature PremiumFeature)
    : BaseButtonData(Text, Action);
