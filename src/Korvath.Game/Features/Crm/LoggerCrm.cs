/*
 * Holds the tag for log lines about CRM campaigns.
 */
namespace Korvath.Game.Features.Crm;

[LoggerTag]
public enum LoggerCrm
{
    Crm_Campaign,
}
