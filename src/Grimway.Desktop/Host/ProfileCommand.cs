namespace Grimway.Desktop.Host;

/// <summary>A one-shot profile operation asked for on the command line instead of playing.</summary>
public enum ProfileCommand
{
    None,
    /// <summary>--print-profile: show the saved profile in readable form.</summary>
    Print,
    /// <summary>--export-profile FILE: write the saved profile to a file.</summary>
    Export,
    /// <summary>--import-profile FILE: replace the saved profile with the one in a file.</summary>
    Import,
}
