namespace ArsenalRun.Engine;

public interface ILogSink
{
    void Write(in LogEntry entry);

    void Flush() { }
}
