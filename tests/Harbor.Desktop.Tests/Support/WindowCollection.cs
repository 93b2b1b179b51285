namespace Harbor.Desktop.Tests.Support;

/// <summary>The tests that open windows, sharing one display.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbFixture>
{
    public const string Name = "Window";
}
