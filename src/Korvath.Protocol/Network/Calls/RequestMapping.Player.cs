/*
 * Builds the calls for a player's name, locale, portrait, mail and status indicators. Each static
 * field holds a lambda, and invoking it yields a new description made of a Call member, a path,
 * the POST method and a body. Fields typed RequestBuilder name the reply type last, while those
 * typed ActionBuilder name none. The lambdas read no other field of the class, so the order in
 * which the partial class initialises them does not matter.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    public static readonly RequestBuilder<ChangeDisplayNameRequest, ChangeDisplayNameResponse> PlayerDisplayName =
        body => new(Call.PlayerDisplayName, "/game/player/display-name", Method.POST, body);

    public static readonly ActionBuilder<UpdateIdfvRequest> PlayerIdfv = body =>
        new(Call.PlayerIdfv, "/game/player/idfv", Method.POST, body);

    public static readonly ActionBuilder<ChangeLocaleRequest> PlayerLocale = body =>
        new(Call.PlayerLocale, "/game/player/locale", Method.POST, body);

    public static readonly RequestBuilder<GetPlayerProfileRequest, PlayerProfileDTO> PlayerPlayerProfile = body =>
        new(Call.PlayerPlayerProfile, "/game/player/player-profile", Method.POST, body);

    /// <summary>
    /// Not interchangeable with PortraitsPortraitId: that one posts a ChangePortraitRequest under
    /// /game/portraits, this one a ChangePortraitIdRequest under /game/player, though both paths
    /// end in portrait-id.
    /// </summary>
    public static readonly ActionBuilder<ChangePortraitIdRequest> PlayerPortraitId = body =>
        new(Call.PlayerPortraitId, "/game/player/portrait-id", Method.POST, body);

    public static readonly ActionBuilder<ChangeReceiveInviteRequest> PlayerReceiveInvitations = body =>
        new(Call.PlayerReceiveInvitations, "/game/player/receive-invitations", Method.POST, body);

    /// <summary>
    /// Takes no argument and passes null as the body, so the single type argument is the reply, not
    /// the request.
    /// </summary>
    public static readonly RequestBuilder<ResendEmailConfirmationMailResponse> PlayerResendEmailConfirmationMail = () =>
        new(Call.PlayerResendEmailConfirmationMail, "/game/player/resend-email-confirmation-mail", Method.POST, null);

    public static readonly RequestBuilder<SendSSOEmailRequest, SendSSOEmailResponse> PlayerSendSsoMail = body =>
        new(Call.PlayerSendSsoMail, "/game/player/send-sso-mail", Method.POST, body);

    public static readonly ActionBuilder<ToggleAthOptOutRequest> PlayerToggleAthOptOut = body =>
        new(Call.PlayerToggleAthOptOut, "/game/player/toggle-ath-opt-out", Method.POST, body);

    public static readonly ActionBuilder<BuyFrameRequest> PortraitsBuyFrame = body =>
        new(Call.PortraitsBuyFrame, "/game/portraits/buy-frame", Method.POST, body);

    public static readonly ActionBuilder<BuyPortraitRequest> PortraitsBuyPortrait = body =>
        new(Call.PortraitsBuyPortrait, "/game/portraits/buy-portrait", Method.POST, body);

    /// <summary>
    /// Selects a frame by its own request type; buying one goes through PortraitsBuyFrame with a
    /// BuyFrameRequest.
    /// </summary>
    public static readonly ActionBuilder<ChangeFrameRequest> PortraitsFrameId = body =>
        new(Call.PortraitsFrameId, "/game/portraits/frame-id", Method.POST, body);

    public static readonly ActionBuilder<ChangePortraitRequest> PortraitsPortraitId = body =>
        new(Call.PortraitsPortraitId, "/game/portraits/portrait-id", Method.POST, body);

    /// <summary>
    /// Neither a body nor a reply type: the path alone says what is marked. The two calls below
    /// carry a body instead, one for the single form and one for the batch form.
    /// </summary>
    public static readonly ActionBuilder StatusIndicatorMarkAllAsSeen = () =>
        new(Call.StatusIndicatorMarkAllAsSeen, "/game/status-indicator/mark-all-as-seen", Method.POST, null);

    public static readonly ActionBuilder<PlayerStatusIndicatorMarkAsSeenRequest> StatusIndicatorMarkAsSeen = body =>
        new(Call.StatusIndicatorMarkAsSeen, "/game/status-indicator/mark-as-seen", Method.POST, body);

    public static readonly ActionBuilder<PlayerStatusIndicatorMarkAsSeenBatchRequest> StatusIndicatorMarkAsSeenBatch =
        body =>
            new(Call.StatusIndicatorMarkAsSeenBatch, "/game/status-indicator/mark-as-seen-batch", Method.POST, body);

    /// <summary>
    /// The path has no action segment after text-validation, unlike the others here, and the
    /// outcome comes back as a TextValidationsResponseDTO.
    /// </summary>
    public static readonly RequestBuilder<TextValidationsRequestDTO, TextValidationsResponseDTO> TextValidation =
        body => new(Call.TextValidation, "/game/text-validation", Method.POST, body);
}
