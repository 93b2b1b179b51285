using System.Net;

namespace QuorinEngine.Networking;

/// <summary>The one HTTP client that every web request shares; time-outs, aborts and redirects are per request.</summary>
internal static class WebRequestClient
{
    public static HttpClient Shared { get; } = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AllowAutoRedirect = false,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };
}
