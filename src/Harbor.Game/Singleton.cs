using QuorinEngine;

/// <summary>
/// Base of the game's plain objects with one instance per type. Constructing another while one is registered writes
/// an error to the engine console; only <see cref="instance"/> registers.
/// </summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    private static T? registered;

    protected Singleton()
    {
        if (registered is not null)
        {
            EngineConsole.LogError("There is already 1 instance exsit of " + typeof(T).Name);
        }
    }

    /// <summary>The registered instance, made with the type's constructor on the first read (a lower-case name, as the game's code knows it).</summary>
    public static T instance => registered ??= new T();
}
