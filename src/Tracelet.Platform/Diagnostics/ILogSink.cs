/*
 * Receives each DebugLog line, called under that log's lock in attachment order.
 */
namespace Tracelet.Platform.Diagnostics;

public interface ILogSink
{
    void Write(LogLevel level, string message);
}
