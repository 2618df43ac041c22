/*
 * Builds localisation keys for alliance admission types, languages, roles and permissions and
 * looks them up through Loca. The methods sit in an extension block on the type itself, so callers
 * write Loca.GetRole(id) as if Loca declared it.
 */
namespace Korvath.Game.Features.Alliances;

public static class AllianceTexts
{
    extension(Loca)
    {
        // Closed and Request have their own keys; any other value, even one outside the enum,
        // reads as Open.
        public static string GetAllianceAdmissionType(AllianceAdmissionType admission) =>
            Loca.GetText(
                admission switch
                {
                    AllianceAdmissionType.Closed => "Base.AllianceSetDetailsPanel.Closed",
                    AllianceAdmissionType.Request => "Base.AllianceSetDetailsPanel.WithApplication",
                    _ => "Base.AllianceSetDetailsPanel.Open",
                }
            );

        /// <summary>A player or an alliance that names no language speaks them all.</summary>
        public static string GetSpokenLanguage(string locale) =>
            Loca.GetLocaleName(
                string.IsNullOrEmpty(locale) ? nameof(Locale.Unknown) : locale,
                localizedNameRequired: true
            );

        // The id goes into the key unchanged: a role id of X asks for Base.AllianceRoles.X_Name.
        public static string GetRole(string roleId) => Loca.GetText($"Base.AllianceRoles.{roleId}_Name");

        public static string GetAlliancePermissionDescription(string permission) =>
            Loca.GetText($"Base.AlliancePanel.{permission}_Desc");
    }
}
