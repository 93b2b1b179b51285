using QuorinEngine;
using QuorinEngine.Animation;

namespace Harbor.Quorin;

/// <summary>Copies listed bool, integer and float parameters from a source animator to the animator of its own object every frame.</summary>
public sealed class AnimatorSynchronizer : Behaviour
{
    public Animator? source;
    public string[]? booleanParams;
    public string[]? integerParams;
    public string[]? floatParams;

    private Animator? own;
    private int[] booleanIds = [];
    private int[] integerIds = [];
    private int[] floatIds = [];

    public Animator? Source => source;

    protected override void OnCreated()
    {
        own = GameObject.GetComponent<Animator>();
        TakeNames();
    }

    protected override void OnUpdate()
    {
        // Lists given after creation (a component added in code) are taken on the next frame.
        TakeNames();
        if (source is null || !source.IsAlive || own is null || !own.IsAlive)
        {
            return;
        }

        foreach (int id in booleanIds)
        {
            own.SetBool(id, source.GetBool(id));
        }

        foreach (int id in integerIds)
        {
            own.SetInteger(id, source.GetInteger(id));
        }

        foreach (int id in floatIds)
        {
            own.SetFloat(id, source.GetFloat(id));
        }
    }

    private static int[] ToIds(ref string[]? names, int[] ids)
    {
        if (names is null)
        {
            return ids;
        }

        ids = Array.ConvertAll(names, Animator.StringToHash);
        names = null;
        return ids;
    }

    private void TakeNames()
    {
        booleanIds = ToIds(ref booleanParams, booleanIds);
        integerIds = ToIds(ref integerParams, integerIds);
        floatIds = ToIds(ref floatParams, floatIds);
    }
}
