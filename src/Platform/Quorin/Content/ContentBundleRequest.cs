namespace QuorinEngine.Content;

/// <summary>An asynchronous bundle open; <see cref="Bundle"/> is set on success once it is done.</summary>
public sealed class ContentBundleRequest : ContentRequest
{
    internal ContentBundleRequest()
    {
    }

    public ContentBundle? Bundle { get; private set; }

    internal void Complete(ContentBundle? bundle, string? error)
    {
        Bundle = bundle;
        Finish(error);
    }
}
