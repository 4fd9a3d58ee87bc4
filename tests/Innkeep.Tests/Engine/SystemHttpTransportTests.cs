using System.Net;
using System.Net.Sockets;
using Innkeep.Engine.Net;
using Xunit;

namespace Innkeep.Tests.Engine;

/// <summary>The real transport, whose client is made on the first request: a refused connection is a failed result.</summary>
public sealed class SystemHttpTransportTests
{
    [Fact]
    public async Task A_request_to_a_closed_local_port_comes_back_failed()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var transport = new SystemHttpTransport();
        var request = new HttpRequestData("GET", "http://127.0.0.1:" + port + "/", null, null, new Dictionary<string, string>(), TimeSpan.FromSeconds(5));
        var result = await transport.SendAsync(request, CancellationToken.None);
        Assert.NotNull(result.Error);
    }
}
