using System.Collections;
using QuorinEngine;

namespace Game;

/// <summary>A component that runs routines, resumed each frame by the engine, for code that is not a component.</summary>
public sealed class CoroutineRunner : Behaviour
{
    /// <summary>Starts the routine on this component; its first segment runs before this returns.</summary>
    public Routine StartCoroutine(IEnumerator routine) => StartRoutine(routine);
}
