namespace Korvath.Modules.Crm.Images;

/// <summary>The CRM module's file access, each operation on a full path.</summary>
public interface IFileHandler
{
    bool Exists(string filePath);

    void Delete(string filePath);

    string ReadAllText(string filePath);

    /// <summary>Replaces the file as a whole: a reader finds the old content or the new, never a part.</summary>
    void WriteAllText(string filePath, string content);

    /// <inheritdoc cref="WriteAllText"/>
    void WriteAllBytes(string filePath, byte[] binaryData);

    byte[] ReadAllBytes(string filePath);
}
