namespace Harbor.Quorin;

public static class Utility
{
    /// <summary>Exchanges the values of the two variables.</summary>
    public static void Swap<T>(ref T lhs, ref T rhs) => (lhs, rhs) = (rhs, lhs);
}
