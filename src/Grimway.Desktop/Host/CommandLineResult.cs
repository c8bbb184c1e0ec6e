namespace Grimway.Desktop.Host;

/// <summary>Either the parsed options or the message that says what is wrong with the command line.</summary>
public sealed record CommandLineResult(HostOptions? Options, string? Error)
{
    public bool Ok => Options != null;

    public static CommandLineResult Success(HostOptions o) => new(o, null);
    public static CommandLineResult Fail(string message) => new(null, message);
}
