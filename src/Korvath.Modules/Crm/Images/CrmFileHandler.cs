namespace Korvath.Modules.Crm.Images;

/// <summary>The file access that the CRM module uses; tests may put another in its place.</summary>
public static class CrmFileHandler
{
    public static IFileHandler Instance { get; set; } = new SystemFileHandler();

    public static void Reset() => Instance = new SystemFileHandler();
}
