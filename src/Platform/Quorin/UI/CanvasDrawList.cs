using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// What the canvases draw this frame, in order: sort roots (root canvases and nested ones that override sorting) by
/// sorting order, ties in hierarchy order; inside each, graphics in hierarchy order, clipped by rectangle masks (by
/// scissor, or by stencil when rotated) and stencilled by masks. Reads the meshes as the last rebuild left them.
/// Particle renderers (not on canvas elements, which draw them themselves) are baked through the main camera (taken
/// as orthographic) and placed among the sort roots by their sorting order, after the canvases of the same order. Main thread.
/// </summary>
public static class CanvasDrawList
{
    private static readonly List<Canvas> SortRoots = [];
    private static readonly List<Particles.ParticleRenderer> Renderers = [];

    /// <summary>Clears the list and fills it with this frame's draw commands.</summary>
    public static void Build(List<DrawCommand> commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Clear();
        SortRoots.Clear();
        foreach (Canvas canvas in CanvasUpdates.Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsSortRoot)
            {
                SortRoots.Add(canvas);
            }
        }

        SortRoots.Sort(CompareSortRoots);
        CollectRenderers();
        int next = 0;
        foreach (Canvas root in SortRoots)
        {
            for (; next < Renderers.Count && Renderers[next].SortingOrder < root.SortingOrder; next++)
            {
                AddRenderer(Renderers[next], commands);
            }

            Walk(root.GameObject, root, null, commands);
        }

        for (; next < Renderers.Count; next++)
        {
            AddRenderer(Renderers[next], commands);
        }
    }

    /// <summary>The axis-aligned rectangle a UI rectangle covers on the screen.</summary>
    public static UIRect ScreenRect(UITransform rect)
    {
        RectCorners corners = rect.GetWorldCorners();
        Vector3 min = Vector3.Min(Vector3.Min(corners.BottomLeft, corners.TopLeft), Vector3.Min(corners.TopRight, corners.BottomRight));
        Vector3 max = Vector3.Max(Vector3.Max(corners.BottomLeft, corners.TopLeft), Vector3.Max(corners.TopRight, corners.BottomRight));
        return UIRect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    /// <summary>True when no rectangle mask or mask above the object (or on it) hides the screen point.</summary>
    public static bool IsInsideMasks(GameObject gameObject, Vector2 screenPoint)
    {
        for (GameObject? current = gameObject; current is not null; current = current.Parent)
        {
            bool masked = current.GetComponent<RectMask>() is { IsActiveAndEnabled: true }
                || current.GetComponent<Mask>() is { IsActiveAndEnabled: true, Graphic: not null };
            if (masked && current.GetComponent<UITransform>() is { } rect && !rect.ContainsScreenPoint(screenPoint))
            {
                return false;
            }
        }

        return true;
    }

    private static void Walk(GameObject gameObject, Canvas root, UIRect? clip, List<DrawCommand> commands)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        if (gameObject != root.GameObject && gameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
        {
            return; // drawn as a sort root of its own
        }

        // Each graphic's material carries its stencil state (the masks' and the maskable graphics' modifiers set it).
        // Drawing changes no components, so the object's list is read as it is (by index: no enumerator to allocate).
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, CanvasRenderer.Mesh: { } handed } handing)
            {
                AddHanded(handing, handed, clip, commands);
            }
            else if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && graphic.Mesh.VertexCount > 0)
            {
                Add(graphic, graphic.MaterialForRendering, clip, commands);
            }
        }

        UIRect? childClip = clip;
        RectMask? stencilMask = null;
        if (gameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } rectMask)
        {
            if (rectMask is { ClipsByStencil: true, ShapeMaterial: { } shapeMaterial, Graphic: { } carrier })
            {
                stencilMask = rectMask;
                commands.Add(new DrawCommand(carrier, rectMask.ShapeMesh, rectMask.UITransform.GetLocalToWorld(), null, shapeMaterial, 1f, clip));
            }
            else
            {
                UIRect own = ScreenRect(rectMask.UITransform);
                childClip = clip is { } outer ? outer.Intersect(own) : own;
            }
        }

        IReadOnlyList<GameObject> children = gameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], root, childClip, commands);
        }

        if (stencilMask is { UnmaskMaterial: { } clear, Graphic: { } shapeCarrier })
        {
            commands.Add(new DrawCommand(shapeCarrier, stencilMask.ShapeMesh, stencilMask.UITransform.GetLocalToWorld(), null, clear, 1f, clip));
        }

        if (gameObject.GetComponent<Mask>() is { IsActiveAndEnabled: true, UnmaskMaterial: { } unmask } mask
            && mask.Graphic is { IsActiveAndEnabled: true } shape && shape.Mesh.VertexCount > 0)
        {
            Add(shape, unmask, clip, commands);
        }
    }

    private static void Add(Graphic graphic, Material material, UIRect? clip, List<DrawCommand> commands)
    {
        Matrix4x4 toScreen = graphic.UITransform.GetLocalToWorld();
        if (clip is { } area)
        {
            UIRect bounds = ScreenRect(graphic.UITransform);
            if (area.Width <= 0f || area.Height <= 0f || bounds.Intersect(area) is { Width: <= 0f } or { Height: <= 0f })
            {
                return; // wholly clipped: culled
            }
        }

        float alpha = CanvasGroup.Resolve(graphic.GameObject).Alpha;
        commands.Add(new DrawCommand(graphic, graphic.Mesh, toScreen, graphic.MainTexture, material, alpha, clip));
    }

    // A mesh handed to the canvas renderer: each sub-mesh with its material; its extent is its own, so it is not culled.
    private static void AddHanded(Graphic graphic, Mesh mesh, UIRect? clip, List<DrawCommand> commands)
    {
        if (mesh.IndexCount == 0)
        {
            return;
        }

        CanvasRenderer renderer = graphic.CanvasRenderer;
        Matrix4x4 toScreen = graphic.UITransform.GetLocalToWorld();
        float alpha = CanvasGroup.Resolve(graphic.GameObject).Alpha;
        int count = Math.Min(mesh.SubMeshCount, renderer.MaterialCount);
        for (int s = 0; s < count; s++)
        {
            if (renderer.GetMaterial(s) is { IsAlive: true } material && mesh.GetSubMesh(s).IndexCount > 0)
            {
                commands.Add(new DrawCommand(graphic, mesh, toScreen, material.MainTexture, material, alpha, clip, s));
            }
        }
    }

    // Enabled particle renderers on active objects that are not canvas elements, by sorting order (stable); none without a main camera.
    private static void CollectRenderers()
    {
        Renderers.Clear();
        if (Rendering.Camera.Main is null)
        {
            return;
        }

        foreach (Renderer renderer in CanvasUpdates.Renderers)
        {
            if (renderer is Particles.ParticleRenderer { IsAlive: true, Enabled: true } particles && particles.GameObject.ActiveInHierarchy
                && particles.GameObject.GetComponent<Graphic>() is null)
            {
                Renderers.Add(particles);
            }
        }

        // Insertion order breaks ties: a stable sort.
        for (int i = 1; i < Renderers.Count; i++)
        {
            Particles.ParticleRenderer moving = Renderers[i];
            int j = i - 1;
            for (; j >= 0 && Renderers[j].SortingOrder > moving.SortingOrder; j--)
            {
                Renderers[j + 1] = Renderers[j];
            }

            Renderers[j + 1] = moving;
        }
    }

    // Bakes the particles and trails through the main camera and places them from the world onto the screen.
    private static void AddRenderer(Particles.ParticleRenderer renderer, List<DrawCommand> commands)
    {
        Camera camera = Rendering.Camera.Main!;
        if (renderer.GameObject.GetComponent<Particles.ParticleSystem>() is not { } system)
        {
            return;
        }

        float halfWidth = Screen.Width / 2f;
        float halfHeight = Screen.Height / 2f;
        Matrix4x4 worldToScreen = camera.WorldToCameraMatrix * camera.ProjectionMatrix
            * Matrix4x4.CreateScale(halfWidth, halfHeight, 1f) * Matrix4x4.CreateTranslation(halfWidth, halfHeight, 0f);
        Matrix4x4 simulationToWorld = system.SimulationToWorld;
        Material? material = renderer.HasOwnMaterials ? renderer.Material : renderer.SharedMaterial;
        renderer.BakeMesh(system, renderer.DrawnParticles, camera, useTransform: false);
        if (material is { IsAlive: true } && renderer.DrawnParticles.IndexCount > 0)
        {
            commands.Add(new DrawCommand(null, renderer.DrawnParticles, simulationToWorld * worldToScreen, material.MainTexture, material, 1f, null, -1, renderer));
        }

        if (system.Trails.Enabled && renderer.TrailMaterial is { IsAlive: true } trails)
        {
            renderer.BakeTrailsMesh(system, renderer.DrawnTrails, camera, useTransform: false);
            Matrix4x4 trailToWorld = system.Trails.WorldSpace ? Matrix4x4.Identity : simulationToWorld;
            if (renderer.DrawnTrails.IndexCount > 0)
            {
                commands.Add(new DrawCommand(null, renderer.DrawnTrails, trailToWorld * worldToScreen, trails.MainTexture, trails, 1f, null, -1, renderer));
            }
        }
    }

    private static int CompareSortRoots(Canvas a, Canvas b)
    {
        int order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : CompareHierarchy(a.GameObject, b.GameObject);
    }

    // Earlier in a depth-first walk of the scene comes first.
    private static int CompareHierarchy(GameObject a, GameObject b)
    {
        List<int> pathA = PathOf(a);
        List<int> pathB = PathOf(b);
        for (int i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
        {
            if (pathA[i] != pathB[i])
            {
                return pathA[i].CompareTo(pathB[i]);
            }
        }

        return pathA.Count.CompareTo(pathB.Count);
    }

    private static List<int> PathOf(GameObject gameObject)
    {
        var path = new List<int>();
        for (GameObject? current = gameObject; current is not null; current = current.Parent)
        {
            IReadOnlyList<GameObject> siblings = current.Parent?.Children ?? current.Scene.Roots;
            int index = 0;
            while (index < siblings.Count && siblings[index] != current)
            {
                index++;
            }

            path.Add(index);
        }

        path.Reverse();
        return path;
    }
}
