/*
 * Batches a run of canvas draw commands into one indexed draw call. Fill builds the vertices and
 * indices in CPU lists; Draw uploads them, points the program's inputs at the interleaved floats
 * and issues the call. Both must be given the same channels, because the layout is not stored:
 * Fill's write order, StrideOf and Draw's attribute order have to agree. The GL objects are made
 * by the first Draw that has indices and live until Dispose.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using QuorinEngine.UI;

namespace QuorinEngine.Desktop;

/// <summary>
/// Our own vertex and 32-bit index buffers for the canvas drawing: the vertices of a run of draw commands, placed on
/// the screen (pixels, y up) and interleaved with the channels the canvas passes (position, colour and uv0 always;
/// uv1 to uv3, normal and tangent by its flags), drawn with glDrawElements.
/// </summary>
internal sealed unsafe class UIVertexBuffer : IDisposable
{
    private static readonly string[] CoordinateNames = ["vertexTexCoord0", "vertexTexCoord1", "vertexTexCoord2", "vertexTexCoord3"];
    private readonly List<float> data = [];
    private readonly List<uint> indices = [];
    /// <summary>
    /// Input locations switched on by the current Draw, remembered so that it can switch the same
    /// ones off again.
    /// </summary>
    private readonly List<uint> enabled = new(8);
    /// <summary>
    /// 0 means that no GL objects exist; Draw makes all three together, so this one id stands for
    /// the buffers as well.
    /// </summary>
    private uint array;
    private uint vertexBuffer;
    private uint indexBuffer;

    /// <summary>Replaces the content with the commands' vertices, each command's colour alpha times its canvas-group alpha.</summary>
    public void Fill(List<DrawCommand> commands, int start, int count, AdditionalCanvasShaderChannels channels)
    {
        data.Clear();
        indices.Clear();
        // Number of vertices written by the commands before the current one, added to its
        // mesh-local indices: after a command with 4 vertices, index 2 of the next becomes 6.
        uint first = 0;
        for (int c = start; c < start + count; c++)
        {
            DrawCommand command = commands[c];
            ReadOnlySpan<UIVertex> vertices = command.Mesh.Vertices;
            foreach (UIVertex vertex in vertices)
            {
                // Transforming here rather than in the shader lets commands with different
                // matrices share one draw call.
                Vector3 point = Vector3.Transform(vertex.Position, command.ToScreen);
                data.Add(point.X);
                data.Add(point.Y);
                data.Add(point.Z);
                // A vertex alpha of 200 under a group alpha of 0.5 gives 100; the clamp keeps the
                // value in range for the cast to a byte.
                byte alpha = (byte)Math.Clamp(MathF.Round(vertex.Color.A * command.Alpha), 0f, 255f);
                // The four bytes travel as the bits of one float, with no numeric conversion. Red
                // is lowest, so on a little-endian machine memory holds r, g, b, a, the order in
                // which vertexColor is read. Opaque red, for example, is 0xFF0000FF.
                data.Add(BitConverter.Int32BitsToSingle(vertex.Color.R | (vertex.Color.G << 8) | (vertex.Color.B << 16) | (alpha << 24)));
                Add(vertex.UV0);
                if (channels.HasFlag(AdditionalCanvasShaderChannels.TexCoord1))
                {
                    Add(vertex.UV1);
                }

                if (channels.HasFlag(AdditionalCanvasShaderChannels.TexCoord2))
                {
                    Add(vertex.UV2);
                }

                if (channels.HasFlag(AdditionalCanvasShaderChannels.TexCoord3))
                {
                    Add(vertex.UV3);
                }

                if (channels.HasFlag(AdditionalCanvasShaderChannels.Normal))
                {
                    data.Add(vertex.Normal.X);
                    data.Add(vertex.Normal.Y);
                    data.Add(vertex.Normal.Z);
                }

                if (channels.HasFlag(AdditionalCanvasShaderChannels.Tangent))
                {
                    Add(vertex.Tangent);
                }
            }

            foreach (int index in command.Indices)
            {
                indices.Add(first + (uint)index);
            }

            first += (uint)vertices.Length;
        }
    }

    /// <summary>Draws the content with the program bound (the caller set its uniforms and state).</summary>
    public void Draw(ShaderProgram program, AdditionalCanvasShaderChannels channels)
    {
        // Without indices there is nothing to draw, and no GL objects are made.
        if (indices.Count == 0)
        {
            return;
        }

        if (array == 0)
        {
            GlDraw.glGenVertexArrays(1, out array);
            GlDraw.glGenBuffers(1, out vertexBuffer);
            GlDraw.glGenBuffers(1, out indexBuffer);
        }

        GlDraw.glBindVertexArray(array);
        GlDraw.glBindBuffer(GlDraw.ArrayBuffer, vertexBuffer);
        // The span is the list's own storage, not a copy, so the list must not grow while the
        // pointer is in use.
        fixed (float* vertices = CollectionsMarshal.AsSpan(data))
        {
            GlDraw.glBufferData(GlDraw.ArrayBuffer, data.Count * sizeof(float), vertices, GlDraw.StreamDraw);
        }

        // The vertex array records this binding, so it has to be bound before the index buffer is.
        GlDraw.glBindBuffer(GlDraw.ElementArrayBuffer, indexBuffer);
        fixed (uint* list = CollectionsMarshal.AsSpan(indices))
        {
            GlDraw.glBufferData(GlDraw.ElementArrayBuffer, indices.Count * sizeof(uint), list, GlDraw.StreamDraw);
        }

        // In bytes: 8 floats make 32 with no extra channels; uv1 and normal add 4 and 3 floats,
        // which makes 60.
        int stride = StrideOf(channels) * sizeof(float);
        enabled.Clear();
        int offset = 0;
        Attribute(program, "vertexPosition", 3, GlDraw.Float, false, stride, ref offset, enabled);
        // Four normalized bytes reach the shader as values from 0 to 1 but take up one float,
        // hence one slot instead of four.
        Attribute(program, "vertexColor", 4, GlDraw.UnsignedByte, true, stride, ref offset, enabled, slots: 1);
        Attribute(program, CoordinateNames[0], 4, GlDraw.Float, false, stride, ref offset, enabled);
        for (int set = 1; set <= 3; set++)
        {
            // Set 1, 2 or 3 tests bit 1, 2 or 4, which must be the values of TexCoord1 to
            // TexCoord3 that Fill tests by name.
            if (channels.HasFlag((AdditionalCanvasShaderChannels)(1 << (set - 1))))
            {
                Attribute(program, CoordinateNames[set], 4, GlDraw.Float, false, stride, ref offset, enabled);
            }
        }

        if (channels.HasFlag(AdditionalCanvasShaderChannels.Normal))
        {
            Attribute(program, "vertexNormal", 3, GlDraw.Float, false, stride, ref offset, enabled);
        }

        if (channels.HasFlag(AdditionalCanvasShaderChannels.Tangent))
        {
            Attribute(program, "vertexTangent", 4, GlDraw.Float, false, stride, ref offset, enabled);
        }

        GlDraw.glDrawElements(GlDraw.TrianglesMode, indices.Count, GlDraw.UnsignedInt, 0);
        // The vertex array remembers enabled inputs, and the next program may use other locations;
        // one left on would keep a pointer laid out for this draw.
        foreach (uint location in enabled)
        {
            GlDraw.glDisableVertexAttribArray(location);
        }

        GlDraw.glBindVertexArray(0);
        GlDraw.glBindBuffer(GlDraw.ArrayBuffer, 0);
    }

    public void Dispose()
    {
        // Clearing the array id makes a second call do nothing, and a later Draw would make all
        // three objects anew.
        if (array != 0)
        {
            GlDraw.glDeleteBuffers(1, in vertexBuffer);
            GlDraw.glDeleteBuffers(1, in indexBuffer);
            GlDraw.glDeleteVertexArrays(1, in array);
            array = 0;
        }
    }

    // Floats per vertex: position 3, colour 1 (four bytes), uv0 4, then the extra channels.
    private static int StrideOf(AdditionalCanvasShaderChannels channels)
    {
        int floats = 8;
        floats += channels.HasFlag(AdditionalCanvasShaderChannels.TexCoord1) ? 4 : 0;
        floats += channels.HasFlag(AdditionalCanvasShaderChannels.TexCoord2) ? 4 : 0;
        floats += channels.HasFlag(AdditionalCanvasShaderChannels.TexCoord3) ? 4 : 0;
        floats += channels.HasFlag(AdditionalCanvasShaderChannels.Normal) ? 3 : 0;
        floats += channels.HasFlag(AdditionalCanvasShaderChannels.Tangent) ? 4 : 0;
        return floats;
    }

    /// <summary>
    /// Points one program input at its place in the vertex and moves the offset past it; slots
    /// gives the floats taken up where that differs from size.
    /// </summary>
    private static void Attribute(ShaderProgram program, string name, int size, uint type, bool normalized, int stride, ref int offset, List<uint> enabled, int slots = -1)
    {
        int location = program.Input(name);
        if (location >= 0)
        {
            GlDraw.glVertexAttribPointer((uint)location, size, type, normalized ? (byte)1 : (byte)0, stride, offset);
            GlDraw.glEnableVertexAttribArray((uint)location);
            enabled.Add((uint)location);
        }

        // The offset moves on even when the program lacks the input, since Fill wrote the data
        // anyway. Position, colour and uv0 take it from 0 to 12, 16 and 32.
        offset += (slots < 0 ? size : slots) * sizeof(float);
    }

    private void Add(Vector4 value)
    {
        data.Add(value.X);
        data.Add(value.Y);
        data.Add(value.Z);
        data.Add(value.W);
    }
}
