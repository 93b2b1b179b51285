namespace Harbor.ContentBuilder;

/// <summary>
/// The name a bundle or raw file is cached and packaged under: the hash text inserted before the extension
/// ("ui/main.ab" becomes "ui/main-H.ab"), or appended after a hyphen when the name has none (a final dot is no
/// extension).
/// </summary>
public static class VersionedName
{
    public static string Of(string name, string hashText)
    {
        int dot = name.LastIndexOf('.');
        int separator = name.LastIndexOf('/');
        bool hasExtension = dot > separator && dot < name.Length - 1;
        return hasExtension ? name[..dot] + "-" + hashText + name[dot..] : name + "-" + hashText;
    }
}
