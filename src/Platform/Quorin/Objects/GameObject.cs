using System.Numerics;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace QuorinEngine;

/// <summary>
/// An object in a scene: active flag, parent and ordered children, layer, and components found by type.
/// Made on the running player's thread; a new object is a root of the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private static readonly GameObject[] NoChildren = [];

    private readonly List<Component> components = [];
    private List<GameObject>? children;
    private Scene? rootScene;

    public GameObject(string name = "GameObject")
        : this(name, isTemplate: false)
    {
    }

    private GameObject(string name, bool isTemplate)
        : base(name)
    {
        Player = Player.RequireRunning();
        Transform = new Transform(this);
        if (isTemplate)
        {
            IsTemplate = true;
            ActiveInHierarchy = false;
            return;
        }

        rootScene = Player.SceneList.Active;
        rootScene.AddRoot(this);
    }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>
    /// True for an object of a template loaded from content: it is in no scene, never active in the hierarchy, and its
    /// components get no callbacks. Instances made from it with <see cref="Instantiate"/> are ordinary objects.
    /// </summary>
    public bool IsTemplate { get; }

    /// <summary>Active itself and under active parents; false once destroyed, and always for a template.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public int Layer { get; set; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => children ?? (IReadOnlyList<GameObject>)NoChildren;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's placement relative to its parent.</summary>
    public Transform Transform { get; }

    /// <summary>The scene of this object's root. A template object is in no scene: asking throws.</summary>
    public Scene Scene
    {
        get
        {
            GameObject root = this;
            while (root.Parent is not null)
            {
                root = root.Parent;
            }

            return root.IsTemplate
                ? throw new InvalidOperationException($"{this} is a template object; it is in no scene.")
                : root.rootScene!;
        }
    }

    internal Player Player { get; }

    /// <summary>Activates or deactivates the object; its subtree's behaviours get enabled or disabled callbacks, and deactivated ones lose their routines.</summary>
    public void SetActive(bool active)
    {
        Player.CheckThreadIfStarted();
        if (IsAlive && IsDestroying)
        {
            return; // being destroyed: already inactive for the frame
        }

        ThrowIfDestroyed();
        if (ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        UpdateActiveInHierarchy();
    }

    /// <summary>
    /// Moves the object under a parent (appended as its last child), or to the roots of its scene when null. The local
    /// position, rotation and scale stay as they are, so the world placement follows the new parent; with
    /// <paramref name="keepWorld"/> the local values change instead to keep the world placement.
    /// </summary>
    public void SetParent(GameObject? parent, bool keepWorld = false)
    {
        Player.CheckThreadIfStarted();
        ThrowIfDestroyed();
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            for (GameObject? ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
            {
                if (ancestor == this)
                {
                    throw new ArgumentException($"{parent} is {this} or one of its children.", nameof(parent));
                }
            }
        }

        if (IsTemplate != (parent?.IsTemplate ?? IsTemplate))
        {
            throw new ArgumentException($"{this} and {parent} are not both template objects.", nameof(parent));
        }

        Scene? scene = IsTemplate ? null : Scene;
        UI.UITransform? rect = keepWorld ? GetComponent<UI.UITransform>() : null;
        Matrix4x4 world = rect is not null ? rect.GetLocalToWorld() : keepWorld ? Transform.LocalToWorld : default;
        Detach();
        if (parent is null)
        {
            rootScene = scene;
            scene?.AddRoot(this);
        }
        else
        {
            Parent = parent;
            (parent.children ??= []).Add(this);
        }

        if (keepWorld)
        {
            parent?.GetComponent<UI.UITransform>()?.Place();
            Transform.SetWorldMatrix(world);

            // A UI rectangle is placed from its anchors: its anchored position moves to where the world placement put it.
            if (rect is not null)
            {
                Vector3 placed = Transform.LocalPosition;
                rect.LocalPosition = new Vector2(placed.X, placed.Y);
            }
        }

        UpdateActiveInHierarchy();
        NotifyParentChanged();
    }

    /// <summary>
    /// Moves the object to a place among its parent's children (or its scene's roots), clamped to the list; the
    /// others keep their order. Hierarchy order is draw order, so later siblings draw over earlier ones.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        Player.CheckThreadIfStarted();
        ThrowIfDestroyed();
        if (Parent is not null)
        {
            List<GameObject> siblings = Parent.children!;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
            return;
        }

        if (rootScene is null)
        {
            return; // a template root has no siblings
        }

        // The scene only appends roots, so this root and the ones that go after it are appended again in order.
        Scene scene = rootScene;
        List<GameObject> others = [.. scene.Roots];
        others.Remove(this);
        int place = Math.Clamp(index, 0, others.Count);
        scene.RemoveRoot(this);
        for (int i = place; i < others.Count; i++)
        {
            scene.RemoveRoot(others[i]);
        }

        scene.AddRoot(this);
        for (int i = place; i < others.Count; i++)
        {
            scene.AddRoot(others[i]);
        }
    }

    /// <summary>Moves the object before its siblings, so it draws under them.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves the object after its siblings, so it draws over them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public T AddComponent<T>()
        where T : Component, new()
        => (T)Add(static () => new T());

    /// <summary>Adds a component of a concrete component type with a public parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type} is not a concrete component type with a public parameterless constructor.", nameof(type));
        }

        return Add(() => (Component)Activator.CreateInstance(type)!);
    }

    // Constructs the component with this object as its owner; a constructor's own exception surfaces unwrapped.
    private Component Add(Func<Component> construct)
    {
        BeginAdd();
        GameObject? previous = Component.BeginConstruction(this);
        Component component;
        try
        {
            component = construct();
        }
        catch (TargetInvocationException failure) when (failure.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(failure.InnerException);
            throw;
        }
        finally
        {
            Component.EndConstruction(previous);
        }

        FinishAdd(component);
        return component;
    }

    /// <summary>
    /// Makes a copy of the object's hierarchy (a template's or a live object's), under <paramref name="parent"/> or as a
    /// root of the active scene. Each object keeps its name, active flag, layer, hide flags and local placement; each
    /// component is made anew with the original's field values, and references into the copied hierarchy point to the
    /// copy's own objects. The copy's components are created once all fields are set.
    /// </summary>
    public static GameObject Instantiate(GameObject original, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDestroyed();
        if (parent is not null && parent.IsTemplate)
        {
            throw new ArgumentException($"{parent} is a template object; instances go into a scene.", nameof(parent));
        }

        return ObjectCloner.Clone(original, parent);
    }

    /// <summary>The first component that is of the given type (a class or an interface), or null.</summary>
    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (Component component in components)
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>The first component that is a <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return [.. found];
    }

    /// <summary>Appends this object's components that are <typeparamref name="T"/> to a list the caller owns.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (Component component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (GameObject child in Children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of the type on the object and below it, depth first; inactive objects only when asked.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (Component component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (GameObject child in Children)
        {
            child.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <inheritdoc cref="GetComponentsInChildren{T}(bool, List{T})"/>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return [.. results];
    }

    /// <summary>The root object of a template: in no scene, with no callbacks for its components.</summary>
    internal static GameObject CreateTemplate(string name) => new(name, isTemplate: true);

    internal void MoveToScene(Scene scene)
    {
        if (IsTemplate)
        {
            throw new InvalidOperationException($"{this} is a template object; it belongs to no scene.");
        }

        rootScene!.RemoveRoot(this);
        rootScene = scene;
        scene.AddRoot(this);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal override void DestroyNow()
    {
        if (!IsAlive || IsDestroying)
        {
            return;
        }

        MarkDestroying();
        Deactivate();
        Finish();
        Detach();
        rootScene = null;
    }

    /// <summary>Adds a component whose created callback waits for <see cref="FinishDeferredAdd"/> (while its fields are set).</summary>
    internal Component AddComponentDeferred(Type type)
    {
        BeginAdd();
        GameObject? previous = Component.BeginConstruction(this);
        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException failure) when (failure.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(failure.InnerException);
            throw;
        }
        finally
        {
            Component.EndConstruction(previous);
        }

        components.Add(component);
        return component;
    }

    internal static void FinishDeferredAdd(Component component) => component.OnAdded();

    private void BeginAdd()
    {
        Player.CheckThreadIfStarted();
        ThrowIfDestroyed();
    }

    private void FinishAdd(Component component)
    {
        components.Add(component);
        component.OnAdded();
    }

    private void Detach()
    {
        if (Parent is not null)
        {
            Parent.children!.Remove(this);
            Parent = null;
        }
        else
        {
            rootScene?.RemoveRoot(this);
        }
    }

    private void NotifyParentChanged()
    {
        foreach (Component component in Components)
        {
            component.OnParentChanged();
        }

        foreach (GameObject child in Children)
        {
            child.NotifyParentChanged();
        }
    }

    private void UpdateActiveInHierarchy()
    {
        bool now = !IsTemplate && ActiveSelf && (Parent is null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;

        // By index: a callback may add components or children, which already see the new state.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                behaviour.RefreshActiveState();
                if (!now)
                {
                    behaviour.StopAllRoutines();
                }
            }
        }

        for (int i = 0; i < ChildCount; i++)
        {
            children![i].UpdateActiveInHierarchy();
        }
    }

    private int ChildCount => children?.Count ?? 0;

    // Teardown runs in passes over the subtree, so no destroyed callback runs while a behaviour of the tree is active.
    private void MarkDestroying()
    {
        IsDestroying = true;
        foreach (Component component in components)
        {
            component.MarkDestroying();
        }

        for (int i = 0; i < ChildCount; i++)
        {
            children![i].MarkDestroying();
        }
    }

    private void Deactivate()
    {
        for (int i = 0; i < components.Count; i++)
        {
            components[i].Deactivate();
        }

        for (int i = 0; i < ChildCount; i++)
        {
            children![i].Deactivate();
        }
    }

    private void Finish()
    {
        for (int i = 0; i < components.Count; i++)
        {
            components[i].FinishOnce();
        }

        for (int i = 0; i < ChildCount; i++)
        {
            children![i].Finish();
        }

        components.Clear();
        children?.Clear();
        ActiveInHierarchy = false;
        IsAlive = false;
    }
}
