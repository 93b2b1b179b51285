/*
 * Checks how ContentType splits a header value into type, subtype and parameters, and which
 * exceptions and messages it gives for null, empty and malformed input.
 */
namespace Harbor.Quorin.Tests;

public sealed class ContentTypeTests
{
    [Theory]
    [InlineData("text/plain; charset=UTF-8", "text", "plain", "UTF-8")]
    [InlineData("text/plain;charset=ISO-8859-1", "text", "plain", "ISO-8859-1")]
    [InlineData("text/plain; charset=\"ISO-8859-1\"", "text", "plain", "ISO-8859-1")] // quotes removed
    [InlineData("text/plain; charset=\"ISO-8859-1 \"", "text", "plain", "ISO-8859-1")]
    [InlineData("text/plain; CharSet=GBK; format=flowed", "text", "plain", "GBK")]   // names in any case
    [InlineData("text/plain; charset=a; charset=b", "text", "plain", "b")]         // a later duplicate wins
    [InlineData("text/plain", "text", "plain", null)]
    [InlineData("text/plain; charset=", "text", "plain", null)]                    // no value: no parameter
    public void ParsesTypeSubtypeAndCharset(string value, string type, string subType, string? charset)
    {
        var parsed = new ContentType(value);

        // Source must be the input unchanged, even where the charset was unquoted or trimmed. A
        // missing charset reads as null, not as an empty string.
        Assert.Equal((value, type, subType, charset), (parsed.Source, parsed.Type, parsed.SubType, parsed.CharSet));
    }

    [Fact]
    public void ParameterNamesAreKeptInLowerCase()
    {
        // Keys are sorted before comparing, so the test does not depend on the dictionary's order.
        // Only names are lowered; the theory above shows GBK keeping its case.
        Assert.Equal(["charset", "format"], new ContentType("text/plain; CharSet=GBK; Format=flowed").Parameters.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void MalformedValuesAreRefused()
    {
        Assert.Throws<ArgumentNullException>(() => new ContentType(null!));
        // .NET adds the parameter name in brackets to an ArgumentException's message, so the text
        // also pins which argument is blamed.
        Assert.Equal("Parameter cannot be an empty string (Parameter 'contentType')", Assert.Throws<ArgumentException>(() => new ContentType("")).Message);
        Assert.Equal("Failed to parse content type: invalid format", Assert.Throws<FormatException>(() => new ContentType("plain text")).Message);
    }
}
