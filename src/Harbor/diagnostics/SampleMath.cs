namespace Harbor.Quorin;

/// <summary>Arithmetic the samplers share.</summary>
internal static class SampleMath
{
    /// <summary>
    /// The value truncated toward zero; a value with no int32 truncation (infinite, not a number, or out of range)
    /// gives -2147483648, as a hardware conversion does, where .NET's own cast would saturate.
    /// </summary>
    public static int TruncateToInt32(float value) =>
        value is >= -2147483648f and < 2147483648f ? (int)value : int.MinValue;
}
