using Raylib_cs;

namespace QuorinEngine.Desktop;

/// <summary>
/// GPU copies of engine textures: uploaded from the CPU pixels on first use and again after each
/// <see cref="Texture2D.Apply"/> (a new revision); copies of destroyed textures are let go. Rows go up as they are
/// kept (bottom first), so texture coordinate v 0 is the bottom row, as in the engine.
/// </summary>
internal sealed class TextureUploads : IDisposable
{
    private readonly Dictionary<Texture2D, Upload> uploads = [];
    private readonly List<Texture2D> dead = [];

    /// <summary>Bytes of the GPU copies held now (four a pixel).</summary>
    public long Bytes { get; private set; }

    /// <summary>The GPU texture id for an engine texture; null gives Raylib's white texture.</summary>
    public uint IdFor(Texture2D? texture)
    {
        if (texture is null || !texture.IsAlive)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (uploads.TryGetValue(texture, out Upload upload))
        {
            if (upload.Revision == texture.Revision && upload.Width == texture.Width && upload.Height == texture.Height)
            {
                return upload.Id;
            }

            if (upload.Width == texture.Width && upload.Height == texture.Height)
            {
                Update(upload.Id, texture);
                uploads[texture] = upload with { Revision = texture.Revision };
                return upload.Id;
            }

            Unload(upload);
        }

        uint id = Load(texture);
        Bytes += SizeOf(texture.Width, texture.Height);
        uploads[texture] = new Upload(id, texture.Revision, texture.Width, texture.Height);
        return id;
    }

    /// <summary>Lets go of the copies of destroyed textures.</summary>
    public void ReleaseDead()
    {
        dead.Clear();
        foreach ((Texture2D texture, Upload upload) in uploads)
        {
            if (!texture.IsAlive)
            {
                Unload(upload);
                dead.Add(texture);
            }
        }

        foreach (Texture2D texture in dead)
        {
            uploads.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (Upload upload in uploads.Values)
        {
            Rlgl.UnloadTexture(upload.Id);
        }

        uploads.Clear();
        Bytes = 0;
    }

    private static long SizeOf(int width, int height) => (long)width * height * 4;

    private void Unload(Upload upload)
    {
        Rlgl.UnloadTexture(upload.Id);
        Bytes -= SizeOf(upload.Width, upload.Height);
    }

    private static unsafe uint Load(Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            uint id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            int wrap = texture.WrapMode == TextureWrapMode.Repeat ? 0x2901 : 0x812F; // repeat, or clamp to edge
            Rlgl.TextureParameters(id, 0x2802, wrap); // wrap s
            Rlgl.TextureParameters(id, 0x2803, wrap); // wrap t
            return id;
        }
    }

    private static unsafe void Update(uint id, Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            Rlgl.UpdateTexture(id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
        }
    }

    private readonly record struct Upload(uint Id, int Revision, int Width, int Height);
}
