namespace Harbor.Quorin;

/// <summary>Base of a plain object with one instance per type, made on first use. No lock: first use from one thread.</summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    private static T? instance;

    /// <summary>The instance, made with the type's constructor on the first read after start or <see cref="Destroy"/>.</summary>
    public static T Instance => instance ??= new T();

    /// <summary>Forgets the instance, so the next read makes a new one; nothing is called on the old one.</summary>
    public static void Destroy() => instance = null;
}
