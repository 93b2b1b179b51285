namespace QuorinEngine.Tests;

/// <summary>A behaviour that overrides nothing; a host for routines.</summary>
internal sealed class Plain : Behaviour
{
}
