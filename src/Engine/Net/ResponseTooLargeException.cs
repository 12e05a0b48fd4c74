namespace Brickfront.Engine.Net;

/// <summary>A response body ran past the size the request allows.</summary>
public sealed class ResponseTooLargeException(long limit)
    : IOException($"Response is larger than {limit} bytes")
{
    public long Limit { get; } = limit;
}
