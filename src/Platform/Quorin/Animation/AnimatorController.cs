namespace QuorinEngine.Animation;

/// <summary>A state machine for an <see cref="Animator"/>: its parameters, its states and the state it starts in.</summary>
public sealed class AnimatorController
{
    public IReadOnlyList<AnimatorParameter> Parameters { get; init; } = [];

    public required IReadOnlyList<AnimatorState> States { get; init; }

    /// <summary>The state entered first; the first state when null.</summary>
    public string? DefaultState { get; init; }

    public AnimatorState? FindState(string name)
    {
        foreach (AnimatorState state in States)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }
}
