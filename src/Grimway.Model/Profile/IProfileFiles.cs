namespace Grimway.Model;

/// <summary>The host's reading and writing of the files the profile commands export to and import from.</summary>
public interface IProfileFiles
{
    /// <summary>The file's text; null with <paramref name="error"/> (one line, for the player) when it cannot be read.</summary>
    string? Read(string path, out string? error);

    /// <summary>Writes <paramref name="text"/> as the whole file; null when it worked, else why not (one line).</summary>
    string? Write(string path, string text);
}
