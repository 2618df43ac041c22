using Korvath.Engine.Storage;

namespace Korvath.Modules.Crm.Images;

/// <summary>The device's file system. Writes go to a new file that then replaces the old one.</summary>
public sealed class SystemFileHandler : IFileHandler
{
    public bool Exists(string filePath) => File.Exists(filePath);

    public void Delete(string filePath) => File.Delete(filePath);

    public string ReadAllText(string filePath) => File.ReadAllText(filePath);

    public void WriteAllText(string filePath, string content) => AtomicFile.Write(filePath, content);

    public void WriteAllBytes(string filePath, byte[] binaryData) => AtomicFile.Write(filePath, binaryData);

    public byte[] ReadAllBytes(string filePath) => File.ReadAllBytes(filePath);
}
