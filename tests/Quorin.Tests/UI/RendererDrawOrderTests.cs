/*
 * Checks where particle renderers land among canvas graphics in the command list that
 * CanvasDrawList.Build fills, and how their meshes reach the screen. The tests set up a scene,
 * call Step to run it, then build into the shared list and read the commands back. PixelCamera
 * makes one world unit one screen pixel, so that expected positions are plain numbers. Particles
 * supplies a renderer with a single motionless particle.
 */
using System.Numerics;
using QuorinEngine.Particles;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class RendererDrawOrderTests : PlayerTestBase
{
    private readonly List<DrawCommand> commands = [];

    [Theory]
    [InlineData(5, new[] { "back", "renderer", "front" })]
    [InlineData(20, new[] { "back", "front", "renderer" })]
    [InlineData(-1, new[] { "renderer", "back", "front" })]
    [InlineData(0, new[] { "back", "renderer", "front" })] // after the canvases of its own order
    public void ParticleRenderersArePlacedAmongTheCanvasesBySortingOrder(int order, string[] expected)
    {
        // Without a main camera the renderer would add no command and the expected lists would be
        // one name short.
        PixelCamera();
        Canvas back = UITestScene.Canvas("back");
        UITestScene.Add<Image>(back.GameObject, 0f, 0f, 10f, 10f, "back");
        Canvas front = UITestScene.Canvas("front");
        front.SortingOrder = 10;
        UITestScene.Add<Image>(front.GameObject, 0f, 0f, 10f, 10f, "front");
        ParticleRenderer renderer = Particles(new Vector3(300f, 200f, 0f));
        renderer.SortingOrder = order;
        Step();

        CanvasDrawList.Build(commands);

        // Canvas commands carry a Graphic; a command without one must come from a renderer, so its
        // name is read there.
        Assert.Equal(expected, commands.Select(command => command.Graphic?.GameObject.Name ?? command.Renderer!.GameObject.Name));
    }

    [Fact]
    public void ARendererIsBakedThroughTheMainCameraOntoTheScreenWithItsOwnMaterial()
    {
        PixelCamera();
        ParticleRenderer renderer = Particles(new Vector3(300f, 200f, 0f));
        Material own = renderer.Material!;
        Step();

        CanvasDrawList.Build(commands);

        DrawCommand only = Assert.Single(commands);
        Assert.Same(own, only.Material);
        Vector3 corner = Vector3.Transform(only.Mesh.Vertices[0].Position, only.ToScreen);
        // The particle is 4 wide and centred on (300, 200), so its first corner lies 2 lower on
        // both axes. Rounding absorbs the float error of the matrices.
        Assert.Equal(new Vector2(298f, 198f), new Vector2(MathF.Round(corner.X, 3), MathF.Round(corner.Y, 3)));
    }

    [Fact]
    public void WithoutAMainCameraOrOnACanvasElementARendererDrawsNothingOfItsOwn()
    {
        Particles(Vector3.Zero);
        Step();
        CanvasDrawList.Build(commands);
        Assert.Empty(commands);

        PixelCamera();
        ParticleRenderer onElement = Particles(Vector3.Zero);
        // The image is switched off so that the one command counted below cannot be its own; its
        // mere presence makes this a canvas element.
        onElement.GameObject.AddComponent<Image>().Enabled = false;
        ParticleRenderer disabled = Particles(Vector3.Zero);
        disabled.Enabled = false;
        CanvasDrawList.Build(commands);

        // The renderer made before the camera existed now draws, while the one on the element and
        // the disabled one add nothing.
        Assert.Single(commands); // the first one's
    }

    // A main camera whose world units are screen pixels.
    private static void PixelCamera()
    {
        Camera camera = new GameObject("main camera").AddComponent<Camera>();
        camera.ProjectionMatrix = Matrix4x4.CreateOrthographicOffCenter(0f, Screen.Width, 0f, Screen.Height, -100f, 100f);
    }

    private static ParticleRenderer Particles(Vector3 at)
    {
        var gameObject = new GameObject("renderer");
        gameObject.Transform.LocalPosition = at;
        ParticleSystem system = gameObject.AddComponent<ParticleSystem>();
        // Clearing has to come before SetParticles, or it would take the hand-made particle away
        // too. The 9 second lifetime outlasts the step the tests run.
        system.Stop(clear: true);
        system.SetParticles([new Particle { Size = 4f, StartLifetime = 9f, RemainingLifetime = 9f, Color = Color32.White }], 1);
        ParticleRenderer renderer = gameObject.AddComponent<ParticleRenderer>();
        renderer.SharedMaterial = new Material(Shader.DefaultUI);
        return renderer;
    }
}
