/*
 * Checks the text format of shader files, from parsing through materials and keyword variants to
 * lookup by name. ShaderFile.Parse turns a text into a Shader, and a Material made from it
 * supplies the property values and enabled keywords that choose render state and variant.
 * Malformed texts must fail with an exact message. The last test loads files through
 * ShaderLibrary, whose folders are static state, and therefore puts them back when it ends.
 */
using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.Tests.Rendering;

public class ShaderFileTests
{
    /// <summary>
    /// Numbers in square-bracketed names are read from properties, so the blend and stencil lines
    /// use _Mode and _Stencil, while the plain numbers are fixed. The two keyword lines form two
    /// independent groups, and the pass grabs only when B is in the variant.
    /// </summary>
    private const string Sample =
        """
        // a comment
        shader Test/Sample
        property _MainTex texture black
        property _Tint color 1 0.5 0 1
        property _Amount float 0.25
        property _Mode int 3
        property _Stencil int 7
        keywords ONE
        keywords A B

        pass
        blend 1 [_Mode]
        stencil [_Stencil] 3 0 255 0
        colormask 8
        grab B
        vertex
        void main() { gl_Position = vec4(0.0); }
        end
        fragment
        out vec4 c;
        void main() { c = vec4(1.0); }
        end
        end
        """;

    [Fact]
    public void AShaderFileGivesItsPropertiesKeywordGroupsAndRenderState()
    {
        Shader shader = ShaderFile.Parse(Sample, "sample.shader");

        Assert.Equal("Test/Sample", shader.Name);
        Assert.Equal(["_MainTex", "_Tint", "_Amount", "_Mode", "_Stencil"], shader.Properties.Select(property => property.Name));
        Assert.Equal("black", shader.Properties[0].DefaultTexture);
        Assert.Equal(new Vector4(1f, 0.5f, 0f, 1f), shader.Properties[1].Default);
        Assert.Equal([["ONE"], ["A", "B"]], shader.KeywordGroups);
        ShaderPass pass = Assert.Single(shader.Passes);
        // The source is what stands between the line "vertex" and its "end", each line closed by a
        // newline and neither marker included.
        Assert.Equal("void main() { gl_Position = vec4(0.0); }\n", pass.VertexSource);

        // Render-state numbers follow the material's properties, or the shader's defaults.
        var material = new Material(shader);
        // The first factor is the literal 1; the second comes from _Mode, which still has its
        // declared default of 3.
        Assert.Equal((BlendFactor.One, (BlendFactor)3), pass.RenderState.BlendFor(material));
        Assert.Equal(new StencilState(7, StencilOperation.Keep, StencilCompare.Equal, 255, 0, ColorWriteMask.Red), material.Stencil);
        material.SetInt(Material.PropertyToId("_Mode"), (int)BlendFactor.OneMinusSourceAlpha);
        // 0x1FF is 511, more than eight bits hold, and the reference below comes out as 255.
        material.SetInt(Material.PropertyToId("_Stencil"), 0x1FF);
        Assert.Equal((BlendFactor.One, BlendFactor.OneMinusSourceAlpha), pass.RenderState.BlendFor(material));
        Assert.Equal(255, material.Stencil.Reference);
        Assert.Equal(0.25f, material.GetFloat(Material.PropertyToId("_Amount")));
        Assert.True(material.HasProperty("_Tint"));
        Assert.False(material.HasProperty("_Other"));
    }

    [Fact]
    public void VariantsTakeTheFirstEnabledKeywordOfEachGroupAndGrabOnlyWithTheirKeyword()
    {
        Shader shader = ShaderFile.Parse(Sample, "sample.shader");

        // Each group may also have no keyword on: two choices for ONE times three for A and B
        // gives six variants. A key joins the chosen keywords with a space, in group order.
        Assert.Equal(["", "A", "B", "ONE", "ONE A", "ONE B"], shader.AllVariants().Select(variant => variant.Key).Order(StringComparer.Ordinal));
        var material = new Material(shader);
        // B is enabled before A, yet A wins, since the order in the file decides and not the order
        // of the calls. A keyword the shader doesn't declare leaves the key unchanged.
        material.EnableKeyword("B");
        material.EnableKeyword("A");
        material.EnableKeyword("UNKNOWN");
        Assert.Equal("A", material.Variant.Key);
        Assert.False(shader.Passes[0].GrabsIn(material.Variant));
        // With A off, B becomes the first enabled keyword of its group, and the grab tied to B
        // takes effect.
        material.DisableKeyword("A");
        Assert.True(shader.Passes[0].GrabsIn(material.Variant));
        Assert.StartsWith("#version 330\n#define B\n", material.Variant.Compose("x"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Lines count from 1. A source without its "end" is reported at the line that opened it, while
    /// an incomplete pass is reported at its closing "end". Faults of the file as a whole, such as
    /// no pass, no shader or a property declared twice, name only the file.
    /// </summary>
    [Theory]
    [InlineData("property _A float 1\nshader X", "t.shader:1: a shader file starts with \"shader NAME\".")]
    [InlineData("shader X\nproperty _A float one", "t.shader:2: \"one\" is not a number.")]
    [InlineData("shader X\nproperty _A matrix 1", "t.shader:2: unknown property type \"matrix\" (float, int, color, vector or texture).")]
    [InlineData("shader X\nproperty _A color 1 1 1", "t.shader:2: expected \"property NAME color X Y Z W\".")]
    [InlineData("shader X\nproperty _T texture gray", "t.shader:2: a texture's default is \"white\" or \"black\", not \"gray\".")]
    [InlineData("shader X\npass\nblend 5 x\nend", "t.shader:3: \"x\" is not a whole number.")]
    [InlineData("shader X\npass\nvertex\nvoid main() {}\n", "t.shader:3: the source has no line \"end\".")]
    [InlineData("shader X\npass\nvertex\nend\nend", "t.shader:5: a pass needs a vertex and a fragment source.")]
    [InlineData("shader X\ncull off", "t.shader:2: unknown statement \"cull\".")]
    [InlineData("shader X", "t.shader: the shader \"X\" has no pass.")]
    [InlineData("", "t.shader: the file declares no shader.")]
    [InlineData("shader X\nproperty _A float 1\nproperty _A int 1\npass\nvertex\nend\nfragment\nend\nend", "t.shader: the property _A is declared twice.")]
    public void AMalformedShaderFileIsRefusedNamingItsLine(string text, string message)
    {
        FormatException error = Assert.Throws<FormatException>(() => ShaderFile.Parse(text, "t.shader"));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void FindGivesTheShaderFilesShadersByNameAndNoneForAnUnknownName()
    {
        // Finding by name must give the very instance that DefaultUI holds, not an equal copy.
        Assert.Same(Shader.Find("UI/Default"), Shader.DefaultUI);
        Assert.Null(Shader.Find("UI/NoSuchShader"));
        Assert.NotNull(Shader.Find("UI/Effect"));
    }

    [Fact]
    public void AShaderFileThatDoesNotParseIsLeftOutWithAnError()
    {
        string folder = Directory.CreateTempSubdirectory("harbor-shaders-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "Good.shader"), Sample);
            // The file has a valid name line but no pass, so it fails only once the whole text has
            // been read.
            File.WriteAllText(Path.Combine(folder, "Bad.shader"), "shader Test/Bad\n");
            var lines = new List<string>();
            // A named local function lets the same handler be removed again below; the event is
            // static and would otherwise keep it.
            void Record(string message, string trace, ConsoleEntryKind kind) => lines.Add(message);
            EngineConsole.MessageLogged += Record;
            try
            {
                // The handler is already attached here, so an error logged while the folder is
                // loaded is caught. The good file must still be found beside the bad one.
                ShaderLibrary.UseFolders(folder);
                Assert.NotNull(Shader.Find("Test/Sample"));
                Assert.Null(Shader.Find("Test/Bad"));
            }
            finally
            {
                EngineConsole.MessageLogged -= Record;
                // Undoes UseFolders, so that later lookups don't search the temporary folder,
                // which is deleted below.
                ShaderLibrary.ResetForTests();

                // No player runs here, so no player's end empties the ring: the error line would reach the next test.
                EngineConsole.Reset();
            }

            // Only the start and end are compared, because the folder's path in between differs
            // from run to run.
            Assert.Contains(lines, line => line.StartsWith("The shader file ", StringComparison.Ordinal) && line.EndsWith("Bad.shader: the shader \"Test/Bad\" has no pass.", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
