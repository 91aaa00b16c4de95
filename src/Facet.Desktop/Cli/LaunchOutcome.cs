namespace Facet.Desktop;

/// <summary>
/// The outcome of reading the command line: options to run with, or an exit code
/// (0 after --help, 2 after a bad flag, with <see cref="Error"/> saying why in one line).
/// </summary>
internal sealed record LaunchParse(LaunchOptions? Options, int ExitCode, string? Error)
{
    public static LaunchParse Run(LaunchOptions options) => new(options, 0, null);

    public static LaunchParse Fail(string error) => new(null, 2, error);

    public static LaunchParse Exit(int code) => new(null, code, null);
}
