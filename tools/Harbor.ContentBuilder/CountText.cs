using System.Globalization;

namespace Harbor.ContentBuilder;

/// <summary>A count with its noun, singular for one: "1 bundle", "3 bundles".</summary>
internal static class CountText
{
    public static string Of(int count, string one, string many) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + (count == 1 ? one : many);
}
