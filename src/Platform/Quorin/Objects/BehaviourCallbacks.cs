namespace QuorinEngine;

/// <summary>The frame callbacks a behaviour type overrides; only those put it into the frame's phase lists.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Update = 1 << 0,
    FixedUpdate = 1 << 1,
    LateUpdate = 1 << 2,
    FocusChanged = 1 << 3,
    PauseChanged = 1 << 4,
    Quit = 1 << 5,

    // Not a phase: the camera image chain finds these on its cameras' objects at the drawing step.
    RenderImage = 1 << 6,

    // Not a phase: names the start callback for Behaviour.Run; never detected as an override.
    Started = 1 << 7,
}
