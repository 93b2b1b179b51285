namespace Harbor.Quorin;

/// <summary>A C# function that scripts call through a <see cref="ScriptTable"/>: reads its arguments and pushes its results through <paramref name="call"/>.</summary>
public delegate void ScriptCallback(ScriptCall call);
