/*
 * Checks Texture2D.LoadImage: a decodable PNG or JPEG replaces the size and pixels, while anything
 * else returns false and leaves the texture untouched. Undecodable feeds the failing cases, made
 * by damaging a valid PNG or supplying bytes that are no image at all.
 */
using System.Buffers.Binary;
using QuorinEngine.Tests.Content;

namespace QuorinEngine.Tests;

public class ImageDecodingTests
{
    [Fact]
    public void PngAndJpegBytesReplaceTheTexturesSizeAndPixels()
    {
        var texture = new Texture2D("t", 2, 2);
        int revision = texture.Revision;

        Assert.True(texture.LoadImage(TestContent.Png(3, 1, (x, _) => [(byte)(x * 100), 0, 0, 255])));
        Assert.Equal((3, 1), (texture.Width, texture.Height));
        // Red is x times 100, so the last of the three pixels has 200.
        Assert.Equal(new Color32(200, 0, 0, 255), texture.GetPixel(2, 0));
        Assert.True(texture.Revision > revision);

        // quad.jpg: the 2x2 red, green, blue, white image of the content tests (see ContentAssetLoadTests).
        byte[] jpeg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", "quad.jpg"));
        Assert.True(texture.LoadImage(jpeg));
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // Row 0 is the bottom one, so y = 1 is the top of this 2x2 image. JPEG is lossy, hence a
        // threshold and not an exact 255.
        Assert.True(texture.GetPixel(0, 1).R > 200); // red at the top left
    }

    public static TheoryData<string, byte[]> Undecodable()
    {
        byte[] png = TestContent.Png(2, 2, TestContent.Quad);
        byte[] wide = (byte[])png.Clone();
        // The width follows the 8-byte signature and the chunk's 4-byte length and 4-byte type, at
        // offset 16. It is changed in a clone so that the other case starts from intact bytes.
        BinaryPrimitives.WriteInt32BigEndian(wide.AsSpan(16), Texture2D.MaxImageSide + 1); // the header's width
        // Signature and header chunk take 33 bytes, so the cut leaves a readable size but no pixel
        // data.
        byte[] cut = png[..40];
        return new TheoryData<string, byte[]>
        {
            { "not an image", "hello, world"u8.ToArray() },
            { "empty", [] },
            { "wider than the cap", wide },
            { "cut short", cut },
        };
    }

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void BytesThatDoNotDecodeGiveFalseAndLeaveTheTextureAsItWas(string what, byte[] bytes)
    {
        var texture = new Texture2D("t", 2, 2);
        // A marker pixel: a failed load that cleared or resized the texture would lose it.
        texture.SetPixel(1, 1, new Color32(9, 9, 9, 9));

        Assert.False(texture.LoadImage(bytes), what);

        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(new Color32(9, 9, 9, 9), texture.GetPixel(1, 1));
    }

    [Fact]
    public void ANonReadableTextureRefusesPixelAccessButKeepsItsPixelsForUpload()
    {
        var texture = new Texture2D("t", 2, 2) { WrapMode = TextureWrapMode.Clamp };

        Assert.True(texture.LoadImage(TestContent.Png(1, 1, (_, _) => [1, 2, 3, 4]), markNonReadable: true));

        Assert.False(texture.IsReadable);
        // Loading changes size and pixels but keeps the wrap mode set earlier.
        Assert.Equal(TextureWrapMode.Clamp, texture.WrapMode);
        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
        Assert.Throws<InvalidOperationException>(() => texture.GetPixels32());
        // Only the pixel accessors refuse; the stored bytes remain.
        Assert.Equal([1, 2, 3, 4], texture.Pixels);
    }
}
