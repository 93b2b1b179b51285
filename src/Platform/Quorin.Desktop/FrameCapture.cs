namespace QuorinEngine.Desktop;

/// <summary>A screenshot a run takes: the image of its frame <see cref="Frame"/> (counted from 1) written to <see cref="Path"/>.</summary>
public readonly record struct FrameCapture(int Frame, string Path);
