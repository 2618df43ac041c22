/*
 * Tells mobile, browser and standalone clients apart; an unset value reads as Mobile.
 */
namespace Korvath.Modules.Device;

public enum Platform
{
    Mobile,
    Browser,
    Standalone,
}
