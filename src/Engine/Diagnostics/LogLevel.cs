/*
 * Marks how serious a text passed to Log's methods is.
 */
namespace Dropkeep.Engine;

public enum LogLevel
{
    Message,
    Warning,
    Error,
}
