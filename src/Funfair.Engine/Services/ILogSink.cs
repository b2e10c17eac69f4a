namespace Funfair.Engine.Services;

/// <summary>Receives every log line; sinks are console, file and the test capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
