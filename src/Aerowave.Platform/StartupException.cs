namespace Aerowave.Platform;

/// <summary>The program cannot start; hosts print the message (no stack trace) and exit with the code.</summary>
public sealed class StartupException(string message, int exitCode) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
