namespace QuorinEngine.Storage;

/// <summary>The kind byte of a stored value; the numbers are part of the store's file format.</summary>
internal enum StoredKind : byte
{
    Int = 1,
    Float = 2,
    Text = 3,
}
