namespace QuorinEngine.Tests;

/// <summary>
/// A scripted reply of <see cref="LoopbackServer"/>. <see cref="ContentLength"/> overrides the announced length
/// (-1 announces none); <see cref="CutAfter"/> sends only that many body bytes; <see cref="Gates"/> pace the body:
/// the bytes up to each cut point are sent once its gate is released.
/// </summary>
internal sealed record LoopbackReply(int Status, byte[] Body)
{
    public string Reason { get; init; } = "OK";

    public long? ContentLength { get; init; }

    public int? CutAfter { get; init; }

    public bool Hold { get; init; }

    /// <summary>A Location header, for a redirect.</summary>
    public string? Location { get; init; }

    public static LoopbackReply Redirect(string location) => new(302, []) { Reason = "Found", Location = location };

    /// <summary>Body offsets where sending pauses, each with the gate that lets the rest go.</summary>
    public IReadOnlyList<(int At, SemaphoreSlim Gate)> Gates { get; init; } = [];

    public static LoopbackReply Ok(byte[] body) => new(200, body);

    public static LoopbackReply NotFound(string body = "missing") => new(404, System.Text.Encoding.ASCII.GetBytes(body)) { Reason = "Not Found" };

    public static LoopbackReply Held() => new(200, []) { Hold = true };

    /// <summary>The body split at the gates, each part with the gate to wait for before it (none for the first).</summary>
    public IEnumerable<(int End, SemaphoreSlim? Gate)> Parts()
    {
        int limit = Math.Min(CutAfter ?? Body.Length, Body.Length);
        SemaphoreSlim? waitFor = null;
        foreach ((int at, SemaphoreSlim gate) in Gates)
        {
            if (at >= limit)
            {
                break;
            }

            yield return (at, waitFor);
            waitFor = gate;
        }

        yield return (limit, waitFor);
    }
}
