using System.Reflection;

namespace Grimway.Desktop.Host;

/// <summary>What this build of the program is: its version, baked in when it was built (see the project file).</summary>
public static class BuildInfo
{
    /// <summary>The version: a release tag such as "1.2.0", "1.2.0-3-gabc1234" after it, or the commit alone.</summary>
    public static string Version { get; } =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The line --version prints.</summary>
    public static string VersionLine => "grimway " + Version;
}
