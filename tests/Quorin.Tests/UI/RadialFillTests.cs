using System.Globalization;
using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class RadialFillTests : PlayerTestBase
{
    // A 100 x 40 rectangle from (0, 0); the fan starts at its centre and goes round the edge in sweep order.
    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, "50,20 50,0 0,0 0,20")]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, "50,20 50,0 100,0 100,20")]
    [InlineData(FillMethod.Radial360, 2, true, 1f, "50,20 50,40 100,40 100,0 0,0 0,40 50,40")]
    [InlineData(FillMethod.Radial360, 3, false, 0.5f, "50,20 0,20 0,0 100,0 100,20")]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, "50,0 0,0 0,40 50,40")]
    [InlineData(FillMethod.Radial180, 1, false, 1f, "0,20 0,0 100,0 100,40 0,40")]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, "0,0 0,40 40,40")]
    [InlineData(FillMethod.Radial90, 2, false, 1f, "100,40 0,40 0,0 100,0")]
    [InlineData(FillMethod.Radial90, 3, true, 1f, "100,0 0,0 0,40 100,40")]
    public void RadialFillIsAFanFromItsCentreRoundTheSweptEdge(FillMethod method, int origin, bool clockwise, float amount, string expected)
    {
        Image image = Filled(method, origin, clockwise, amount);

        Step();

        UIVertex[] vertices = image.Mesh.Vertices.ToArray();
        Assert.Equal(expected, string.Join(' ', vertices.Select(vertex => Point(vertex.Position))));
        Assert.All(vertices, vertex => Assert.Equal(new Vector2(vertex.Position.X / 100f, vertex.Position.Y / 40f), new Vector2(vertex.UV0.X, vertex.UV0.Y)));
        int[] fan = [.. Enumerable.Range(1, vertices.Length - 2).SelectMany(i => new[] { 0, i, i + 1 })];
        Assert.Equal(fan, image.Mesh.Indices.ToArray());
    }

    [Fact]
    public void AnAngleBetweenCornersEndsOnTheEdgeItCrosses()
    {
        // An eighth of a turn clockwise from the top of a 100 x 40 rectangle: the ray at 45 degrees leaves by the top edge.
        Image image = Filled(FillMethod.Radial360, 2, clockwise: true, 0.125f);

        Step();

        Assert.Equal("50,20 50,40 70,40", string.Join(' ', image.Mesh.Vertices.ToArray().Select(vertex => Point(vertex.Position))));
    }

    [Fact]
    public void TurningTheOtherWayRebuildsTheMesh()
    {
        Image image = Filled(FillMethod.Radial90, 0, clockwise: true, 0.5f);
        Step();

        image.FillClockwise = false;
        Step();

        // From the bottom edge up to the diagonal at 45 degrees, which leaves by the top at (40, 40).
        Assert.Equal("0,0 100,0 100,40 40,40", string.Join(' ', image.Mesh.Vertices.ToArray().Select(vertex => Point(vertex.Position))));
    }

    private static Image Filled(FillMethod method, int origin, bool clockwise, float amount)
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 40f);
        image.Sprite = Sprite.Whole(UITestScene.Texture(8, 8));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        return image;
    }

    // Rounded past float noise from the angles; adding zero turns -0 into 0.
    private static string Point(Vector3 position)
        => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(position.X, 4) + 0f},{MathF.Round(position.Y, 4) + 0f}");
}
