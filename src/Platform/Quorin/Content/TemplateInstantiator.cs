/*
 * Builds a live hierarchy from a description in three passes whose order matters. Make creates the
 * objects depth first, all inactive, adds their components and sets plain values, but only queues
 * references. Connect then resolves the queue, once every object exists to be found. Last, Build
 * applies the described active states from the deepest objects up. A failure while making or
 * connecting destroys the root and is rethrown, so callers get a complete hierarchy or an
 * exception.
 */
using System.Reflection;
using System.Text.Json;

namespace QuorinEngine.Content;

/// <summary>
/// Makes objects from descriptions. A component's fields are set on its public instance fields and writable properties
/// of the same name; a value <c>{"$ref": "path"}</c> on a member typed as a game object or a component names an object
/// of the same instantiation by its path from the root ("" is the root, "Child/Grandchild" below it), so references
/// inside a template point into the clone. Objects take their described active state once everything is set.
/// </summary>
internal static class TemplateInstantiator
{
    /// <summary>
    /// Only the presence of this member with a text value is checked; other members beside it are
    /// ignored.
    /// </summary>
    private const string ReferenceMember = "$ref";

    /// <summary>
    /// A given parent takes precedence over the scene; with neither, the object stays where its
    /// constructor put it.
    /// </summary>
    public static GameObject Instantiate(ObjectDescription description, GameObject? parent, Scene? scene) =>
        Build(description, parent, scene, template: false);

    /// <summary>Makes the described hierarchy as template objects: in no scene, inactive, their components never called.</summary>
    public static GameObject MakeTemplate(ObjectDescription description) => Build(description, null, null, template: true);

    private static GameObject Build(ObjectDescription description, GameObject? parent, Scene? scene, bool template)
    {
        // Filled by Make with each parent ahead of its descendants; the activation loop relies on
        // that order.
        var made = new List<(GameObject Object, ObjectDescription Description)>();
        var pending = new List<(Component Component, MemberInfo Member, string Path)>();
        // This call needs no cleanup here: if Make fails, its outermost call destroys the root
        // itself, as no root is returned.
        GameObject root = Make(description, parent, scene, template, isRoot: true, made, pending);
        try
        {
            Connect(root, description, pending);
        }
        catch
        {
            root.DestroyNow(); // nothing half-made stays behind
            throw;
        }

        // Children first, so an object's callbacks see its subtree in its final state.
        for (int i = made.Count - 1; i >= 0; i--)
        {
            // For a root with children A and B, where A has child A1, the list is root, A, A1, B,
            // so the order here is B, A1, A, root.
            made[i].Object.SetActive(made[i].Description.Active);
        }

        return root;
    }

    /// <summary>
    /// The name in both messages is that of the root description, whichever object holds the
    /// component.
    /// </summary>
    private static void Connect(GameObject root, ObjectDescription description, List<(Component Component, MemberInfo Member, string Path)> pending)
    {
        foreach ((Component component, MemberInfo member, string path) in pending)
        {
            GameObject target = Find(root, path)
                ?? throw new InvalidDataException($"The reference '{path}' in '{description.Name}' names no object of the template.");
            Type memberType = MemberType(member);
            // A member typed as GameObject, or as a base type such as EngineObject, receives the
            // object itself; for any other type the component is looked up on the target.
            object value = memberType.IsAssignableFrom(typeof(GameObject))
                ? target
                : target.GetComponent(memberType)
                  ?? throw new InvalidDataException($"The reference '{path}' in '{description.Name}' has no {memberType.Name}.");
            SetValue(component, member, value);
        }
    }

    private static GameObject Make(
        ObjectDescription description,
        GameObject? parent,
        Scene? scene,
        bool template,
        bool isRoot,
        List<(GameObject, ObjectDescription)> made,
        List<(Component, MemberInfo, string)> pending)
    {
        GameObject gameObject = template ? GameObject.CreateTemplate(description.Name) : new GameObject(description.Name);
        // Done before any component is added, so no object is active while its fields are unset or
        // its references unresolved.
        gameObject.SetActive(false);
        gameObject.Layer = description.Layer;
        // Children always arrive with a parent and a null scene, so only a parentless root can be
        // moved to a scene.
        if (parent is not null)
        {
            gameObject.SetParent(parent);
        }
        else if (scene is not null && gameObject.Scene != scene)
        {
            gameObject.MoveToScene(scene);
        }

        made.Add((gameObject, description));
        // Only the outermost call catches. Each child is attached to its parent before it is
        // filled, so a failure at any depth travels up to the root, and destroying that is the
        // single cleanup.
        try
        {
            foreach (ComponentDescription component in description.Components)
            {
                AddComponent(gameObject, component, pending);
            }

            foreach (ObjectDescription child in description.Children)
            {
                Make(child, gameObject, null, template, isRoot: false, made, pending);
            }
        }
        catch when (isRoot)
        {
            gameObject.DestroyNow(); // nothing half-made stays behind
            throw;
        }

        return gameObject;
    }

    private static void AddComponent(GameObject owner, ComponentDescription description, List<(Component, MemberInfo, string)> pending)
    {
        Type type = ResolveType(description.Type)
            ?? throw new InvalidDataException($"The component type '{description.Type}' of '{owner.Name}' is not known.");
        Component component = owner.AddComponent(type);
        // Values are set in document order. A member name that is not found is an error, unlike
        // extra members of the object description itself, which the reader ignores.
        foreach (JsonProperty field in description.Fields.EnumerateObject())
        {
            // The name is decoded when the property is read, so the read has to happen inside
            // ReadText for its failure to be translated.
            string fieldName = ReadText(() => field.Name, $"A member name of '{description.Type}'");
            MemberInfo member = FindMember(type, fieldName)
                ?? throw new InvalidDataException($"The component '{description.Type}' has no writable member '{fieldName}'.");
            Type memberType = MemberType(member);
            if (typeof(EngineObject).IsAssignableFrom(memberType))
            {
                // A null reference is skipped rather than assigned, so the member keeps the value
                // the new component gave it.
                if (field.Value.ValueKind == JsonValueKind.Null)
                {
                    continue;
                }

                if (field.Value.ValueKind != JsonValueKind.Object
                    || !field.Value.TryGetProperty(ReferenceMember, out JsonElement path)
                    || path.ValueKind != JsonValueKind.String)
                {
                    throw new InvalidDataException($"The member '{fieldName}' of '{description.Type}' must be a {{\"$ref\": path}} reference.");
                }

                // The target may not exist yet, for example a later sibling, so the path waits for
                // Connect.
                pending.Add((component, member, ReadText(() => path.GetString()!, $"The reference of '{fieldName}' in '{description.Type}'")));
                continue;
            }

            object? value;
            try
            {
                // Default serializer options apply, so property names inside nested values are
                // matched with exact case. A null for a non-nullable value type such as int fails
                // and is reported below.
                value = field.Value.Deserialize(memberType);
            }
            catch (Exception failure) when (failure is JsonException or NotSupportedException or InvalidOperationException)
            {
                throw new InvalidDataException($"The member '{fieldName}' of '{description.Type}' does not read as {memberType.Name}: {failure.Message}", failure);
            }

            SetValue(component, member, value);
        }
    }

    // Names and texts with an escaped lone surrogate cannot become .NET strings: the description is malformed.
    private static string ReadText(Func<string> read, string what)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException failure)
        {
            throw new InvalidDataException($"{what} is not a valid text: {failure.Message}", failure);
        }
    }

    /// <summary>
    /// The name must include the namespace and match in case. A type of that name that is not a
    /// Component does not end the search; the first assembly with a matching component type wins.
    /// </summary>
    private static Type? ResolveType(string fullName)
    {
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetType(fullName, throwOnError: false) is { } type && typeof(Component).IsAssignableFrom(type))
            {
                return type;
            }
        }

        return null;
    }

    /// <summary>
    /// Fields are tried before properties, and a readonly field falls through to the property
    /// lookup. CanWrite is also true for a private setter, hence the separate check that the setter
    /// is public.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        if (type.GetField(name, Public) is { IsInitOnly: false } field)
        {
            return field;
        }

        return type.GetProperty(name, Public) is { CanWrite: true } property && property.SetMethod!.IsPublic ? property : null;
    }

    /// <summary>
    /// The cast relies on FindMember returning only fields and properties.
    /// </summary>
    private static Type MemberType(MemberInfo member) => member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;

    private static void SetValue(Component component, MemberInfo member, object? value)
    {
        if (member is FieldInfo field)
        {
            field.SetValue(component, value);
        }
        else
        {
            ((PropertyInfo)member).SetValue(component, value);
        }
    }

    /// <summary>
    /// Names are matched exactly, one level per part: "Arm/Hand" takes the root's child Arm, then
    /// Arm's child Hand. The root's own name is not part of the path, and "" has no parts, so it
    /// yields the root. Among siblings with the same name the first is taken, without trying the
    /// others if the rest of the path fails there.
    /// </summary>
    private static GameObject? Find(GameObject root, string path)
    {
        GameObject? current = root;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.Children.FirstOrDefault(child => string.Equals(child.Name, part, StringComparison.Ordinal));
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }
}
