/*
 * Grades log lines by severity; LogLineFormat.Label turns each level into its printed tag.
 */
namespace Funfair.Engine.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
