namespace Brickfront.Engine.Net;

/// <summary>What came back for one request: the status code and the body as received.</summary>
public sealed class HttpResponse(int statusCode, byte[] body)
{
    public int StatusCode { get; } = statusCode;
    public byte[] Body { get; } = body;

    public bool IsSuccess => StatusCode is >= 200 and <= 299;
}
