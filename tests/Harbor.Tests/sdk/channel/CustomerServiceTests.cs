namespace Harbor.Quorin.Tests;

/// <summary>The customer-service page's address over region, sandbox and ids, and the page parameters passed on.</summary>
public sealed class CustomerServiceTests : SdkPlayerTest
{
    private const string Ids = "{\"rold_id\":\"r1\",\"server_id\":\"s2\"}";

    public CustomerServiceTests()
    {
        CustomerServiceHosts.Default = "cs.example";
        CustomerServiceHosts.DefaultSandbox = "cs-sandbox.example";
        CustomerServiceHosts.Region10 = "cs10.example";
        CustomerServiceHosts.Region10Sandbox = "cs10-sandbox.example";
        CustomerServiceHosts.Region20 = "cs20.example";
        CustomerServiceHosts.Region20Sandbox = "cs20-sandbox.example";
    }

    public static TheoryData<int, bool, string?, string> Addresses => new()
    {
        { 0, false, null, "https://cs.example" },
        { 0, true, Ids, "https://cs-sandbox.example?role_id=r1&server_id=s2" },
        { 10, false, Ids, "https://cs10.example/chat?role_id=r1&server_id=s2" },
        { 10, true, null, "https://cs10-sandbox.example/email" },
        { 20, false, "{\"rold_id\":\"r1\"}", "https://cs20.example/email" },
        { 20, true, Ids, "https://cs20-sandbox.example/chat?role_id=r1&server_id=s2" },
        { 30, false, Ids, "https://cs.example/chat?role_id=r1&server_id=s2" },
        { 30, true, "{\"role_id\":\"r1\",\"server_id\":\"s2\"}", "https://cs-sandbox.example/email" },
        { 30, false, "{\"rold_id\":\"a&b=c\",\"server_id\":\"s#2\"}", "https://cs.example/chat?role_id=a%26b%3Dc&server_id=s%232" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void TheAddressFollowsTheRegionTheSandboxFlagAndTheIds(int region, bool sandbox, string? parameters, string address)
    {
        Sdk.Channel.ServerRegion = region;
        Sdk.Channel.SandboxEnabled = sandbox;

        ChannelAgent.OpenCustomerService(parameters);

        Assert.Equal(address, Assert.Single(Sdk.Channel.Received.Of("showWebviewWithSDK"))[1]);
    }

    [Theory]
    [InlineData(null, "Custom Service", "{\"orientation\":0,\"from_source\":\"Custom Service\"}")]
    [InlineData("{\"title\":\"Help\",\"orientation\":1}", "Help", "{\"title\":\"Help\",\"orientation\":1,\"from_source\":\"Help\"}")]
    [InlineData("{\"from_source\":\"shop\",\"server_region\":10}", "Custom Service", "{\"from_source\":\"shop\",\"orientation\":0}")]
    public void ThePageParametersGetTheirDefaultsAndLoseTheRegion(string? parameters, string title, string page)
    {
        ChannelAgent.OpenCustomerService(parameters);

        var call = Assert.Single(Sdk.Channel.Received.Of("showWebviewWithSDK"));
        Assert.Equal([title, page], [call[0], call[2]]);
    }

    [Fact]
    public void TheParametersRegionReplacesTheSdks()
    {
        ChannelAgent.OpenCustomerService("{\"server_region\":20}");

        Assert.StartsWith("https://cs20.example", (string?)Assert.Single(Sdk.Channel.Received.Of("showWebviewWithSDK"))[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("{\"server_region\":\"ten\"}")]
    public void ParametersThatAreNotAnObjectOrARegionThatIsNotANumberAreRefused(string parameters)
    {
        Assert.ThrowsAny<Exception>(() => ChannelAgent.OpenCustomerService(parameters));
        Assert.Empty(Sdk.Channel.Received.Of("showWebviewWithSDK"));
    }
}
