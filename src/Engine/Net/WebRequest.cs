using Brickfront.Engine.Rendering;
using Brickfront.Engine.Scheduling;

namespace Brickfront.Engine.Net;

/// <summary>
/// One GET request, from <see cref="WebRequests.GetText"/> or <see cref="WebRequests.GetImage"/>. Everything
/// about it changes on the main thread only: the download runs elsewhere, and the frame after it ends sets
/// <see cref="IsDone"/> and raises <see cref="Completed"/>. A routine waits for it with <c>Wait.For(request)</c>.
/// </summary>
public sealed class WebRequest : IPendingOperation
{
    private Action<WebRequest>? _completed;

    internal WebRequest(string url, bool isImage)
    {
        Url = url;
        IsImage = isImage;
    }

    public string Url { get; }

    /// <summary>Asked for with <see cref="WebRequests.GetImage"/>: the body is decoded into <see cref="Texture"/>.</summary>
    public bool IsImage { get; }

    public bool IsDone { get; private set; }

    /// <summary>Done with a 2xx answer that fit the size limit (and, for an image, decoded).</summary>
    public bool Succeeded => IsDone && Error.Length == 0;

    /// <summary>Why the request failed, in a line fit for the log; empty while pending and on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The body read as UTF-8, for a text request that succeeded; empty otherwise.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The body as received, for a request that succeeded; empty otherwise.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The decoded picture, for an image request that succeeded; null otherwise.</summary>
    public SpriteTexture? Texture { get; private set; }

    /// <summary>
    /// Raised once, on the main thread, when the request is done. A handler added after that runs at once,
    /// so a request that failed before it started (a bad URL) still reaches its handler.
    /// </summary>
    public event Action<WebRequest>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Cancelled when the request times out, so the transport stops reading.</summary>
    internal CancellationTokenSource Cancellation { get; } = new();

    /// <summary>The timeout in force when the request started.</summary>
    internal float TimeoutSeconds { get; set; }

    /// <summary>Real time (world seconds) after which the request fails as timed out.</summary>
    internal double Deadline { get; set; }

    /// <summary>The download, for tests that must know the worker is finished before stepping a frame.</summary>
    internal Task Background { get; set; } = Task.CompletedTask;

    /// <summary>Marks the request done and hands it the result; the caller raises <see cref="Completed"/> next.</summary>
    internal void Finish(Outcome outcome)
    {
        IsDone = true;
        Error = outcome.Error;
        if (Error.Length > 0) return;
        Bytes = outcome.Bytes;
        Text = outcome.Text;
        if (outcome.Pixels != null) Texture = new SpriteTexture(Url, outcome.Width, outcome.Height, outcome.Pixels) { Transient = true };
    }

    /// <summary>Takes the handlers so each runs once; they are not kept alive by a finished request.</summary>
    internal Action<WebRequest>? TakeCompletedHandlers()
    {
        var handlers = _completed;
        _completed = null;
        return handlers;
    }

    /// <summary>What a download came to, made off the main thread.</summary>
    internal sealed class Outcome
    {
        private Outcome(string error) => Error = error;

        private Outcome(byte[] bytes, string text, int width, int height, byte[]? pixels)
        {
            Bytes = bytes;
            Text = text;
            Width = width;
            Height = height;
            Pixels = pixels;
        }

        public string Error { get; } = "";
        public byte[] Bytes { get; } = [];
        public string Text { get; } = "";
        public int Width { get; }
        public int Height { get; }
        public byte[]? Pixels { get; }

        public static Outcome Failed(string error) => new(error);
        public static Outcome ForText(byte[] bytes, string text) => new(bytes, text, 0, 0, null);
        public static Outcome ForImage(byte[] bytes, int width, int height, byte[] pixels) => new(bytes, "", width, height, pixels);
    }
}
