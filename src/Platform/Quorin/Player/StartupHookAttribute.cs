namespace QuorinEngine;

/// <summary>Marks a static parameterless method that each player runs once, on its thread, before frame 1.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class StartupHookAttribute : Attribute
{
}
