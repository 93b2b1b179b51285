namespace Tessera;

/// <summary>
/// One frame key as set on an <see cref="Encryptor"/>: its AES key bytes (neighbouring bytes already swapped). Each
/// key set is a new instance, so a decoder tells by reference whether the key it decoded with is still the current one.
/// </summary>
internal sealed class FrameKey(byte[] bytes)
{
    /// <summary>The AES key; never changed after it is made.</summary>
    public byte[] Bytes { get; } = bytes;
}
