using System.Numerics;
using Harbor.Quorin;
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.Particles;
using QuorinEngine.Rendering;
using QuorinEngine.Skelmo;
using QuorinEngine.UI;
using static Harbor.Game.DemoCells;

namespace Harbor.Game;

/// <summary>
/// The UI particle screen (--demo particles): seeded particle systems over a dark backdrop that covers the sample
/// screen, in window pixels (y down). Row y 40 to 300: an orange fountain with trails inside a scroll view's viewport,
/// two stencil masks deep (outer panel x 40 to 340, viewport x 60 to 320, y 60 to 280); two sprite-sheet systems on
/// one texture (magenta frames young, cyan old; one cached material) at x 380 to 620; a green `UIParticleSystem2`
/// rebuilt every third frame at x 660 to 900; two skeletal bars at x 950 to 1230, the upper one playing on, the lower
/// one replayed by `ReplaySkelmo` at frame 90. Row y 340 to 680: yellow particles clipped by `ParticleMask` to a
/// rectangle (x 100 to 280, y 400 to 580); light-blue particles flying along a Bezier path from (420, 640) to
/// (860, 400) at x 380 to 900; red particles lifted by a `SortingOrderOverrider` over a blue panel on a canvas of
/// its own (x 960 to 1220, y 400 to 620), where green ones left at their order stay hidden.
/// </summary>
internal static class ParticleGallery
{
    public static readonly Color32 Backdrop = new(40, 40, 50);
    public static readonly Color32 Fountain = new(255, 150, 30);
    public static readonly Color32 Cadenced = new(60, 230, 60);
    public static readonly Color32 Clipped = new(250, 230, 40);
    public static readonly Color32 Flying = new(120, 200, 255);
    public static readonly Color32 Lifted = new(240, 60, 60);
    public static readonly Color32 Hidden = new(40, 160, 40);
    public static readonly Color32 Cover = new(60, 90, 160);
    public static readonly Color32 Bar = new(80, 200, 120);

    private const int GalleryOrder = 100;
    private const int Height = 720;

    public static void Show()
    {
        var canvasObject = new GameObject("Particle gallery");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = GalleryOrder;
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280f, 720f);
        Cell<Image>(canvasObject, "Backdrop", 0, 0, 1280, 720).Color = Backdrop;
        MainCamera();

        FountainInScrollView(canvasObject);
        SpriteSheets(canvasObject);
        UIParticleSystem2 cadenced = UIParticles<UIParticleSystem2>(canvasObject, "Every third frame", 770, 260, Cadenced, seed: 3);
        cadenced.updateFrame = 3;
        Skeletons(canvasObject);
        ClippedByMask(canvasObject);
        AlongPath();
        LiftedOverCanvas();
    }

    // The boot scene's main camera sees the world in window pixels (y up), as the overlay canvases lie.
    private static void MainCamera()
    {
        Camera camera = Camera.Main ?? new GameObject("Main Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.ProjectionMatrix = Matrix4x4.CreateOrthographicOffCenter(0f, 1280f, 0f, Height, -1000f, 1000f);
    }

    private static void FountainInScrollView(GameObject canvasObject)
    {
        Image scrollView = Cell<Image>(canvasObject, "Scroll view", 40, 40, 300, 260);
        scrollView.Color = new Color32(70, 70, 90);
        scrollView.GameObject.AddComponent<Mask>();
        Image viewport = Cell<Image>(scrollView.GameObject, "Viewport", 20, 20, 260, 220);
        viewport.Color = new Color32(50, 50, 70);
        viewport.GameObject.AddComponent<Mask>();
        Image content = Cell<Image>(viewport.GameObject, "Content", 0, 0, 260, 220);
        content.Color = new Color32(50, 50, 70);

        UIParticleSystem fountain = UIParticles<UIParticleSystem>(content.GameObject, "Fountain", 130, 215, Fountain, seed: 11);
        ParticleSystem system = fountain.ParticleSystem!;
        system.Main.StartSpeed = new ParticleRange(200f, 300f);
        system.Main.Gravity = new Vector3(0f, -220f, 0f);
        system.Main.StartLifetime = 2.5f;
        system.Shape.Angle = 30f;
        system.Trails.Enabled = true;
        system.Trails.MaxPoints = 10;
        system.Trails.MinVertexDistance = 4f;
        system.Trails.WidthMultiplier = 0.6f;
        fountain.trailsMaterial = new Material(Shader.DefaultUI) { Name = "Fountain trails" };
    }

    private static void SpriteSheets(GameObject canvasObject)
    {
        var sheet = new Texture2D("Two-frame sheet", 16, 8);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                sheet.SetPixel(x, y, x < 8 ? new Color32(255, 0, 255) : new Color32(0, 255, 255));
            }
        }

        sheet.Apply();
        var shared = new Material(Shader.DefaultUI) { Name = "Sheet" };
        foreach ((string name, int x, uint seed) in new[] { ("Sheet left", 440, 21u), ("Sheet right", 560, 22u) })
        {
            UIParticleSystem system = UIParticles<UIParticleSystem>(canvasObject, name, x, 260, Color32.White, seed);
            system.material = shared;
            ParticleTextureSheetModule frames = system.ParticleSystem!.TextureSheetAnimation;
            frames.Enabled = true;
            frames.Mode = ParticleSheetMode.Sprites;
            frames.Sprites.Add(new Sprite(sheet, new UIRect(1f, 1f, 6f, 6f)));
            frames.Sprites.Add(new Sprite(sheet, new UIRect(9f, 1f, 6f, 6f)));
            system.ParticleSystem.Main.StartSize = 16f;
        }
    }

    private static void Skeletons(GameObject canvasObject)
    {
        foreach ((string name, int y, bool replayed) in new[] { ("Playing skeleton", 80, false), ("Replayed skeleton", 160, true) })
        {
            GameObject holder = Cell<UITransform>(canvasObject, name, 950, y, 280, 40).GameObject;
            SkelmoGraphic skeleton = Cell<SkelmoGraphic>(holder, "Pose", 0, 0, 280, 40);
            skeleton.Color = Bar;
            skeleton.AnimationState.SetAnimation(0, "grow", 3f, loop: false);
            if (replayed)
            {
                holder.AddComponent<ReplaySkelmo>();
                ReplayAtFrame trigger = canvasObject.AddComponent<ReplayAtFrame>();
                trigger.target = holder;
                trigger.frame = 90;
            }
        }
    }

    private static void ClippedByMask(GameObject canvasObject)
    {
        Image area = Cell<Image>(canvasObject, "Clip rectangle", 100, 400, 180, 180);
        area.Color = new Color32(70, 70, 80);
        RectMask rectangle = area.GameObject.AddComponent<RectMask>();

        ParticleSystem system = WorldParticles("Clipped particles", new Vector3(190f, Height - 490f, 0f), Clipped, seed: 31);
        system.Shape.Radius = 140f;
        system.Shape.Angle = 180f;
        system.Main.StartSpeed = new ParticleRange(5f, 25f);
        system.Emission.RateOverTime = 120f;
        system.Main.MaxParticles = 400;
        ParticleMask mask = system.GameObject.AddComponent<ParticleMask>();
        mask.SetMask(rectangle);
    }

    private static void AlongPath()
    {
        ParticleSystem system = WorldParticles("Path particles", new Vector3(420f, Height - 640f, 0f), Flying, seed: 41);
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        system.Main.StartLifetime = 2f;
        system.Main.StartSpeed = 0f;
        system.Emission.RateOverTime = 40f;
        ParticlesBezierPath.SetParticlePath(system, 200, new Vector3(860f, Height - 400f, 0f), new Vector3(480f, 330f, 0f));
    }

    private static void LiftedOverCanvas()
    {
        var coverObject = new GameObject("Cover canvas");
        coverObject.AddComponent<Canvas>().SortingOrder = GalleryOrder + 20;
        coverObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280f, 720f);
        Cell<Image>(coverObject, "Cover", 960, 400, 260, 220).Color = Cover;

        ParticleSystem hidden = WorldParticles("Hidden particles", new Vector3(1090f, Height - 510f, 0f), Hidden, seed: 51);
        hidden.Shape.Radius = 90f;
        var lifted = new GameObject("Lifted");
        ParticleSystem red = WorldParticles("Lifted particles", new Vector3(1090f, Height - 510f, 0f), Lifted, seed: 52);
        red.Shape.Radius = 90f;
        red.GameObject.SetParent(lifted);
        lifted.AddComponent<SortingOrderOverrider>().SortingOrder = GalleryOrder + 30;
    }

    // A UI particle element whose system sits at the point (window pixels, y down) of its parent.
    private static T UIParticles<T>(GameObject parent, string name, int x, int y, Color32 color, uint seed)
        where T : UIParticleGraphic<T>, new()
    {
        GameObject holder = Cell<UITransform>(parent, name, x, y, 4, 4).GameObject;
        ParticleSystem system = holder.AddComponent<ParticleSystem>();
        Seeded(system, color, seed);
        system.Main.StartSpeed = new ParticleRange(40f, 90f);
        system.Main.StartSize = 10f;
        system.Shape.Angle = 60f;
        holder.AddComponent<ParticleRenderer>();
        return holder.AddComponent<T>();
    }

    // A particle system drawn by its renderer through the main camera, at a world point (window pixels, y up), above the gallery canvas.
    private static ParticleSystem WorldParticles(string name, Vector3 at, Color32 color, uint seed)
    {
        var holder = new GameObject(name);
        holder.Transform.LocalPosition = at;
        ParticleSystem system = holder.AddComponent<ParticleSystem>();
        Seeded(system, color, seed);
        system.Main.StartSize = 8f;
        system.Main.StartSpeed = new ParticleRange(10f, 40f);
        ParticleRenderer renderer = holder.AddComponent<ParticleRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find("UI/Particle") ?? Shader.DefaultUI) { Name = name };
        renderer.SortingOrder = GalleryOrder + 10;
        return system;
    }

    private static void Seeded(ParticleSystem system, Color32 color, uint seed)
    {
        system.Stop(clear: true);
        system.RandomSeed = seed;
        system.Main.StartColor = color;
        system.Main.StartLifetime = 1.5f;
        system.Emission.RateOverTime = 30f;
        system.Play();
    }
}
