using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>One target of an <see cref="InteractableActivator"/>: what to switch, and how while interactable and while not.</summary>
public sealed class InteractableTarget
{
    public EngineObject? target;
    public InteractableActivator.TargetAction on = InteractableActivator.TargetAction.Enable;
    public InteractableActivator.TargetAction off = InteractableActivator.TargetAction.Disable;
    public float transitionTime = 0.1f;

    /// <summary>The entry's running fade, or none.</summary>
    internal Routine? Fade { get; set; }
}
