/*
 * Loads assets synchronously from bundles built in memory and checks the typed object that comes
 * out, or the way the load fails. Most tests share the bundle field, opened from
 * TestContent.Archive; tests of damaged or unusual data write a one-entry bundle with
 * ContentBundleWriter and load that entry. Two outcomes are kept apart throughout: a missing name
 * or unsuitable type gives null, while data that cannot be decoded throws InvalidDataException
 * with a reason.
 */
using System.Text;
using QuorinEngine.Content;

namespace QuorinEngine.Tests.Content;

public sealed class ContentAssetLoadTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each test case, so no loaded object carries
    /// over from one case to the next.
    /// </summary>
    private readonly ContentBundle bundle = ContentBundle.LoadFromStream(new MemoryStream(TestContent.Archive()));

    public void Dispose() => bundle.Unload(true);

    [Fact]
    public void EachKindLoadsAsItsOwnType()
    {
        TextAsset lua = bundle.LoadAsset<TextAsset>(TestContent.LuaPath)!;
        Assert.Equal("Main.lua", lua.Name);
        Assert.StartsWith(TestContent.LuaSource, lua.Text); // the byte-order mark is not part of the text
        // The raw bytes do keep the mark, whose first byte in UTF-8 is 0xEF.
        Assert.Equal(0xEF, lua.Bytes[0]);

        Texture2D image = bundle.LoadAsset<Texture2D>(TestContent.ImagePath)!;
        Assert.Equal((2, 2), (image.Width, image.Height));
        // The image's rows run from the top; the texture's from the bottom (index ^ 2 swaps the two rows).
        Assert.Equal(Enumerable.Range(0, 4).SelectMany(i => TestContent.QuadColours[i ^ 2]), image.Pixels);

        ObjectTemplate template = bundle.LoadAsset<ObjectTemplate>(TestContent.TemplatePath)!;
        Assert.Equal(("Button", true, 5), (template.Root.Name, template.Root.Active, template.Root.Layer));
        // A loaded template is still a description: the component's type is a name and its fields
        // are JSON, read with GetProperty.
        Assert.Equal("Game.Clicker", template.Root.Components[0].Type);
        Assert.Equal(2.5, template.Root.Components[0].Fields.GetProperty("speed").GetDouble());
        Assert.Equal(("Label", false), (template.Root.Children[0].Name, template.Root.Children[0].Active));

        SceneDescription scene = bundle.LoadAsset<SceneDescription>(TestContent.ScenePath)!;
        Assert.Equal(("Boot", TestContent.ScenePath), (scene.Name, scene.Path));
        Assert.Equal(["GameLaunch", "Camera"], scene.Roots.Select(r => r.Name));
    }

    [Fact]
    public void AConfigAssetGetsItsFieldsButNotItsPropertiesAndRunsItsAfterLoadHook()
    {
        ProbeConfig config = bundle.LoadAsset<ProbeConfig>(TestContent.ConfigPath)!;

        Assert.Equal((7, "seven", ProbeMode.Second), (config.count, config.Label, config.mode));
        // Hidden starts at -1, so finding -1 after the load shows that the data's member of that
        // name did not reach the property.
        Assert.Equal(-1, config.Hidden);
        // The hook builds this text from count and label, so "7:seven" shows that both were filled
        // in before it ran; otherwise it would hold 0 or "unset".
        Assert.Equal("7:seven", config.SeenAfterLoad);
        Assert.Equal("probe", config.Name);
    }

    [Theory]
    [InlineData(TestContent.LuaPath, typeof(Texture2D))]
    [InlineData(TestContent.ImagePath, typeof(TextAsset))]
    [InlineData(TestContent.ConfigPath, typeof(EngineObject))] // a config entry needs a concrete config type
    [InlineData(TestContent.ConfigPath, typeof(ConfigAsset))]
    [InlineData(TestContent.ScenePath, typeof(ObjectTemplate))]
    [InlineData("Assets/AssetsPackage/UI/missing.png", typeof(Texture2D))]
    [InlineData("assets/assetspackage/ui/quad.png", typeof(Texture2D))] // paths are exact
    public void ANameMissingOrOfAnotherTypeLoadsNothing(string name, Type type)
    {
        // An unsuitable request is answered with null and no exception, so callers can probe for a
        // name or type.
        Assert.Null(bundle.LoadAsset(name, type));
    }

    [Fact]
    public void AnyTypeTheAssetIsLoadsItAndTheSameObjectComesBackWhileItLives()
    {
        EngineObject first = bundle.LoadAsset(TestContent.ImagePath, typeof(EngineObject))!;

        Assert.IsType<Texture2D>(first);
        Assert.Same(first, bundle.LoadAsset<Texture2D>(TestContent.ImagePath));
        // The type is checked for an object already loaded too: the live texture is not handed out
        // as a template.
        Assert.Null(bundle.LoadAsset<ObjectTemplate>(TestContent.ImagePath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnloadingKeepsOrDestroysTheLoadedObjects(bool unloadAllLoadedObjects)
    {
        // A bundle of its own, since this test unloads it with either argument and the shared one
        // is unloaded in Dispose.
        ContentBundle other = ContentBundle.LoadFromStream(new MemoryStream(TestContent.Archive()));
        TextAsset lua = other.LoadAsset<TextAsset>(TestContent.LuaPath)!;

        other.Unload(unloadAllLoadedObjects);

        Assert.True(other.IsUnloaded);
        Assert.Equal(!unloadAllLoadedObjects, lua.IsAlive);
        Assert.Throws<InvalidOperationException>(() => other.LoadAsset<TextAsset>(TestContent.LuaPath));
        other.Unload(true); // a second unload does nothing
        // After a first Unload(false) the text asset must survive even a later Unload(true),
        // because that second call has no effect.
        Assert.Equal(!unloadAllLoadedObjects, lua.IsAlive);
    }

    [Fact]
    public void UnloadingABundleOpenedFromAFileClosesTheFile()
    {
        using var folder = new TemporaryFolder();
        string path = folder.Write("ui.ab", TestContent.Archive());
        ContentBundle opened = ContentBundle.LoadFromFile(path);

        opened.Unload(false);

        // Opening with FileShare.None fails while another handle is open, so success shows the
        // bundle let go of the file. This stream is closed before the folder is disposed, as using
        // declarations are disposed in reverse order.
        using var exclusive = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        Assert.True(exclusive.CanWrite);
    }

    [Fact]
    public void AJpegTextureIsDecodedOnLoad()
    {
        // quad.jpg: a 2x2 red, green, blue, white image, made with libjpeg-turbo 2.1.5:
        //   printf 'P6\n2 2\n255\n\xff\x00\x00\x00\xff\x00\x00\x00\xff\xff\xff\xff' > quad.ppm
        //   cjpeg -quality 100 -sample 1x1 -outfile quad.jpg quad.ppm
        byte[] jpeg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", "quad.jpg"));
        var writer = new ContentBundleWriter();
        writer.Add("quad.jpg", ContentEntryKind.Texture, jpeg, compress: false);
        ContentBundle jpegBundle = ContentBundle.LoadFromStream(new MemoryStream(writer.ToArray()));

        Texture2D image = jpegBundle.LoadAsset<Texture2D>("quad.jpg")!;

        Assert.Equal((2, 2), (image.Width, image.Height));
        for (int i = 0; i < 4; i++)
        {
            for (int channel = 0; channel < 4; channel++)
            {
                // JPEG is lossy, so each channel may be off by 40. The index i ^ 2 swaps the rows:
                // texel 0, at the bottom left, is compared with image pixel 2, which is blue.
                Assert.InRange(image.Pixels[(i * 4) + channel], TestContent.QuadColours[i ^ 2][channel] - 40, TestContent.QuadColours[i ^ 2][channel] + 40);
            }
        }
    }

    [Theory]
    [InlineData(33, 0x0080_0016u, "past its end")]    // the first chunk after the header claims 8 MiB
    [InlineData(16, 0x00FF_FFFFu, "claims a 16777215x2 image")] // the header's width
    public void AnImageThatClaimsMoreThanItsBytesCanHoldIsRefusedBeforeDecoding(int field, uint value, string expected)
    {
        byte[] png = TestContent.Png(2, 2, TestContent.Quad);
        // PNG stores its integers big-endian. The signature takes 8 bytes and the header chunk 4 +
        // 4 + 13 + 4 = 25, so the next chunk's length is at 33; the width follows the header's
        // length and type, at 8 + 8 = 16. The header's CRC is left as it was, so the size message
        // must not be hidden behind a CRC error.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(field), value);
        var writer = new ContentBundleWriter();
        writer.Add("image.png", ContentEntryKind.Texture, png, compress: false);
        ContentBundle broken = ContentBundle.LoadFromStream(new MemoryStream(writer.ToArray()));

        // Read after the bundle is built, so only the load is measured. The counter covers this
        // thread alone, which keeps tests running in parallel out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var failure = Assert.Throws<InvalidDataException>(() => broken.LoadAsset<Texture2D>("image.png"));

        Assert.Contains(expected, failure.Message);
        // The limit is 1 MiB. The claimed 16777215x2 image would need about 128 MiB at four bytes
        // per pixel, so allocating for it before the check would fail here.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    [Theory]
    [InlineData(ContentEntryKind.Texture, "not an image", "is not a PNG or JPEG image")]
    [InlineData(ContentEntryKind.ObjectTemplate, "{\"name\": 3}", "\"name\" must be a text")]
    [InlineData(ContentEntryKind.ObjectTemplate, "{\"name\": \"a\", \"children\": [{}]}", "at $.children[0]")]
    [InlineData(ContentEntryKind.Scene, "[1, 2", "is not valid JSON")]
    [InlineData(ContentEntryKind.Config, "{\"count\": \"seven\"}", "cannot be read as")]
    [InlineData(ContentEntryKind.Config, "null", "holds null")]
    [InlineData(ContentEntryKind.ObjectTemplate, "{\"name\": \"\u00ff\"}", "is not valid UTF-8")]
    [InlineData(ContentEntryKind.Scene, "{\"roots\": [{\"name\": \"\\ud800\"}]}", "lone surrogate")]
    [InlineData(ContentEntryKind.ObjectTemplate, "{\"name\": \"a\", \"components\": [{\"type\": \"\\udc00\"}]}", "lone surrogate")]
    [InlineData(ContentEntryKind.Config, "{\"label\": \"\u00ff\"}", "cannot be read as")]
    [InlineData(ContentEntryKind.Config, "{\"label\": \"\\ud800\"}", "cannot be read as")]
    public void AnEntryThatDoesNotDecodeFailsToLoadSayingWhy(ContentEntryKind kind, string data, string expected)
    {
        var writer = new ContentBundleWriter();
        writer.Add("entry", kind, Encoding.Latin1.GetBytes(data), compress: false); // Latin-1: \u00ff is the byte 0xFF, not UTF-8
        ContentBundle broken = ContentBundle.LoadFromStream(new MemoryStream(writer.ToArray()));
        // The type must suit the kind, or the load would return null without decoding anything. A
        // config needs its concrete class; for templates and scenes the common base type is
        // enough.
        Type type = kind switch
        {
            ContentEntryKind.Texture => typeof(Texture2D),
            ContentEntryKind.Config => typeof(ProbeConfig),
            _ => typeof(EngineObject),
        };

        var failure = Assert.Throws<InvalidDataException>(() => broken.LoadAsset("entry", type));

        Assert.Contains(expected, failure.Message);
    }
}
