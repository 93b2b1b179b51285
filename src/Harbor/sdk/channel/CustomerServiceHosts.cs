namespace Harbor.Quorin;

/// <summary>
/// The customer-service hosts, chosen by server region and sandbox flag: region 10 and region 20 have their own,
/// every other region shares the default one; each has a sandbox variant. Settings of the game host.
/// </summary>
public static class CustomerServiceHosts
{
    public static string Default { get; set; } = "support.harbor-games.com";

    public static string DefaultSandbox { get; set; } = "support-sandbox.harbor-games.com";

    public static string Region10 { get; set; } = "support-asia.harbor-games.com";

    public static string Region10Sandbox { get; set; } = "support-asia-sandbox.harbor-games.com";

    public static string Region20 { get; set; } = "support-eu.harbor-games.com";

    public static string Region20Sandbox { get; set; } = "support-eu-sandbox.harbor-games.com";

    /// <summary>The page address for the region and sandbox flag: the host's HTTPS root, then the path where it applies.</summary>
    public static string Address(int region, bool sandbox, string path) => region switch
    {
        10 => "https://" + (sandbox ? Region10Sandbox : Region10) + path,
        20 => "https://" + (sandbox ? Region20Sandbox : Region20) + path,
        0 => "https://" + (sandbox ? DefaultSandbox : Default),
        _ => "https://" + (sandbox ? DefaultSandbox : Default) + path,
    };
}
