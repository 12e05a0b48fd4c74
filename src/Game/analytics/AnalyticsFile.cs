using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brickfront.Engine.Platform;

namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>
/// The desktop's analytics service: every event becomes one line of JSON, <c>{"name": ..., "parameters":
/// {...}}</c>, appended to <see cref="FileName"/> in the data folder.
/// </summary>
/// <remarks>
/// Lines are kept in memory and written in batches of <see cref="BatchEvents"/>, when asked to send the
/// buffer, and when the process ends, as a service that sends over the network would batch them. A file
/// that has grown past <see cref="MaxFileBytes"/> is moved to <see cref="PreviousFileName"/> before the first
/// write of a run, so the folder never fills up. A path that is not a regular file (a FIFO, a device) is
/// never opened, and a write that fails is logged: either way the run keeps no more events. Event texts never go to the
/// game's log.
/// </remarks>
public sealed class AnalyticsFile : IAnalyticsSink, IDisposable
{
    public const string FileName = "brickfront.analytics.jsonl";
    public const string PreviousFileName = "brickfront.analytics.previous.jsonl";
    public const int BatchEvents = 20;
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonWriterOptions s_lineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly byte[] s_newLine = "\n"u8.ToArray();

    private readonly string _path;
    private readonly Log _log;
    private readonly ArrayBufferWriter<byte> _buffer = new();
    // The process-exit flush runs on another thread than the game's sends.
    private readonly Lock _gate = new();
    private int _buffered;
    private bool _sizeChecked;
    private bool _broken;

    public AnalyticsFile(string folder, Log log)
    {
        _path = Path.Combine(folder, FileName);
        _log = log;
        AppDomain.CurrentDomain.ProcessExit += FlushOnExit;
    }

    public string FilePath => _path;

    public void ReportEvent(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        lock (_gate)
        {
            if (_broken) return;
            using (var json = new Utf8JsonWriter(_buffer, s_lineOptions))
            {
                json.WriteStartObject();
                json.WriteString("name", name);
                json.WriteStartObject("parameters");
                foreach (var (key, value) in parameters) WriteValue(json, key, value);
                json.WriteEndObject();
                json.WriteEndObject();
            }
            _buffer.Write(s_newLine);
            if (++_buffered >= BatchEvents) Flush();
        }
    }

    public void SendEventsBuffer()
    {
        lock (_gate) Flush();
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= FlushOnExit;
        SendEventsBuffer();
    }

    private void FlushOnExit(object? sender, EventArgs e) => SendEventsBuffer();

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case string s: json.WriteString(key, s); break;
            case bool b: json.WriteBoolean(key, b); break;
            case int i: json.WriteNumber(key, i); break;
            case float f: json.WriteNumber(key, f); break;
            default: json.WriteString(key, value.ToString()); break;
        }
    }

    private void Flush()
    {
        if (_buffered == 0 || _broken) return;
        try
        {
            var type = FileTypeProbe.Of(_path);
            if (type is not (FileType.Missing or FileType.Regular))
            {
                // Opening a FIFO waits for a reader for ever; not a file the game may append to.
                Break($"{_path} is not a regular file; analytics events are not kept this run");
                return;
            }
            if (!_sizeChecked)
            {
                _sizeChecked = true;
                if (type == FileType.Regular && new FileInfo(_path).Length > MaxFileBytes)
                    File.Move(_path, Path.Combine(Path.GetDirectoryName(_path)!, PreviousFileName), overwrite: true);
            }
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(_buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Break($"Analytics events could not be written to {_path} ({e.Message}); they are not kept this run");
        }
        finally
        {
            _buffer.ResetWrittenCount();
            _buffered = 0;
        }
    }

    private void Break(string why)
    {
        _broken = true;
        _log.Warning(why);
    }
}
