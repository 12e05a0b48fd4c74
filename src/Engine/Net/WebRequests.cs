namespace Brickfront.Engine.Net;

public interface IHttpTransport { }

/// <summary>Web requests. (Stub.)</summary>
public sealed class WebRequests
{
    private readonly World _world;

    internal WebRequests(World world, IHttpTransport? transport) { _world = world; _ = transport; }

    internal void DeliverCompleted() { _ = _world; }
}
