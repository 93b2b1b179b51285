namespace QuorinEngine;

/// <summary>What a suspended routine waits for.</summary>
internal enum RoutineWaitKind
{
    None,
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    Routine,
}
