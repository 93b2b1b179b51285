/*
 * Tests several engine features that are independent of each other: tab width in text, reading and
 * replacing a MeshBuilder's triangles, a toggle group's active toggle, and the device and screen
 * facts. The facts are static and outlive a single test, so disposing the player has to reset
 * them.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

/// <summary>What the console's report and charts take from the engine: a tab in text, whole vertex streams, the group's chosen toggle.</summary>
public class DeviceReportSupportTests : PlayerTestBase
{
    [Fact]
    public void ATabDrawsNothingAndAdvancesAsFarAsFourSpaces()
    {
        Canvas canvas = UITestScene.Canvas();
        Text tabbed = UITestScene.Add<Text>(canvas.GameObject, 0f, 0f, 400f, 100f);
        tabbed.Value = "\tb";
        Text spaced = UITestScene.Add<Text>(canvas.GameObject, 0f, 0f, 400f, 100f);
        spaced.Value = "    b";

        Step();

        // One quad for the b and none for the tab.
        Assert.Equal(4, tabbed.Mesh.VertexCount);
        // The spaces have no quads either, so the first vertex of both meshes belongs to the b,
        // and equal positions mean equal advance.
        Assert.Equal(spaced.Mesh.Vertices[0].Position.X, tabbed.Mesh.Vertices[0].Position.X);
    }

    [Fact]
    public void SetVertexStreamReplacesTheMeshAndRefusesABadStreamKeepingIt()
    {
        var builder = new MeshBuilder();
        builder.AddQuad(default, default, default, default);
        var vertices = new List<UIVertex> { new(Vector3.One, Color32.White, Vector2.Zero), default, default };

        // The four vertices of the quad are gone afterwards and the three given ones stand in
        // their place, with the indices in the order given.
        builder.SetVertexStream(vertices, [2, 1, 0]);

        Assert.Equal(3, builder.VertexCount);
        Assert.Equal([2, 1, 0], builder.Indices.ToArray());
        // Index 3 is one past the last of three vertices. The next call fails because two indices
        // do not make a whole triangle.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.SetVertexStream(vertices, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => builder.SetVertexStream(vertices, [0, 1]));
        // Both refused calls left the earlier mesh untouched, so the stream is checked before
        // anything is replaced.
        Assert.Equal(3, builder.VertexCount);
        Assert.Equal(Vector3.One, builder.GetVertex(0).Position);
    }

    [Fact]
    public void AQuadReadAsATriangleListGivesSixVertices()
    {
        var builder = new MeshBuilder();
        builder.AddQuad(default, default, default, default);
        var stream = new List<UIVertex>();

        builder.GetTriangleStream(stream);

        // The four corners are unfolded into two triangles of three vertices each, repeating the
        // two corners they share.
        Assert.Equal(6, stream.Count);
    }

    [Fact]
    public void TheGroupGivesItsFirstSwitchedOnToggleInJoiningOrder()
    {
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        // Lets the group have no toggle on, for which the first lookup gives null.
        group.AllowSwitchOff = true;
        Toggle first = new GameObject("first").AddComponent<Toggle>();
        Toggle second = new GameObject("second").AddComponent<Toggle>();
        first.Group = group;
        second.Group = group;

        Assert.Null(group.GetFirstActiveToggle());
        // The toggle that joined first is off and is passed over.
        second.IsOn = true;
        Assert.Same(second, group.GetFirstActiveToggle());
        first.IsOn = true;
        Assert.Same(first, group.GetFirstActiveToggle());
    }

    [Fact]
    public void DeviceFactsAndScreenFactsGoBackToTheirFixedValuesWhenThePlayerEnds()
    {
        SystemInfo.Facts = SystemInfo.Facts with { DeviceUniqueIdentifier = "abc", ProcessorFrequency = 1800 };
        // Writes into Facts, where it must leave the values set just before as they are.
        SystemInfo.DeviceModel = "Phone";
        Screen.Cutouts = [new UIRect(1f, 2f, 3f, 4f)];
        Screen.Resolutions = [new Resolution(800, 600, 75)];
        DynamicResolution.WidthScaleFactor = 0.5f;

        Assert.Equal("Phone", SystemInfo.Facts.DeviceModel);
        Assert.Equal(1800, SystemInfo.Facts.ProcessorFrequency);
        Screen.RefreshRate = 144;
        // Put together from the screen's size and the refresh rate, not taken from the Resolutions
        // list.
        Assert.Equal(new Resolution(1280, 720, 144), Screen.CurrentResolution);
        Player.Dispose();

        // Facts is a record, so this compares values: every fact is back at its default.
        Assert.Equal(new DeviceFacts(), SystemInfo.Facts);
        Assert.Empty(Screen.Cutouts);
        Assert.Empty(Screen.Resolutions);
        Assert.Equal(1f, DynamicResolution.WidthScaleFactor);
        Assert.Equal(60, Screen.RefreshRate);
        Assert.Throws<ArgumentNullException>(static () => SystemInfo.Facts = null!);
    }
}
