namespace Harbor.Quorin;

/// <summary>Builds a download address from a base address, a folder-prefixed name and a version or hash text.</summary>
public delegate string BuildDownloadURL(string baseURL, string path, string version);
