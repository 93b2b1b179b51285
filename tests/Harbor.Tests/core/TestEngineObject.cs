using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>A plain engine object to pass as a log or signal context.</summary>
internal sealed class TestEngineObject(string name) : EngineObject(name);
