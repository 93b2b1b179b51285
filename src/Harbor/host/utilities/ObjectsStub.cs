using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// A table of short aliases for the objects of a template or a piece of scene, so scripts find them by alias
/// instead of by path. The stubs of one scene object form a chain, searched in component order.
/// </summary>
public sealed class ObjectsStub : Behaviour
{
    private static readonly List<ObjectsStub> StubGetList = new(2);
    private Info[] infos = [];
    private bool _isInited;
    private ObjectsStub? next;

    /// <summary>The alias table: each entry's object, its type code (handed back unchanged) and its alias.</summary>
    public Info[] objectInfos
    {
        get => infos;
        set => infos = value ?? [];
    }

    /// <summary>Whether the scene object has a stub.</summary>
    public static bool HasObjectsStub(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<ObjectsStub>() is not null;
    }

    /// <summary>Searches the chain of <paramref name="go"/>'s stubs; without a stub, null with type 0.</summary>
    public static EngineObject? FindObject(GameObject go, string alias, out int type)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.GetComponent<ObjectsStub>() is { } first)
        {
            return first.FindObject(alias, out type);
        }

        type = 0;
        return null;
    }

    /// <summary>
    /// The object of the first entry with this alias, from this stub on along the chain; an entry whose object was
    /// destroyed is passed over. Not found: null, and <paramref name="type"/> holds what the last stub searched set.
    /// </summary>
    public EngineObject? FindObject(string alias, out int type)
    {
        type = 0;
        ObjectsStub? stub = this;
        while (stub is not null)
        {
            stub.CheckInit();
            type = 0;
            foreach (Info info in stub.infos)
            {
                if (info.alias == alias)
                {
                    type = info.type;
                    if (info.obj is { IsAlive: true } found)
                    {
                        return found;
                    }

                    break;
                }
            }

            // A destroyed stub ends the chain.
            stub = stub.next is { IsAlive: true } following ? following : null;
        }

        return null;
    }

    /// <summary>The found object as a <typeparamref name="T"/>; an object of another type is a cast error.</summary>
    public T? FindObject<T>(string alias, out int type)
        where T : EngineObject =>
        (T?)FindObject(alias, out type);

    protected override void OnDestroyed() => next = null;

    // Links the stubs of this object once, when the first of them is asked. (The engine creates a component before
    // the ones added after it, so linking at creation would leave those out.)
    private void CheckInit()
    {
        if (_isInited)
        {
            return;
        }

        _isInited = true;
        GameObject.GetComponents(StubGetList);
        if (StubGetList.Count > 0 && StubGetList[0] == this)
        {
            for (int i = 0; i < StubGetList.Count; i++)
            {
                StubGetList[i].next = i + 1 < StubGetList.Count ? StubGetList[i + 1] : null;
            }
        }

        StubGetList.Clear();
    }

    /// <summary>One entry of the alias table.</summary>
    public readonly record struct Info(EngineObject? obj, int type, string alias);
}
