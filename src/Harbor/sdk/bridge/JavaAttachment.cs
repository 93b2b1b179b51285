using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>
/// Attaches the calling thread to the Java VM for a call only when it is not attached already, and detaches only
/// what it attached itself: detaching a thread that another party attached (the main thread, a Java thread, an
/// outer caller) would break that party.
/// </summary>
internal readonly struct JavaAttachment : IDisposable
{
    private readonly bool attachedHere;

    private JavaAttachment(bool attachedHere) => this.attachedHere = attachedHere;

    /// <summary>True when this scope attached the thread and will detach it.</summary>
    public bool AttachedHere => attachedHere;

    /// <summary>Makes sure the thread is attached; false when it was not and attaching failed (nothing to dispose then).</summary>
    public static bool TryEnter(out JavaAttachment attachment)
    {
        if (JavaVm.IsCurrentThreadAttached)
        {
            attachment = default;
            return true;
        }

        bool attached = JavaVm.AttachCurrentThread() == JavaVm.Ok;
        attachment = new JavaAttachment(attached);
        return attached;
    }

    public void Dispose()
    {
        if (attachedHere)
        {
            JavaVm.DetachCurrentThread();
        }
    }
}
