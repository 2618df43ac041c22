/*
 * Declares the calls on an alliance's city: its incidents, production, quarters and technology.
 * Each field is a delegate that puts a request message together with the call's number, path and
 * HTTP method into a NetworkAction, so none of these calls has a typed reply message. CallInfo
 * finds the fields by reflection and runs each builder once with a null message to list the calls
 * and index them by path. A public static field added to this class must therefore be a builder,
 * and its path must be unique, or building that index throws.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    /// <summary>
    /// With a null body this still yields the number, the path and POST, which is all that CallInfo
    /// reads from the built call; it takes the request type from the lambda's parameter. The
    /// message type says UnlockSlot where the field and path say buy slot, as in the other two
    /// buy-slot calls below.
    /// </summary>
    public static readonly ActionBuilder<AllianceCityIncidentUnlockSlotRequest> AllianceCityIncidentBuySlot = body =>
        new(Call.AllianceCityIncidentBuySlot, "/game/alliance/city/incident/buy-slot", Method.POST, body);

    public static readonly ActionBuilder<AllianceCityIncidentCollectRequest> AllianceCityIncidentCollect = body =>
        new(Call.AllianceCityIncidentCollect, "/game/alliance/city/incident/collect", Method.POST, body);

    public static readonly ActionBuilder<AllianceCityIncidentExtendDurationRequest> AllianceCityIncidentExtendDuration =
        body =>
            new(
                Call.AllianceCityIncidentExtendDuration,
                "/game/alliance/city/incident/extend-duration",
                Method.POST,
                body
            );

    /// <summary>
    /// The place of a field has no meaning: CallInfo sorts by the Call value, so fields can be
    /// moved within the class or between its partial declarations.
    /// </summary>
    public static readonly ActionBuilder<AllianceCityIncidentJoinRequest> AllianceCityIncidentJoin = body =>
        new(Call.AllianceCityIncidentJoin, "/game/alliance/city/incident/join", Method.POST, body);

    public static readonly ActionBuilder<AllianceCityIncidentSkipRequest> AllianceCityIncidentSkip = body =>
        new(Call.AllianceCityIncidentSkip, "/game/alliance/city/incident/skip", Method.POST, body);

    public static readonly ActionBuilder<AllianceCityIncidentStartRequest> AllianceCityIncidentStart = body =>
        new(Call.AllianceCityIncidentStart, "/game/alliance/city/incident/start", Method.POST, body);

    /// <summary>
    /// The message types of the four production calls lack the word City that the field names and
    /// paths carry: search for them as AllianceProduction.
    /// </summary>
    public static readonly ActionBuilder<AllianceProductionUnlockSlotRequest> AllianceCityProductionBuySlot = body =>
        new(Call.AllianceCityProductionBuySlot, "/game/alliance/city/production/buy-slot", Method.POST, body);

    public static readonly ActionBuilder<AllianceProductionCollectRequest> AllianceCityProductionCollect = body =>
        new(Call.AllianceCityProductionCollect, "/game/alliance/city/production/collect", Method.POST, body);

    public static readonly ActionBuilder<AllianceProductionJoinRequest> AllianceCityProductionJoin = body =>
        new(Call.AllianceCityProductionJoin, "/game/alliance/city/production/join", Method.POST, body);

    public static readonly ActionBuilder<AllianceProductionSkipRequest> AllianceCityProductionSkip = body =>
        new(Call.AllianceCityProductionSkip, "/game/alliance/city/production/skip", Method.POST, body);

    public static readonly ActionBuilder<AllianceQuarterFocusRequest> AllianceCityQuarterFocus = body =>
        new(Call.AllianceCityQuarterFocus, "/game/alliance/city/quarter/focus", Method.POST, body);

    /// <summary>
    /// The upgrade calls have a segment of their own after quarter, while focus sits directly under
    /// quarter. A lookup compares the whole path, so no call is found by the shared beginning.
    /// </summary>
    public static readonly ActionBuilder<AllianceQuarterUpgradeUnlockSlotRequest> AllianceCityQuarterUpgradeBuySlot =
        body =>
            new(
                Call.AllianceCityQuarterUpgradeBuySlot,
                "/game/alliance/city/quarter/upgrade/buy-slot",
                Method.POST,
                body
            );

    public static readonly ActionBuilder<AllianceQuarterUpgradeFinishRequest> AllianceCityQuarterUpgradeFinish = body =>
        new(Call.AllianceCityQuarterUpgradeFinish, "/game/alliance/city/quarter/upgrade/finish", Method.POST, body);

    public static readonly ActionBuilder<AllianceQuarterUpgradeJoinRequest> AllianceCityQuarterUpgradeJoin = body =>
        new(Call.AllianceCityQuarterUpgradeJoin, "/game/alliance/city/quarter/upgrade/join", Method.POST, body);

    public static readonly ActionBuilder<AllianceQuarterUpgradePayRequest> AllianceCityQuarterUpgradePay = body =>
        new(Call.AllianceCityQuarterUpgradePay, "/game/alliance/city/quarter/upgrade/pay", Method.POST, body);

    public static readonly ActionBuilder<AllianceQuarterUpgradeSkipRequest> AllianceCityQuarterUpgradeSkip = body =>
        new(Call.AllianceCityQuarterUpgradeSkip, "/game/alliance/city/quarter/upgrade/skip", Method.POST, body);

    public static readonly ActionBuilder<AllianceTechnologyFocusRequest> AllianceCityTechnologyFocus = body =>
        new(Call.AllianceCityTechnologyFocus, "/game/alliance/city/technology/focus", Method.POST, body);

    /// <summary>
    /// Paying for a technology and paying for a quarter upgrade take different message types, so
    /// the compiler rejects the message of one in the builder of the other.
    /// </summary>
    public static readonly ActionBuilder<AllianceTechnologyPayRequest> AllianceCityTechnologyPay = body =>
        new(Call.AllianceCityTechnologyPay, "/game/alliance/city/technology/pay", Method.POST, body);
}
