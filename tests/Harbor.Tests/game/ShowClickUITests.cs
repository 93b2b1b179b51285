/*
 * Checks a component that writes the hierarchy path of whatever was pressed into a text and raises
 * PathShown with it. The constructor puts the component on a small text in the canvas; tests add
 * widgets at known places, press them by mouse or touch, and read the path from the text. The last
 * test also covers a graphic that draws nothing but can still be hit.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class ShowClickUITests : WidgetTestBase
{
    private readonly Text shown;
    private readonly ShowClickUI pathShower;

    public ShowClickUITests()
    {
        shown = Add<Text>(canvas.GameObject, 0f, 0f, 10f, 10f, "path text");
        // Keeps the text out of raycasts, so it can never be the pressed object itself.
        shown.RaycastTarget = false;
        shown.Value = "nothing yet";
        pathShower = shown.GameObject.AddComponent<ShowClickUI>();
    }

    [Fact]
    public void APressOnALabelInsideAButtonShowsTheButtonsPath()
    {
        var panel = Add<Image>(canvas.GameObject, 100f, 100f, 300f, 200f, "panel");
        Image face = Add<Image>(panel.GameObject, 20f, 20f, 120f, 60f, "button");
        face.GameObject.AddComponent<Button>();
        Add<Text>(face.GameObject, 10f, 10f, 100f, 40f, "label").Value = "OK";
        var paths = new List<string>();
        pathShower.PathShown += paths.Add;

        // Offsets add up from parent to child: the button starts at (120, 120) and the label at
        // (130, 130), so the point lies on the label. The label has no handler, so the path is
        // that of the button above it.
        Click(150f, 140f);

        Assert.Equal("canvas/panel/button", shown.Value);
        Assert.Equal(["canvas/panel/button"], paths);
    }

    [Fact]
    public void APressOnAnObjectWithoutHandlersShowsTheObjectItself()
    {
        Add<Image>(canvas.GameObject, 100f, 100f, 50f, 50f, "plain");

        Click(120f, 120f);

        Assert.Equal("canvas/plain", shown.Value);
    }

    /// <summary>
    /// The starting text must survive, so a press that hits nothing neither clears nor replaces it.
    /// </summary>
    [Fact]
    public void APressOnEmptySpaceLeavesTheTextAsItIs()
    {
        Click(900f, 900f);

        Assert.Equal("nothing yet", shown.Value);
    }

    [Fact]
    public void ATouchIsReadWhenPresent()
    {
        Add<Image>(canvas.GameObject, 100f, 100f, 50f, 50f, "touched");
        // The mouse is parked over empty space, so a path can only come from the touch.
        input.MoveMouse(new Vector2(900f, 900f));

        input.Touch(new Touch(1, new Vector2(120f, 120f), Vector2.Zero, TouchPhase.Began));
        Step();

        Assert.Equal("canvas/touched", shown.Value);
    }

    [Fact]
    public void AnInvisibleAreaTakesRaycastsWithAnEmptyMesh()
    {
        var area = Add<NoDrawingRayCast>(canvas.GameObject, 100f, 100f, 50f, 50f, "area");
        Step();

        // No vertices means nothing is drawn, yet the raycast still finds the area through its
        // rectangle.
        Assert.Equal(0, area.Mesh.VertexCount);
        Assert.Same(area.GameObject, system.RaycastTop(new Vector2(120f, 120f)).GameObject);
        Click(120f, 120f);
        Assert.Equal("canvas/area", shown.Value);

        area.RaycastTarget = false;
        Assert.False(system.RaycastTop(new Vector2(120f, 120f)).IsValid);
    }
}
