namespace Facet.Desktop;

/// <summary>
/// The outcome of reading the command line: options to run with, or an exit code
/// (0 after --help, 2 after a bad flag, with <see cref="Error"/> saying why in one line).
/// </summary>
internal sealed record LaunchOutcome(LaunchOptions? Options, int ExitCode, string? Error)
{
    public static LaunchOutcome Run(LaunchOptions options) => new(options, 0, null);

    public static LaunchOutcome Fail(string error) => new(null, 2, error);

    public static LaunchOutcome Exit(int code) => new(null, code, null);
}
