/*
 * Declares the logger tag for the CRM's core service.
 */
namespace Korvath.Modules.Crm;

[LoggerTag]
public enum CoreCrmLoggerEnum
{
    Crm_Service,
}
