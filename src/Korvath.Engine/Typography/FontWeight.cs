/*
 * Numbers index the loaded fonts, and names complete their file paths.
 */
namespace Korvath.Engine.Typography;

public enum FontWeight
{
    Regular,
    Medium,
    SemiBold,
    Bold,
}
