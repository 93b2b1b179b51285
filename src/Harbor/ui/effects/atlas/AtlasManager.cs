using QuorinEngine;

namespace Harbor.Quorin.UI;

/// <summary>
/// The live image atlases, ticked once per frame from the scheduler's update (registered on first use); an atlas
/// that has cleared and freed its texture leaves after its tick.
/// </summary>
public static class AtlasManager
{
    private static State? state;

    /// <summary>The live atlases, in the order they became live.</summary>
    public static IReadOnlyList<ImageAtlas> AtlasList => Current.Atlases;

    private static State Current => state ??= new State();

    /// <summary>Makes an atlas live (once).</summary>
    public static void OnAdd(ImageAtlas? atlas)
    {
        if (atlas is null || !atlas.IsAlive || Current.Atlases.Contains(atlas))
        {
            return;
        }

        Current.Atlases.Add(atlas);
    }

    /// <summary>Clears every live atlas and forgets them all.</summary>
    public static void Clear()
    {
        foreach (ImageAtlas atlas in Current.Atlases)
        {
            atlas.Clear();
        }

        Current.Atlases.Clear();
    }

    internal static void ResetForTests() => state = null;

    private static void Tick()
    {
        State current = Current;
        current.ToDrop.Clear();
        for (int i = 0; i < current.Atlases.Count; i++)
        {
            ImageAtlas atlas = current.Atlases[i];
            if (!atlas.IsAlive)
            {
                current.ToDrop.Add(atlas);
                continue;
            }

            atlas.Update();
            if (atlas.CanRemove)
            {
                current.ToDrop.Add(atlas);
            }
        }

        foreach (ImageAtlas atlas in current.ToDrop)
        {
            current.Atlases.Remove(atlas);
        }

        current.ToDrop.Clear();
    }

    private sealed class State
    {
        public State() => Scheduler.ListenUpdate(Tick);

        public List<ImageAtlas> Atlases { get; } = [];

        public List<ImageAtlas> ToDrop { get; } = [];
    }
}
